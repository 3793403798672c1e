/*
 * Checks the light that follows the boss's head: how it turns and dims with the head's yaw, how a
 * Hurt state makes it recoil, and how Dead freezes it. Each test poses the head by hand or raises
 * boss states, lets the stage run, and reads the light's intensity. The constructor builds a
 * Dracula boss with its animator switched off, so the head stays where a test puts it.
 */
using Brumlow.Somnavel;
using Engine.Animation;
using Engine.Maths;
using Engine.Objects;
using Engine.Rendering;

namespace Somnavel.Tests.Level.Boss;

public class LightRotatorTests : IDisposable
{
    private readonly BossStage stage = new();
    private Transform head = null!;

    public LightRotatorTests() => BuildWithStillHead(Theme.Dracula);

    public void Dispose() => stage.Dispose();

    private float Intensity => stage.HeadLight.GetComponentInChildren<Light>()!.Intensity;

    /// <summary>
    /// The sign of the yaw does not matter for the brightness. Two degrees give 0.8, three give
    /// 0.6, and from four degrees on it stays at 0.5.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(2f, 0.8f)]
    [InlineData(-3f, 0.6f)]
    [InlineData(4f, 0.5f)]
    [InlineData(20f, 0.5f)]
    public void TheLight_DimsAsTheHeadTurnsAway_AndTurnsAgainstIt(float headYaw, float intensity)
    {
        head.LocalRotation = Rotations.Euler(0, headYaw, 0);
        stage.Test.Host.RunFrame();

        Assert.Equal(MathF.Abs(headYaw), stage.HeadLight.AbsAngle, 3);
        Assert.Equal(intensity, Intensity, 3);
        // Euler angles may come back as 358 rather than -2; DeltaAngle brings them to a signed
        // angle whose sign can be compared.
        var lightYaw = MathX.DeltaAngle(0f, stage.HeadLight.Transform.LocalEulerAngles.Y);
        Assert.True(headYaw == 0f ? MathF.Abs(lightYaw) < 1e-3f : MathF.Sign(lightYaw) == -MathF.Sign(headYaw), $"light yaw {lightYaw}");
    }

    // A hurt that comes during a recoil (here in its hold) starts the recoil over.
    [Theory]
    [InlineData(0.0)]
    [InlineData(0.75)]
    public void AHurtBoss_DimsItsLightToHalf_HoldsIt_ThenBringsItBack(double earlierRecoil)
    {
        if (earlierRecoil > 0)
        {
            GameEvents.ChangeBossState(BossState.Hurt);
            stage.RunFor(earlierRecoil);
        }

        GameEvents.ChangeBossState(BossState.Hurt);
        var samples = new List<float>();
        // The samples fall 0.25, 0.75, 1.25, 2 and 2.6 seconds after the last Hurt: halfway down,
        // held twice, halfway back, and full again. After an earlier recoil the first sample is
        // still 0.75, so the new one starts from full light.
        foreach (var step in new[] { 0.25, 0.5, 0.5, 0.75, 0.6 })
        {
            stage.RunFor(step);
            samples.Add(Intensity);
        }

        Assert.Equal(new[] { 0.75f, 0.5f, 0.5f, 0.75f, 1f }, samples, (a, b) => MathF.Abs(a - b) < 0.02f);
        Assert.False(stage.HeadLight.LightOff);
    }

    [Fact]
    public void ADeadBoss_KeepsItsLightWhereItWas_IntoTheNextRun_UntilTheNextRecoilEnds()
    {
        GameEvents.ChangeBossState(BossState.Hurt);
        GameEvents.ChangeBossState(BossState.Dead);
        stage.RunFor(0.1);
        var kept = Intensity;
        // Three degrees would give 0.6 if the light still followed the head.
        head.LocalRotation = Rotations.Euler(0, 3, 0);
        stage.RunFor(4);

        Assert.True(stage.HeadLight.LightOff);
        Assert.Equal(kept, Intensity);

        GameEvents.ResetLevelSession(null);
        BuildWithStillHead(Theme.Space);
        // The new boss has its own head, so the yaw must be set again.
        head.LocalRotation = Rotations.Euler(0, 3, 0);
        stage.RunFor(1);
        Assert.Equal(kept, Intensity);

        GameEvents.ChangeBossState(BossState.Hurt);
        stage.RunFor(2.6);
        Assert.False(stage.HeadLight.LightOff);
        Assert.Equal(0.6f, Intensity, 3);
    }

    [Fact]
    public void ABossWithoutAHead_LeavesTheLightUnturned()
    {
        stage.Test.Errors.Expect("Boss 'Boss Without Head' has no");
        stage.Test.Host.Templates.Register("Boss Without Head", _ => { });
        // Turned without running a frame, so the light has not yet followed it when the boss is
        // replaced by one without a head.
        head.LocalRotation = Rotations.Euler(0, 10, 0);
        stage.Container.ApplyTheme(new ThemeAsset { type = Theme.Clown, bossTemplate = "Boss Without Head" });
        var before = stage.HeadLight.Transform.LocalRotation;
        stage.Test.Host.RunFrames(3);

        Assert.Null(stage.HeadLight.GetReferenceRotation);
        Assert.Equal(before, stage.HeadLight.Transform.LocalRotation);
    }

    // The head's idle motion would turn it under the test's hands.
    private void BuildWithStillHead(Theme theme)
    {
        stage.Build(theme);
        stage.Boss.GetComponent<Animator>()!.Enabled = false;
        head = stage.Boss.GetComponent<BossHead>()!.sourceHead!;
        stage.Test.Host.RunFrame();
    }
}
