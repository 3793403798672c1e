/*
 * Checks the easing curves as pure functions of a progress value, without a host. One test walks
 * over the whole enum for the rules each curve must keep, one pins single values, and one makes
 * sure that the back and elastic curves really go beyond the range from 0 to 1.
 */
using Engine.Tweening;

namespace Engine.Tests.Tweening;

public sealed class EaseTests
{
    public static TheoryData<Ease> AllEases()
    {
        var data = new TheoryData<Ease>();
        // Read from the enum, so a newly added ease is tested without a change here.
        foreach (var ease in Enum.GetValues<Ease>())
        {
            data.Add(ease);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(AllEases))]
    public void EveryEase_StartsAtZeroEndsAtOneAndIsContinuous(Ease ease)
    {
        Assert.Equal(0f, Eases.Evaluate(ease, 0f));
        Assert.Equal(1f, Eases.Evaluate(ease, 1f));
        Assert.Equal(1f, Eases.Evaluate(ease, 0.9999f), 2);
        // A change of 0.05 within a step of 0.001 allows steep curves, up to a slope of 50, but
        // catches a jump between two pieces of a curve.
        for (var t = 0f; t < 1f; t += 0.001f)
        {
            Assert.True(MathF.Abs(Eases.Evaluate(ease, t + 0.001f) - Eases.Evaluate(ease, t)) < 0.05f, $"{ease} jumps at {t}");
        }
    }

    /// <summary>
    /// InQuad gives 0.5 * 0.5 = 0.25, and OutQuad mirrors it as 1 - 0.25 = 0.75. OutBounce is
    /// sampled where its first arc touches 1.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.5f, 0.5f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.InCubic, 0.5f, 0.125f)]
    [InlineData(Ease.OutCubic, 0.5f, 0.875f)]
    [InlineData(Ease.InOutQuad, 0.5f, 0.5f)]
    [InlineData(Ease.InOutSine, 0.5f, 0.5f)]
    [InlineData(Ease.OutBounce, 1f / 2.75f, 1f)]
    public void Ease_HasItsKnownValues(Ease ease, float t, float expected) =>
        Assert.Equal(expected, Eases.Evaluate(ease, t), 4);

    [Theory]
    [InlineData(Ease.OutBack, true)]
    [InlineData(Ease.OutElastic, true)]
    [InlineData(Ease.InBack, false)]
    public void BackAndElastic_LeaveTheRange(Ease ease, bool overshoots)
    {
        var values = Enumerable.Range(1, 99).Select(i => Eases.Evaluate(ease, i / 100f)).ToArray();

        // Out eases pass the end value, above 1; the In ease first backs away from the start,
        // below 0.
        Assert.True(overshoots ? values.Max() > 1f : values.Min() < 0f);
    }
}
