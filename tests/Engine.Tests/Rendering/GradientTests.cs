/*
 * Checks how a gradient orders and copies its keys, and what it gives when it has none.
 */
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public sealed class GradientTests
{
    [Fact]
    public void SetKeys_SortsByTime_KeepsTiesInOrder_AndLeavesEarlierCopiesAlone()
    {
        var gradient = new Gradient();
        gradient.SetKeys([new GradientColorKey(Color.White, 0f)], [new(0.2f, 1f), new(0.4f, 0.5f), new(0.6f, 0f), new(0.8f, 0.5f)]);
        // Held across the second SetKeys to show that a returned array is not rewritten with the
        // gradient's own keys.
        var before = gradient.AlphaKeys;

        // Keys are (alpha, time). The same count again: the gradient rewrites the keys it holds.
        gradient.SetKeys([new GradientColorKey(Color.White, 0f)], [new(0.5f, 1f), new(1f, 0f), new(0.3f, 0.5f), new(0f, 0.5f)]);

        Assert.Equal([0f, 0.5f, 0.5f, 1f], gradient.AlphaKeys.Select(k => k.time));
        // Two keys share time 0.5, and 0.3 was given before 0, so it must stay first.
        Assert.Equal([1f, 0.3f, 0f, 0.5f], gradient.AlphaKeys.Select(k => k.alpha));
        Assert.Equal([0.6f, 0.4f, 0.8f, 0.2f], before.Select(k => k.alpha));
        // At the shared time the first of the tied keys decides, giving 0.3 and not 0.
        Assert.Equal(0.3f, gradient.Evaluate(0.5f).a, 3);
    }

    [Fact]
    public void SetKeys_WithNoKeys_IsWhiteAndOpaque()
    {
        var gradient = new Gradient();
        gradient.SetKeys([], []);

        Assert.Equal(Color.White, gradient.Evaluate(0.7f));
    }
}
