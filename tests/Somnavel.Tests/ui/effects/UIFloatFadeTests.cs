/*
 * Checks that a fade object can be used again: after being stopped or run out, it must apply
 * exactly the values that a new one does. Steps plays a fade one host frame per step and returns
 * what the callback put into the shared list.
 */
using System.Collections;
using Brumlow.Somnavel;
using Somnavel.Tests.TestSupport;

namespace Somnavel.Tests.UI.Effects;

public sealed class UIFloatFadeTests : IDisposable
{
    private readonly GameTestHost test = new();
    private readonly List<float> seen = new();

    public void Dispose() => test.Dispose();

    [Theory]
    [InlineData(0.2f, 0f, 1f)]
    [InlineData(0.05f, 0.8f, 0.3f)]
    [InlineData(0f, 0.4f, 1f)]
    [InlineData(-1f, 1f, 0f)]
    public void AKeptFade_BegunAgainAfterAStopOrAnEnd_BlendsFrameByFrameAsAFreshOne_LandingExactlyOnTheTarget(
        float duration, float from, float to)
    {
        var fresh = Steps(new UIFloatFade(seen.Add).Begin(from, to, duration));

        var kept = new UIFloatFade(seen.Add);
        // Runs the other way and is dropped after three steps, which leaves the fade half done.
        Steps(kept.Begin(to, from, 1f), stopAfter: 3);
        var afterStop = Steps(kept.Begin(from, to, duration));
        var afterEnd = Steps(kept.Begin(from, to, duration));

        Assert.Equal(to, fresh[^1]);
        // 0.2 s gives 12 values. The small subtraction keeps a float product just above a whole
        // number from rounding up to an extra frame; zero and negative durations apply the target
        // once.
        Assert.Equal(duration > 0f ? (int)Math.Ceiling(duration * 60f - 0.001f) : 1, fresh.Count);
        Assert.Equal(fresh, afterStop);
        Assert.Equal(fresh, afterEnd);
    }

    [Fact]
    public void AColourFade_EndsOnItsTarget_AfterBlendsBetween()
    {
        var colours = new List<Engine.Rendering.Color>();
        var fade = UIFades.Fade(new Engine.Rendering.Color(0f, 0f, 0f, 0f), new Engine.Rendering.Color(1f, 0.5f, 0.25f, 1f), 0.1f, colours.Add);

        while (fade.MoveNext())
        {
            test.Host.RunFrame();
        }

        Assert.Equal(new Engine.Rendering.Color(1f, 0.5f, 0.25f, 1f), colours[^1]);
        Assert.All(colours.SkipLast(1), c => Assert.InRange(c.a, 0.01f, 0.99f));
    }

    // The values a fade applies, one frame a step, as a routine takes them; stopped early when asked.
    private List<float> Steps(IEnumerator fade, int stopAfter = int.MaxValue)
    {
        seen.Clear();
        for (var step = 0; step < stopAfter && fade.MoveNext(); step++)
        {
            Assert.Null(fade.Current);
            test.Host.RunFrame();
        }

        // A copy, because the next call clears the list.
        return [.. seen];
    }
}
