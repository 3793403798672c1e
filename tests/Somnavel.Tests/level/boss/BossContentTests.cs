using System.Numerics;
using Brumlow.Somnavel;
using Engine.Animation;
using Engine.Assets;
using Engine.Logging;
using Engine.Physics;
using Engine.Rendering;

namespace Somnavel.Tests.Level.Boss;

/// <summary>Every theme's authored boss loads and is put in a level whole, with every part its code needs.</summary>
public class BossContentTests : IDisposable
{
    private readonly LogCapture log = Log.Capture();
    private readonly BossStage stage = new();

    public void Dispose()
    {
        stage.Dispose();
        log.Dispose();
    }

    public static TheoryData<Theme> Themes => new(Enum.GetValues<Theme>().Where(t => t != Theme.None));

    [Theory]
    [MemberData(nameof(Themes))]
    public void TheThemesBoss_IsBuiltWhole_WithoutAComplaint(Theme type)
    {
        var theme = ThemeRepository.Instance.GetTheme(type)!;
        stage.Build(type);

        Assert.DoesNotContain(log.Entries, e => e.Level >= LogLevel.Warning);
        Assert.Equal(theme.bossConfiguration, stage.Controller.Config.AssetName);
        var boss = stage.Boss;
        Assert.Equal(theme.bossTemplate, boss.Name);
        Assert.NotNull(boss.GetComponent<BossHead>()?.sourceHead);
        Assert.NotNull(boss.GetComponent<BossEndSequence>());
        Assert.True(stage.Container.CanShatter);

        Assert.NotEmpty(stage.Eyes.lightBeams);
        Assert.Equal(stage.Eyes.lightBeams.Length, stage.Eyes.EyeGlow.Count);
        Assert.All(stage.Eyes.EyeGlow, glow => Assert.NotNull(glow.GetComponent<BossEyeGlow>()!.GetReferencePosition));

        var animator = boss.GetComponent<Animator>()!;
        Assert.True(animator.HasParameter("Angry") && animator.HasParameter("Dead"));

        var blueprint = Content.Load<BossBlueprint>(theme.bossTemplate)!;
        var pieces = stage.Shatter.Pieces;
        Assert.Equal(blueprint.PieceCount, pieces.Rigidbodies.Count);
        Assert.Equal(Math.Max(blueprint.shatterSteps, 1), pieces.SegmentRanges.Count);
        Assert.All(pieces.Rigidbodies, body =>
        {
            Assert.Equal(RigidBodyConstraints.FreezeAll, body.Constraints);
            Assert.NotNull(body.GetComponent<Collider>());
        });
        Assert.All(pieces.SegmentRanges.Zip(pieces.SegmentRanges.Skip(1)), pair => Assert.True(pair.First <= pair.Second));
        Assert.NotEqual(blueprint.headMaterial!.GetColor("_EmissionColor"), blueprint.headMaterialNoEmission!.GetColor("_EmissionColor"));

        // Glowing eyeballs show their emission's colour over a dark one of their own; glows and beams are light.
        var lit = blueprint.headMaterial.GetColor("_Color");
        Assert.True(MathF.Max(lit.r, MathF.Max(lit.g, lit.b)) <= 0.2f, $"the {type} boss's glowing eyes wear {lit} under their glow");
        Assert.Equal(Engine.Display.FramePictureBuilder.AdditiveShader, blueprint.eyeMaterial!.Shader);

        // The head's shapes ride on the whole head in their own colours; the head's lit material draws only an
        // eyeball at each socket. Each eye sits in the face: the head holds the point behind it, not the one before.
        var head = boss.GetComponent<BossHead>()!.sourceHead!;
        var features = head.Find("Features")!.SceneObject.GetComponent<MeshRenderer>()!;
        Assert.True(blueprint.features.Length >= 4, $"the {type} boss has {blueprint.features.Length} shapes of its theme");
        Assert.Equal(blueprint.features.Length, features.Mesh!.Parts.Length);
        Assert.Null(features.SharedMaterial);
        Assert.Equal(blueprint.eyeSockets.Length, stage.Eyes.bossHeadMeshRenderer!.Mesh!.Parts.Length);
        Assert.All(blueprint.eyeSockets, socket =>
        {
            var covering = blueprint.features.FirstOrDefault(feature => feature.Contains(socket + new Vector3(0f, 0f, 0.1f)));
            Assert.True(covering is null, $"a {type} shape at {covering?.center} covers the eye at {socket}");
            Assert.True(blueprint.features.Any(feature => feature.Contains(socket - new Vector3(0f, 0f, 0.3f))), $"the {type} eye at {socket} floats before the face");
        });

        // A dark pupil looks out of every eye, on its own renderer, so it stays dark while the eyeballs glow.
        var pupils = head.Find("Pupils")!.SceneObject.GetComponent<MeshRenderer>()!;
        Assert.Null(pupils.SharedMaterial);
        Assert.Equal(blueprint.eyeSockets.Length, pupils.Mesh!.Parts.Length);
        Assert.All(pupils.Mesh.Parts.ToArray().Zip(stage.Eyes.bossHeadMeshRenderer.Mesh.Parts.ToArray()), pair =>
        {
            var (pupil, eyeball) = pair;
            Assert.True(pupil.Color.r + pupil.Color.g + pupil.Color.b < 0.3f, $"a {type} pupil is {pupil.Color}");
            Assert.True(pupil.Size.X < eyeball.Size.X, $"a {type} pupil covers its eyeball");
            Assert.True(pupil.Center.Z + pupil.Size.Z / 2f > eyeball.Center.Z + eyeball.Size.Z / 2f, $"a {type} pupil is sunk in its eyeball");
        });

        // The broken head wears the head's colours, not one white.
        var colors = pieces.Rigidbodies.Select(body => body.GetComponent<MeshRenderer>()!.Mesh!.Parts[0].Color).ToHashSet();
        Assert.Contains(blueprint.features[0].color, colors);
        Assert.DoesNotContain(Color.White, colors);
    }
}
