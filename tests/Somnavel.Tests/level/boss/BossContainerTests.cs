/*
 * Checks how the boss container builds, replaces and clears the boss of a theme, and what the boss
 * does in play afterwards. Most tests drive a BossStage: Build applies a theme, Eye hurts the
 * boss, the Run and Until helpers let time pass, and States holds the boss states heard. Others
 * hand a theme asset straight to ApplyTheme to try missing templates or parts. The last one loads
 * the game scene and checks its boss objects.
 */
using System.Numerics;
using Brumlow.Somnavel;
using Engine.Logging;
using Engine.Maths;
using Engine.Objects;
using Engine.Physics;

namespace Somnavel.Tests.Level.Boss;

public class BossContainerTests : IDisposable
{
    private readonly BossStage stage = new();

    public void Dispose() => stage.Dispose();

    [Fact]
    public void ATheme_PutsItsBossInTheContainer_AtTheTemplatesPose_FacingTheBossCamera()
    {
        stage.Build(Theme.Yeti);
        stage.Test.Host.RunFrame();

        var boss = Assert.Single(stage.Container.Transform.Children);
        Assert.Same(stage.Boss.Transform, boss);
        Assert.Equal("Boss Yeti", boss.SceneObject.Name);
        // The boss keeps an identity pose of its own; the half turn towards the camera belongs to
        // the container, as the next check shows.
        Assert.Equal((Vector3.Zero, Quaternion.Identity), (boss.LocalPosition, boss.LocalRotation));
        Assert.True(Rotations.Angle(Rotations.Euler(0, 180, 0), stage.Container.Transform.LocalRotation) < 0.01f);

        var camera = SceneObject.FindObjectOfType<BossCamera>()!.Transform;
        var glow = stage.Eyes.EyeGlow[0].GetComponent<BossEyeGlow>()!;
        Assert.Equal(camera.Position, glow.GetReferencePosition!());
        Assert.Equal(camera.Forward, glow.GetReferenceForward!());
        Assert.True(glow.GetComponent<Engine.Rendering.MeshRenderer>()!.Enabled);
    }

    [Fact]
    public void ANewTheme_ReplacesTheBossAtOnce_AndTheOldOneEndsNothing()
    {
        stage.Build(Theme.Clown);
        stage.Eye(3);
        // The boss is replaced after Dead but before Shattered, while its end is still under way,
        // so a sequence left running would show up in States later.
        stage.RunUntil(() => stage.States.Exists(s => s.State == BossState.Dead), 2);
        var old = stage.Boss;

        stage.Build(Theme.Kraken);

        Assert.Equal("Boss Kraken", Assert.Single(stage.Container.Transform.Children).SceneObject.Name);
        // Replacement hides the old boss within the same call; its destruction is checked after
        // time has run.
        Assert.False(old.ActiveInHierarchy);
        stage.RunFor(12);
        Assert.True(old.IsDestroyed);
        Assert.DoesNotContain(stage.States, s => s.State == BossState.Shattered);
    }

