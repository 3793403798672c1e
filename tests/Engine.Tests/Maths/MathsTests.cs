/*
 * Pins the results of the maths helpers, curves, rotations, noise and random numbers with worked
 * values. No host is made, since the code under test works from its arguments or from objects the
 * test creates. Computed floats are mostly compared within a tolerance, while the random sequence
 * has to match exactly.
 */
using System.Numerics;
using Engine.Maths;
using Engine.Randomness;

namespace Engine.Tests.Maths;

public class MathsTests
{
    /// <summary>
    /// From 10 to 350 the short way is -20, so half of it gives 0. From 350 to 10 it is +20, which
    /// gives 360: the result is not wrapped back into a range. A t of 2 is held at 1 and gives 90.
    /// </summary>
    [Theory]
    [InlineData(10f, 350f, 0.5f, 0f)]
    [InlineData(350f, 10f, 0.5f, 360f)]
    [InlineData(0f, 90f, 2f, 90f)]
    [InlineData(-170f, 170f, 0.5f, -180f)]
    public void LerpAngle_GoesTheShortWay_AndClamps(float a, float b, float t, float expected) =>
        Assert.Equal(expected, MathX.LerpAngle(a, b, t), 3);

    /// <summary>
    /// 5.5 less two lengths of 2 leaves 1.5. The remainder operator would keep -0.5 negative, but
    /// Repeat has to lift it to 1.5.
    /// </summary>
    [Theory]
    [InlineData(5.5f, 2f, 1.5f)]
    [InlineData(-0.5f, 2f, 1.5f)]
    public void Repeat_Wraps(float t, float length, float expected) => Assert.Equal(expected, MathX.Repeat(t, length), 4);

    /// <summary>
    /// The value climbs to length and comes back, so a full cycle is twice the length: 1.5 is
    /// halfway down again at 0.5, and 2 is back at 0.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 1f, 0.5f)]
    [InlineData(1.5f, 1f, 0.5f)]
    [InlineData(2f, 1f, 0f)]
    public void PingPong_Bounces(float t, float length, float expected) => Assert.Equal(expected, MathX.PingPong(t, length), 4);

    [Fact]
    public void SmoothDamp_ArrivesWithoutOvershoot_AndRespectsMaxSpeed()
    {
        float value = 0f, velocity = 0f, previous = 0f;
        // 300 steps of 1/60 s make 5 s. The same velocity variable goes in by reference at each
        // step, because the damping carries its speed there from one step to the next.
        for (var i = 0; i < 300; i++)
        {
            value = MathX.SmoothDamp(value, 10f, ref velocity, 0.3f, 20f, 1f / 60f);
            Assert.True(value <= 10f + 1e-4f);
            // The change in one step times 60 is the speed per second, checked against the limit
            // of 20 with a little slack for rounding.
            Assert.True((value - previous) * 60f <= 20f + 1e-3f);
            previous = value;
        }

        Assert.Equal(10f, value, 2);
    }

    [Fact]
    public void Curve_IsHermiteBetweenKeys_AndClampedOutside()
    {
        // With both tangents zero the Hermite curve becomes 3t² - 2t³, which is SmoothStep: at
        // 0.25 both give 0.15625.
        var curve = new AnimationCurve(new CurveKey(0f, 0f, 0f, 0f), new CurveKey(1f, 1f, 0f, 0f));
        Assert.Equal(0f, curve.Evaluate(-1f));
        Assert.Equal(1f, curve.Evaluate(2f));
        Assert.Equal(0.5f, curve.Evaluate(0.5f), 5);
        Assert.Equal(MathX.SmoothStep(0f, 1f, 0.25f), curve.Evaluate(0.25f), 5);

        var linear = AnimationCurve.FromPoints((0f, 0f), (1f, 2f), (2f, 4f));
        Assert.Equal(3f, linear.Evaluate(1.5f), 4);
        Assert.Equal(2f, linear.Duration);
    }

