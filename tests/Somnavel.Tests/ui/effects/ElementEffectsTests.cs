/*
 * Puts one component at a time on a single element, steps the host frame by frame and reads back
 * the element's rotation, position or scale. The constructor rests the element at (30, 40), turned
 * 10 degrees about Z; the assertions and ShakingFrames repeat those numbers as literals, so they
 * have to change together. Every test runs one frame after adding its component and before using
 * it. xUnit builds a new instance for each test, so no host or element carries over.
 */
using System.Numerics;
using Brumlow.Somnavel;
using Engine.Objects;
using Engine.Tweening;
using Engine.UI;
using Somnavel.Tests.TestSupport;

namespace Somnavel.Tests.UI.Effects;

/// <summary>The small effects of single elements: the call-to-action shake, the wiggle and the scale tween.</summary>
public sealed class ElementEffectsTests : IDisposable
{
    private readonly GameTestHost test = new();
    private readonly RectTransform rect;

    public ElementEffectsTests()
    {
        rect = new SceneObject("Element").AddComponent<RectTransform>();
        rect.AnchoredPosition = new Vector2(30f, 40f);
        rect.Transform.LocalEulerAngles = new Vector3(0f, 0f, 10f);
    }

    public void Dispose() => test.Dispose();

    [Fact]
    public void AShakerWithoutDelayOrRepeat_ShakesOncePerEffect()
    {
        var shaker = rect.SceneObject.AddComponent<CTAButtonShaker>();
        test.Host.RunFrame();

        Assert.Equal(0, ShakingFrames(60));
        shaker.Effect();
        // Half a second at 60 frames a second is about 30 frames. The range leaves room for frames
        // in which the swing passes through the resting rotation and isn't counted.
        Assert.InRange(ShakingFrames(60), 25, 31);
        Assert.Equal(0, ShakingFrames(60));
    }

    [Fact]
    public void ARepeatingShaker_ShakesEveryRepeatUntilDisabled_ThenTurnsBackToItsRotation()
    {
        var shaker = rect.SceneObject.AddComponent<CTAButtonShaker>();
        shaker.Repeat = 2f;
        test.Host.RunFrame();

        shaker.Effect();
        // Six windows of one second each: with a repeat of 2 s, shakes start at 0, 2 and 4 s, so
        // the windows alternate. ToArray runs the frames here and only once.
        var shakes = Enumerable.Range(0, 6).Select(_ => ShakingFrames(60) > 0).ToArray();
        Assert.Equal(new[] { true, false, true, false, true, false }, shakes);

        // Disabled halfway through the shake at 8 s.
        test.Host.RunFrames(120 + 15);
        Assert.True(ShakingFrames(1) > 0);
        shaker.Enabled = false;
        test.Host.RunFrames(30);
        Assert.Equal(10f, rect.Transform.LocalEulerAngles.Z, 3);
        // Three seconds, longer than the repeat of 2 s, so a shake still scheduled would be seen.
        Assert.Equal(0, ShakingFrames(180));
    }

    [Fact]
    public void ADelayedShakerOnAHiddenButton_StartsNothing_AndWarnsOfNothing()
    {
        var shaker = rect.SceneObject.AddComponent<CTAButtonShaker>();
        shaker.Delay = 1f;
        test.Host.RunFrame();
        rect.SceneObject.SetActive(false);

        using var log = Engine.Logging.Log.Capture();
        shaker.Effect();
        // Shown again so that a shake left waiting would become visible: the 120 frames below
        // outlast the delay of 1 s.
        rect.SceneObject.SetActive(true);

        Assert.Empty(log.Entries);
        Assert.Equal(0, ShakingFrames(120));
    }

    [Fact]
    public void AWiggle_JoltsTheElementAboutItsPlace_AndPutsItBackWhenDisabled()
    {
        var wiggle = rect.SceneObject.AddComponent<UIWiggle>();
        test.Host.RunFrame();

        wiggle.Effect();
        test.Host.RunFrames(5);
        Assert.NotEqual(new Vector2(30f, 40f), rect.AnchoredPosition);
        wiggle.Enabled = false;
        test.Host.RunFrames(5);

        Assert.Equal(new Vector2(30f, 40f), rect.AnchoredPosition);
    }

    [Fact]
    public void AScaleTween_ReplacesTheRunningOne_AndAKillLeavesItWhereItWas()
    {
        var animation = rect.SceneObject.AddComponent<UiAnimation>();
        test.Host.RunFrame();

        animation.Scale(Vector3.Zero, 1f, Ease.Linear);
        test.Host.RunFrames(30);
        animation.Scale(new Vector3(2f), 1f, Ease.Linear);
        test.Host.RunFrames(30);
        animation.Kill();
        var scale = rect.Transform.LocalScale;
        test.Host.RunFrames(60);

        // The first tween goes from 1 towards 0 and stands near 0.5 after half a second. The
        // second starts there and is halfway to 2 when killed: 0.5 + 1.5 / 2 = 1.25.
        Assert.InRange(scale.X, 1.1f, 1.4f);
        Assert.Equal(scale, rect.Transform.LocalScale);
    }

    // The frames out of the next ones in which the element was turned away from its rotation.
    private int ShakingFrames(int frames)
    {
        var shaking = 0;
        for (var i = 0; i < frames; i++)
        {
            // Time moves on by the whole count, so calls in a row measure adjoining windows.
            test.Host.RunFrame();
            if (MathF.Abs(rect.Transform.LocalEulerAngles.Z - 10f) > 0.01f)
            {
                shaking++;
            }
        }

        return shaking;
    }
}
