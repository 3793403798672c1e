using System.Numerics;
using Brumlow.Somnavel;

namespace Somnavel.Tests.Gameplay.Figurine;

/// <summary>The swing's rules, as the figurine swings by them and the autopilot plans by them, a lane or many at once.</summary>
public sealed class SwingRulesTests
{
    [Theory]
    [InlineData(1f, 1f, -1, 0.3f, false, 0.7f, 1f)]
    [InlineData(0.25f, 0.75f, 1, 0.5f, false, 0.25f, 0.25f)]
    [InlineData(0.2f, 0.3f, -1, 0.5f, false, 0f, 0.3f)]
    [InlineData(0.4f, 0.5f, 0, 0.5f, false, 0.4f, 0.5f)]
    [InlineData(0.4f, 0.5f, 1, 0.25f, true, 1f, 1f)]
    public void APush_DrainsTheHeldSideToNothing_AndRefillsBothOnACrossing(
        float left, float right, int side, float drained, bool crossed, float expectedLeft, float expectedRight)
    {
        Assert.Equal(new SwingPush(expectedLeft, expectedRight), new SwingPush(left, right).Drained(side, drained).Refilled(crossed));
        Assert.Equal(crossed ? SwingPush.Full : new SwingPush(left, right), new SwingPush(left, right).Refilled(crossed));
    }

    [Theory]
    [InlineData(-0.1f, 0.1f, true)]
    [InlineData(0.1f, 0.3f, false)]
    [InlineData(0f, 0.1f, true)]
    [InlineData(-0.2f, -0.1f, false)]
    [InlineData(0.2f, -0.4f, true)]
    public void ACrossing_IsAChangeOfSide_TheMiddleBeingASideOfItsOwn(float from, float to, bool crosses)
    {
        Assert.Equal(crosses, SwingPush.Crosses(from, to));
    }

    // Swings side by side in lanes each follow the rule alone: one lane crossing refills that lane only.
    [Fact]
    public void SwingsInLanes_EachKeepTheirOwnPush()
    {
        var lanes = Vector<float>.Count;
        var (from, to, left, right) = (new float[lanes], new float[lanes], new float[lanes], new float[lanes]);
        for (var i = 0; i < lanes; i++)
        {
            (from[i], to[i], left[i], right[i]) = (i % 2 == 0 ? -0.1f : 0.1f, 0.2f, 0.1f * i, 1f - (0.1f * i));
        }

        var (l, r) = (new Vector<float>(left), new Vector<float>(right));
        SwingPush.Drain(ref l, ref r, 1, 0.05f);
        SwingPush.Refill(ref l, ref r, SwingPush.Crosses(new Vector<float>(from), new Vector<float>(to)));
        for (var i = 0; i < lanes; i++)
        {
            var alone = new SwingPush(left[i], right[i]).Drained(1, 0.05f).Refilled(SwingPush.Crosses(from[i], to[i]));
            Assert.Equal(alone, new SwingPush(l[i], r[i]));
        }
    }

    // A limit of 45 brakes from a sideways part of a half, and only a body still swinging outwards.
    [Theory]
    [InlineData(45f, 0.6f, 1f, true)]
    [InlineData(45f, 0.6f, -1f, false)]
    [InlineData(45f, -0.6f, -1f, true)]
    [InlineData(45f, 0.4f, 1f, false)]
    [InlineData(0f, 0.9f, 1f, false)]
    public void TheSwingLimit_BrakesABodyPastItSwingingOutwards(float limitDegrees, float sideways, float speed, bool brakes)
    {
        var limit = SwingLimit.Of(new FigurineAsset { limitSwingAngle = limitDegrees, limitSwingCounterForce = 0.05f });
        Assert.Equal(brakes, limit.Brakes(sideways, speed));
    }
}