    [Theory]
    [InlineData(30f, 0f, 0f)]
    [InlineData(0f, 45f, 0f)]
    [InlineData(0f, 0f, 60f)]
    [InlineData(10f, 200f, 300f)]
    public void Euler_RoundTrips(float x, float y, float z)
    {
        var q = Rotations.Euler(x, y, z);
        var back = Rotations.Euler(Rotations.ToEuler(q));
        // Compares the rotations and not the angles, since different angle triples can describe
        // the same rotation, as 200 and -160 degrees do.
        Assert.True(Rotations.Angle(q, back) < 0.01f, $"{Rotations.ToEuler(q)}");
    }

    [Fact]
    public void Euler_AppliesRollThenPitchThenYaw()
    {
        var yaw = Vector3.Transform(Vector3.UnitZ, Rotations.Euler(0, 90, 0));
        Assert.True(Vector3.Distance(Vector3.UnitX, yaw) < 1e-5f);
        var combined = Vector3.Transform(Vector3.UnitY, Rotations.Euler(0, 90, 90));
        // Roll 90 about Z sends up to -X, then yaw 90 about Y sends -X to +Z.
        Assert.True(Vector3.Distance(Vector3.UnitZ, combined) < 1e-5f, combined.ToString());
    }

    [Fact]
    public void SignedAngle_FollowsTheRightHandRule()
    {
        Assert.Equal(90f, Rotations.SignedAngle(Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ), 3);
        Assert.Equal(-90f, Rotations.SignedAngle(Vector3.UnitY, Vector3.UnitX, Vector3.UnitZ), 3);
    }

    [Fact]
    public void LookRotation_TurnsForwardOntoTheDirection()
    {
        var q = Rotations.LookRotation(new Vector3(1, 0, 1));
        // Forward is +Z in this convention, so the turned Z axis has to land on the normalized
        // direction.
        var forward = Vector3.Transform(Vector3.UnitZ, q);
        Assert.True(Vector3.Distance(Vector3.Normalize(new Vector3(1, 0, 1)), forward) < 1e-5f);
    }

    [Fact]
    public void Perlin_StaysInRange_AndRepeats()
    {
        for (var i = 0; i < 1000; i++)
        {
            var v = PerlinNoise.Sample(i * 0.37f, i * 0.11f);
            Assert.InRange(v, 0f, 1f);
        }

        Assert.Equal(PerlinNoise.Sample(3.3f, 1.7f), PerlinNoise.Sample(3.3f, 1.7f));
        Assert.NotEqual(PerlinNoise.Sample(0.3f, 0.7f), PerlinNoise.Sample(5.6f, 2.1f));
    }

    [Fact]
    public void Random_RangesHonourTheirBounds_AndASeedRepeats()
    {
        var a = new RandomSource(7);
        var b = new RandomSource(7);
        var hitMax = false;
        for (var i = 0; i < 5000; i++)
        {
            Assert.Equal(a.NextUInt(), b.NextUInt());
            var n = a.Range(3, 6);
            Assert.InRange(n, 3, 5);
            var f = a.Range(-1f, 1f);
            Assert.InRange(f, -1f, 1f);
            // The upper bound of an integer range is exclusive. Seeing 5 at least once shows that
            // the largest allowed value can really come up.
            hitMax |= n == 5;
            // These results are thrown away. The calls keep b in step with a, since otherwise the
            // next NextUInt comparison would read different places in the sequence.
            b.Range(3, 6);
            b.Range(-1f, 1f);
        }

        Assert.True(hitMax);
        // An empty range gives its lower bound and does not throw.
        Assert.Equal(4, a.Range(4, 4));
    }

    [Fact]
    public void Random_SequenceOfASeed_IsPinned()
    {
        // The generator is ours, not the runtime's: these numbers must never change, or seeded levels would.
        var random = new RandomSource(42);
        Assert.Equal(204391854u, random.NextUInt());
        Assert.Equal(1829846404u, random.NextUInt());
        // The order of draws matters, because this number also depends on the two draws before it.
        Assert.Equal(93, random.Range(0, 100));
    }
}
