using Brumlow.Somnavel;
using Engine.Assets;
using Engine.Maths;
using Engine.Particles;
using Somnavel.Tests.Gameplay.Figurine;

namespace Somnavel.Tests.UI.Effects;

/// <summary>
/// Nothing on the screen flashes more than three times a second: every effect that goes on and off takes at
/// least a third of a second for a whole flash, read from the timings the game is built with.
/// </summary>
public sealed class FlashRateTests
{
    private const float ShortestFlash = 1f / 3f;
    private const int Samples = 200;

    [Fact]
    public void ARevivedFigurine_BlinksLessThanThreeTimesASecond_AllThroughItsInvincibility()
    {
        using var rig = new FigurineRigFixture();
        var curve = rig.Collisions.invicibleFlickerCurve;
        Assert.All(Along(curve), shown => Assert.True(FigurineCollisions.FlickerGap + shown >= ShortestFlash, $"a blink of {FigurineCollisions.FlickerGap} s hidden and {shown} s shown"));
    }

    [Fact]
    public void EveryBosssEyes_FlickerAndBlinkLessThanThreeTimesASecond()
    {
        using var game = new UIGame(tutorialCompleted: true);
        var themes = Content.Load<ThemeDatabase>(ThemeDatabase.ContentName)!.Items;
        foreach (var theme in themes.Where(t => !string.IsNullOrEmpty(t.GetBossTemplate())))
        {
            var eyes = Content.Load<BossBlueprint>(theme.GetBossTemplate())!.eyes!;
            // The death flicker: each phase, off then on, is as long as the curve says at that point.
            Assert.All(Along(eyes.curve), phase => Assert.True(2f * phase >= ShortestFlash, $"{theme.type}'s eyes flicker with phases of {phase} s"));
            Assert.True(eyes.closeEyesSpeed + eyes.closedEyesDuration + eyes.openEyesSpeed >= ShortestFlash, $"{theme.type}'s eyes blink too fast");
        }
    }

    [Fact]
    public void TheCelebrations_ComeAtMostThreeTimesASecond_AndEachStaysUpForAThirdOfASecond()
    {
        Assert.True(UIHubUnlockSequence.EyeDelay >= ShortestFlash);
        Assert.True(UIHubUnlockSequence.AchievementDelay >= ShortestFlash);
        Assert.True(CelebrationCaption.ShownSeconds >= ShortestFlash);

        // A burst can't start again while it plays: it celebrates at most once per burst.
        using var game = new UIGame(tutorialCompleted: true);
        var bursts = UIManager.Get<UIEffectsView>()!.GetComponentsInChildren<ParticleSystem>(includeInactive: true);
        Assert.NotEmpty(bursts);
        Assert.All(bursts, burst => Assert.True(burst.Duration + burst.StartLifetime >= ShortestFlash, $"{burst.SceneObject.Name} lasts {burst.Duration + burst.StartLifetime} s"));
    }

    private static IEnumerable<float> Along(AnimationCurve curve) => Enumerable.Range(0, Samples + 1).Select(i => curve.Evaluate((float)i / Samples));
}
