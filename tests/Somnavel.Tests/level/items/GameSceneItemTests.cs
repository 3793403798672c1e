/*
 * Runs the real game scene and checks what the pools put into its sprints: obstacles, their
 * decorations, gems and eyes. Each test gets a GameSceneRun already in play, advances frames until
 * the wanted item is placed, then compares the items under Container.ActiveSprints with the
 * placeholders there or with the materials of the selected theme. Items come and go as the run
 * moves on, so they are gathered after the last frames have been run.
 */
using Brumlow.Somnavel;
using Engine.Objects;
using Engine.Physics;
using Engine.Rendering;
using Somnavel.Tests.TestSupport;

namespace Somnavel.Tests.Level.Items;

/// <summary>The scene "Game" fills its sprints from the obstacle, decoration and pickup pools and empties them back.</summary>
public sealed class GameSceneItemTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so each starts a game of its own and
    /// Dispose ends it.
    /// </summary>
    private readonly GameSceneRun run = new();

    public void Dispose() => run.Dispose();

    [Fact]
    public void The_sprints_of_a_run_get_pooled_items_of_their_placeholders_kinds_and_the_pools_stay_flat()
    {
        Assert.NotNull(run.Obstacles.database);
        var placedInAll = 0;
        foreach (var sprint in run.Container.ActiveSprints)
        {
            var placed = sprint.SceneObject.GetComponentsInChildren<Obstacle>();
            // Inactive placeholders are counted too, while the placed obstacles must be active
            // ones.
            var wanted = sprint.SceneObject.GetComponentsInChildren<ObstacleBlueprint>(includeInactive: true);
            // Sorting both sides compares the kinds and how many there are of each, whatever order
            // they were placed in.
            Assert.Equal(wanted.Select(b => b.type).OrderBy(t => t), placed.Select(o => o.type).OrderBy(t => t));
            placedInAll += placed.Count;
            Assert.All(placed.SelectMany(o => o.SceneObject.GetComponentsInChildren<Collider>()),
                c => Assert.Equal(Layers.NameToLayer(GameLayers.Level), c.SceneObject.Layer));
        }

        Assert.True(placedInAll > 0);
        var gems = run.Pickups.GetPool(AbstractPickup.Types.GEM);
        run.Test.Host.Until("a gem placed", () => gems.UsedCount > 0, 60 * 10);

        // Ten seconds at 60 frames a second let the pools grow to what the run needs. The sizes
        // taken after that must hold for ten more seconds, which shows that items are reused and
        // not made anew.
        run.Test.Host.RunFrames(60 * 10);
        var sizes = (run.Obstacles.Count, run.Pickups.Count);
        run.Test.Host.RunFrames(60 * 10);
        Assert.Equal(sizes, (run.Obstacles.Count, run.Pickups.Count));
    }

    [Fact]
    public void Obstacles_placed_for_decoration_wear_the_decorations_of_the_runs_theme()
    {
        var theme = ThemeRepository.Instance.SelectedAsset.Get()!.type;
        // The obstacle types that have a decoration in this theme. A placeholder marked as
        // decorated but of another type can't get one, so it isn't counted as wanted.
        var decorated = SceneObject.FindObjectOfType<DecorationQueryPool>()!.decorationDatabase!.Items
            .Where(d => d.theme == theme).SelectMany(d => d.data).Select(v => v.context).ToHashSet();
        var (wanted, wornInAll) = (0, 0);
        foreach (var sprint in run.Container.ActiveSprints)
        {
            wanted += sprint.SceneObject.GetComponentsInChildren<ObstacleBlueprint>(includeInactive: true).Count(b => b.isDecorated && decorated.Contains(b.type));
            var worn = sprint.SceneObject.GetComponentsInChildren<ObstacleDecoration>();
            Assert.All(worn, d => Assert.StartsWith($"Decoration {theme} ", d.SceneObject.Name));
            Assert.All(worn, d => Assert.NotNull(d.Transform.Parent!.SceneObject.GetComponent<Obstacle>()));
            // Placeholders add to wanted and worn decorations take away from it, so a complete run
            // ends at 0. wornInAll guards against passing with nothing wanted and nothing worn.
            wanted -= worn.Count;
            wornInAll += worn.Count;
        }

        Assert.Equal(0, wanted);
        Assert.True(wornInAll > 0, "no obstacle of the run wears a decoration");
    }

    [Fact]
    public void Placed_gems_wear_the_themes_curved_pickups_material_bent_as_the_ground_is_with_no_tint_of_its_own()
    {
        var gems = run.Pickups.GetPool(AbstractPickup.Types.GEM);
        run.Test.Host.Until("a gem placed", () => gems.UsedCount > 0, 60 * 10);
        run.RunSeconds(1f);

        var bender = SceneObject.FindObjectOfType<Bender>()!;
        // With a curvature of 0 the equal values below would say nothing about bending.
        Assert.NotEqual(0f, bender.CurvatureAmount);
        // The ground's material is the reference for the bend origin: a gem bent about another
        // point would float above the ground or sink into it.
        var ground = Engine.Assets.Content.Load<Material>(ThemeRepository.Instance.SelectedAsset.Get()!.materials[ThemedLook.Ground])!;
        var shapes = run.Container.ActiveSprints
            .SelectMany(sprint => sprint.SceneObject.GetComponentsInChildren<Pickup>())
            .Select(pickup => pickup.SceneObject.GetComponentInChildren<MeshRenderer>()!)
            .ToArray();
        Assert.NotEmpty(shapes);
        Assert.All(shapes, shape =>
        {
            var material = shape.SharedMaterial!;
            Assert.Equal(bender.CurvatureAmount, material.GetFloat(Bender.CurvatureAmountId));
            Assert.Equal(ground.GetFloat(Bender.CurvatureOriginId), material.GetFloat(Bender.CurvatureOriginId));
            // Drawn in its own colours: the material tints nothing.
            Assert.True(!material.HasProperty("_Color") || material.GetColor("_Color") == Color.White, material.GetColor("_Color").ToString());
        });
    }

    [Fact]
    public void A_placed_gems_halo_and_an_eyes_ground_glow_are_drawn_in_the_themes_curved_materials_as_their_pickups_are()
    {
        var eyes = run.Pickups.GetPool(AbstractPickup.Types.EYE);
        // Eyes come later in a level than gems, so the limit is 30 seconds of frames and not 10.
        run.Test.Host.Until("an eye placed", () => eyes.UsedCount > 0, 60 * 30);
        run.RunSeconds(1f);

        var theme = ThemeRepository.Instance.SelectedAsset.Get()!;
        // Gives the theme's material for a ThemedLook index. The Assert.Same checks below rely on
        // loading it again giving the very instance that the renderers share.
        Material Worn(int index) => Engine.Assets.Content.Load<Material>(theme.materials[index])!;
        var pickups = run.Container.ActiveSprints.SelectMany(sprint => sprint.SceneObject.GetComponentsInChildren<Pickup>()).ToArray();

        var eye = pickups.OfType<PickupEye>().First();
        // The glow is reached through the holder's Effect, as it is a particle system and not one
        // of the eye's meshes.
        var glow = eye.GetComponentInChildren<ParticleEffectHolder>()!.Effect!.SceneObject.GetComponent<Engine.Particles.ParticleSystemRenderer>()!;
        Assert.Same(Worn(ThemedLook.Pickups), glow.SharedMaterial);
        Assert.Same(Worn(ThemedLook.Pickups), eye.GetComponentInChildren<MeshRenderer>()!.SharedMaterial);

        // The halo adds its colour over what lies behind it, bent as the gem is.
        var halo = pickups.OfType<PickupGem>().First().GetComponentInChildren<Glow>()!.GetComponent<MeshRenderer>()!;
        Assert.NotNull(halo.Mesh);
        Assert.Same(Worn(ThemedLook.PickupGlows), halo.SharedMaterial);
        Assert.Equal(Engine.Display.FramePictureBuilder.AdditiveShader, halo.SharedMaterial!.Shader);
        var bender = SceneObject.FindObjectOfType<Bender>()!;
        // The materials for pickups and for glows each carry their own curvature value, so both
        // are compared with the bender's.
        Assert.All([glow.SharedMaterial!, halo.SharedMaterial], m => Assert.Equal(bender.CurvatureAmount, m.GetFloat(Bender.CurvatureAmountId)));
        Assert.NotEqual(0f, bender.CurvatureAmount);
    }
}