    /// <summary>
    /// One case repeats the shattered boss's theme and the other changes it, as a boss must come
    /// back whole even when the theme stays the same.
    /// </summary>
    [Theory]
    [InlineData(Theme.Clown)]
    [InlineData(Theme.Tarantula)]
    public void TheRunAfterAShatteredBoss_StartsWithAWholeBoss_ThatTheEyesHurtAgain(Theme next)
    {
        stage.Build(Theme.Clown);
        stage.Eye(3);
        stage.Until("the boss Shattered", () => stage.States.Exists(s => s.State == BossState.Shattered), 15);

        GameEvents.ResetLevelSession(null);
        stage.Build(next);
        // Fetched after Build, since the parts read before it would belong to the shattered boss.
        var shatter = stage.Shatter;
        // ToArray fixes the positions now. A lazy query would read them again at the comparison
        // and match even if the pieces had moved.
        var authored = shatter.Pieces.Rigidbodies.Select(b => b.Transform.LocalPosition).ToArray();
        stage.RunFor(1);

        Assert.True(shatter.sourceHead!.SceneObject.ActiveInHierarchy);
        Assert.False(shatter.shatterHead!.SceneObject.ActiveSelf);
        Assert.All(shatter.Pieces.Rigidbodies, b => Assert.Equal(RigidBodyConstraints.FreezeAll, b.Constraints));
        Assert.Equal(authored, shatter.Pieces.Rigidbodies.Select(b => b.Transform.LocalPosition));
        Assert.Same(stage.Eyes.bossMaterial, stage.Eyes.bossHeadMeshRenderer!.SharedMaterial);
        Assert.All(stage.Eyes.EyeGlow, g => Assert.True(g.ActiveInHierarchy));

        stage.Eye(1);
        stage.RunFor(6);
        // The whole list is compared, so the first boss's states, Shattered among them, must no
        // longer be in it.
        Assert.Equal(
            new[] { BossState.Attacked, BossState.Hurt, BossState.Angry, BossState.Attacking, BossState.Shockwave, BossState.Impact },
            stage.States.Select(s => s.State));
    }

    [Fact]
    public void AThemeWithoutItsBossTemplate_IsLogged_AndLeavesTheContainerEmpty_ButANullThemeChangesNothing()
    {
        stage.Test.Errors.Expect("has no boss template");
        stage.Build(Theme.Medusa);
        // A null theme is ignored and Medusa stays, whereas the unknown template below removes her
        // and leaves Boss null.
        stage.Container.ApplyTheme(null);
        Assert.Equal("Boss Medusa", stage.Boss.Name);

        using var log = Log.Capture();
        stage.Container.ApplyTheme(new ThemeAsset { type = Theme.Medusa, bossTemplate = "Boss Nowhere" });

        Assert.Contains(log.Errors, e => e.Message.Contains("Boss Nowhere"));
        Assert.Null(stage.Container.Boss);
        Assert.Empty(stage.Container.Transform.Children);
    }

    [Fact]
    public void ABossMissingItsParts_IsLogged_AndItsLastEyeStillEndsTheLevel()
    {
        stage.Test.Errors.Expect("Boss 'Boss Bare' has no");
        // A template with nothing but a head child, so each of the four parts looked up must be
        // reported missing by name.
        stage.Test.Host.Templates.Register("Boss Bare", root => new SceneObject("Head", root.Transform));
        using var log = Log.Capture();
        stage.Container.ApplyTheme(new ThemeAsset { type = Theme.Clown, bossTemplate = "Boss Bare" });

        Assert.All(new[] { "BossHead", "BossEyes", "BossShatter", "BossEndSequence" }, part =>
            Assert.Contains(log.Errors, e => e.Message.Contains($"has no {part}")));

        stage.Eye(3);
        stage.RunFor(2);
        // With no end sequence to play, Shattered still has to follow Dead, here within two
        // seconds; otherwise the level would never end.
        Assert.Equal("Attacked, Hurt, Dead, Shattered", string.Join(", ", stage.States.Select(s => s.State)));
    }

    [Fact]
    public void TheGameScene_HoldsTheBossControllerWithItsContainer_TheBossCamera_AndTheHeadLight()
    {
        SomnavelGame.Register(stage.Test.Host);
        // Additive loading keeps the stage's own objects, so the checks search below the loaded
        // root and not the whole world.
        stage.Test.Host.Scenes.Load("Game", Engine.Scenes.SceneLoadKind.Additive);
        var game = Assert.Single(stage.Test.Host.Scenes.GetScene("Game")!.RootObjects);

        // The nested lookup also proves the hierarchy: the container must lie at or below the
        // controller, and likewise the light with its rotator.
        Assert.NotNull(game.GetComponentInChildren<BossController>()!.GetComponentInChildren<BossContainer>());
        Assert.NotNull(game.GetComponentInChildren<BossCamera>());
        Assert.NotNull(game.GetComponentInChildren<LightRotator>()!.GetComponentInChildren<Engine.Rendering.Light>());
    }
}
