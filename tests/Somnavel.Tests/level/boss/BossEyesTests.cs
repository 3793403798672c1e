/*
 * Checks how a boss's eyes react to state changes: the blink when it turns angry and the flicker
 * before it shatters. The constructor builds a staged boss and keeps its eyes and first light
 * beam. Each test then raises an event, advances the stage's frames by game time and samples the
 * beam, the glow objects and the head's material. Elapsed times add up across the successive runs,
 * so changing one wait shifts every later sample in that test.
 */
using Brumlow.Somnavel;
using Engine.Objects;

namespace Somnavel.Tests.Level.Boss;

public class BossEyesTests : IDisposable
{
    private const string Emission = "_EmissionStrength";

    private readonly BossStage stage = new();
    private readonly BossEyes eyes;
    private readonly SceneObject beam;

    public BossEyesTests()
    {
        stage.Build(Theme.Medusa);
        stage.Test.Host.RunFrame();
        eyes = stage.Eyes;
        beam = eyes.lightBeams[0];
    }

    public void Dispose() => stage.Dispose();

    /// <summary>
    /// Openness as a fraction: a fully open beam has a Z scale of 8, so a scale of 2 reads 0.25.
    /// </summary>
    private float BeamScale => beam.Transform.LocalScale.Z / 8f;

    private bool Lit => beam.ActiveSelf && eyes.EyeGlow.All(g => g.ActiveSelf);

    /// <summary>
    /// Not the negation of Lit: when the beam and the glow objects disagree, both are false, so a
    /// half-switched state fails either assertion.
    /// </summary>
    private bool Dark => !beam.ActiveSelf && eyes.EyeGlow.All(g => !g.ActiveSelf);

    [Fact]
    public void AnAngryBoss_ClosesItsEyes_KeepsThemDark_ThenOpensThemSlowly_AndEndsAsItBegan()
    {
        var head = eyes.bossHeadMeshRenderer!;
        var glowing = eyes.bossMaterial!.GetFloat(Emission);
        var blended = new List<Engine.Rendering.Material>();

        // Every blink blends the head's own copy, the same one each time, and leaves the shared materials alone.
        for (var blink = 0; blink < 2; blink++)
        {
            GameEvents.ChangeBossState(BossState.Angry);

            stage.RunFor(0.05);
            Assert.True(Lit);
            Assert.InRange(BeamScale, 0.4f, 0.6f);
            Assert.InRange(head.Material!.GetFloat(Emission), 0.4f, 0.6f);
            blended.Add(head.Material);

            stage.RunFor(0.5);
            Assert.True(Dark);
            Assert.Same(eyes.bossMaterialNoEmission, head.SharedMaterial);

            // Brings the blink to 1.85 s after the event, when the eyes are about a quarter open
            // again.
            stage.RunFor(1.15 + 0.15);
            Assert.True(Lit);
            Assert.InRange(BeamScale, 0.2f, 0.3f);
            Assert.InRange(head.Material!.GetFloat(Emission), 0.2f, 0.3f);
            blended.Add(head.Material);

            stage.RunFor(1);
            Assert.True(Lit);
            Assert.Equal(1f, BeamScale);
            Assert.Same(eyes.bossMaterial, head.SharedMaterial);
            Assert.Equal(glowing, eyes.bossMaterial.GetFloat(Emission));
        }

        // Two fades in each of two blinks give four entries, which must all be one material
        // instance.
        Assert.Single(blended.Distinct());
        Assert.DoesNotContain(eyes.bossMaterial, blended);
    }

    [Fact]
    public void BlinksThatOverlap_EachRunToTheirEnd_AndTheEyesEndAsTheyBegan()
    {
        var head = eyes.bossHeadMeshRenderer!;

        GameEvents.ChangeBossState(BossState.Angry);
        stage.RunFor(0.05);
        GameEvents.ChangeBossState(BossState.Angry);
        stage.RunFor(0.5);
        Assert.True(Dark);

        // The first blink opens its eyes while the second still fades them in.
        stage.RunFor(1.15 + 0.1);
        Assert.True(Lit);
        stage.RunFor(1);
        Assert.True(Lit);
        Assert.Equal(1f, BeamScale);
        Assert.Same(eyes.bossMaterial, head.SharedMaterial);

        // A further blink must still reach darkness, which shows that the overlap left nothing
        // stuck.
        GameEvents.ChangeBossState(BossState.Angry);
        stage.RunFor(0.6);
        Assert.True(Dark);
    }

    [Fact]
    public void ADeadBoss_FlickersItsEyesOut_EverFaster_ThenShattersWithThemLit()
    {
        var shatterStarts = new List<double>();
        Action heard = () => shatterStarts.Add(stage.SinceEye);
        BossEndSequence.OnShatterStarted.Add(heard);
        var phases = new List<(bool Lit, double Length)>();
        try
        {
            stage.Eye(3);
            stage.RunUntil(() => stage.States.Exists(s => s.State == BossState.Dead), 2);
            var since = stage.Now;
            var lit = Lit;
            while (shatterStarts.Count == 0 && stage.SinceEye < 10)
            {
                stage.Test.Host.RunFrame();
                if (Lit != lit)
                {
                    // Stores the state that just ended with its length; a phase still running when
                    // the shatter starts is not stored.
                    phases.Add((lit, stage.Now - since));
                    (lit, since) = (Lit, stage.Now);
                }
            }
        }
        finally
        {
            // The event is static, so a handler left on it would outlive this test.
            BossEndSequence.OnShatterStarted.Remove(heard);
        }

        Assert.True(eyes.EyeGlow.All(g => g.ActiveSelf), "the eyes end lit");
        Assert.True(phases.Count > 10, $"{phases.Count} phases");

        // Half a second of dark eyes first, the curve's 0.4 s on top; the last phases are the shortest, the
        // curve's 0.17 s, still a sixth of a second (the eyes flash less than three times a second).
        Assert.False(phases[0].Lit);
        Assert.InRange(phases[0].Length, 0.85, 0.95);
        Assert.InRange(phases[^1].Length, 1.0 / 6.0, 0.25);

        var shatterStart = Assert.Single(shatterStarts);
        // The flicker's last phase, begun before its end, runs its whole length.
        Assert.InRange(shatterStart, 1.5 + 0.5 + 5, 1.5 + 0.5 + 5 + 0.25);
        // Stops on the frame that raises Shattered, making it the last recorded state; if it never
        // comes, the time compared below belongs to an earlier state.
        stage.RunUntil(() => stage.States.Exists(s => s.State == BossState.Shattered), 4);
        Assert.Equal(shatterStart + 3.5, stage.States[^1].Time, 2);
    }
}
