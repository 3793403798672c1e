/*
 * Checks how CameraNoise shakes the pose of a VirtualCamera, in two ways. Some tests let the host
 * run frames of 0.02 seconds and read the result from camera.State. The others call Shake directly
 * with a chosen time step and pose, and compare what comes back with another noise or with a pose
 * worked out here from PerlinNoise. That expected pose has to follow the same arithmetic in the
 * same order, because it is compared bit by bit.
 */
using System.Numerics;
using Engine.Cameras;
using Engine.Hosting;
using Engine.Maths;
using Engine.Objects;
using Engine.Tests.TestSupport;

namespace Engine.Tests.Cameras;

public sealed class CameraNoiseTests : IDisposable
{
    private readonly GameHost host = TestHost.Create(framesPerSecond: 50);
    private readonly VirtualCamera camera;
    private readonly CameraNoise noise;

    public CameraNoiseTests()
    {
        var obj = new SceneObject("Angle Default");
        camera = obj.AddComponent<VirtualCamera>();
        noise = obj.AddComponent<CameraNoise>();
        // The Z amplitudes stay zero so that a test can demand exactly no movement along Z while X
        // and Y shake.
        noise.PositionAmplitude = new Vector3(0.5f, 0.5f, 0f);
        noise.RotationAmplitude = new Vector3(2f, 2f, 0f);
    }

    public void Dispose() => host.Dispose();

    [Fact]
    public void ZeroAmplitudeGain_HoldsTheCameraStill()
    {
        noise.AmplitudeGain = 0f;

        for (var i = 0; i < 20; i++)
        {
            host.RunFrame();
            Assert.Equal(Vector3.Zero, camera.State.Position);
            Assert.Equal(Quaternion.Identity, camera.State.Rotation);
        }
    }

    /// <summary>
    /// With a gain of 3 the position may reach 0.5 * 3 = 1.5 on an axis. The turn may reach 2 * 3 =
    /// 6 about X and about Y, together at most about 6 * sqrt(2) = 8.49. The lower bounds make the
    /// test fail if the noise hardly moves in its 500 frames.
    /// </summary>
    [Fact]
    public void Noise_StaysWithinItsAmplitudesTimesTheGain()
    {
        noise.AmplitudeGain = 3f;
        var largest = 0f;
        var largestTurn = 0f;

        for (var i = 0; i < 500; i++)
        {
            host.RunFrame();
            largest = MathF.Max(largest, MathF.Abs(camera.State.Position.X));
            largestTurn = MathF.Max(largestTurn, Rotations.Angle(Quaternion.Identity, camera.State.Rotation));
            Assert.Equal(0f, camera.State.Position.Z);
        }

        Assert.InRange(largest, 0.1f, 1.5f);
        Assert.InRange(largestTurn, 0.5f, 6f * MathF.Sqrt(2f));
    }

    [Fact]
    public void FrequencyGain_SpeedsTheNoiseUp()
    {
        // Both runs use the same noise, so the second carries on from where the first left the
        // camera. Eight times the frequency has to give more than three times the path, which
        // leaves room for the randomness of the noise.
        var slow = TotalTravel(1f);
        var fast = TotalTravel(8f);

        Assert.True(fast > slow * 3f, $"slow {slow}, fast {fast}");
    }

    /// <summary>
    /// Several components are zero or negative zero because those show the sign of an added zero:
    /// -0f + -0f stays -0f, while -0f + 0f becomes 0f.
    /// </summary>
    public static TheoryData<Vector3, Quaternion> HeldPoses => new()
    {
        { new Vector3(1.5f, 3.4f, -6.5f), Quaternion.Normalize(new Quaternion(0.1f, 0.2f, 0.3f, 0.9f)) },
        { new Vector3(0f, 3.4f, -6.5f), new Quaternion(0.12186935f, 0f, 0f, 0.99254614f) },
        { new Vector3(-0f, 3.4f, -0f), new Quaternion(-0f, 0.3f, -0f, 0.95393920f) },
        { new Vector3(2f, -492f, -30f), new Quaternion(0.1736482f, 0f, -0f, 0.9848078f) },
    };

    [Theory]
    [MemberData(nameof(HeldPoses))]
    public void ZeroAmplitudeGain_ShakesThePoseToTheSameBitsAsTheFullNoise(Vector3 position, Quaternion rotation)
    {
        noise.AmplitudeGain = 0f;
        noise.Frequency = 1f;
        var shakenPosition = position;
        var shakenRotation = rotation;

        noise.Shake(0.25f, ref shakenPosition, ref shakenRotation);

        // The noise of every channel at phase 0.25, scaled by the gain of 0: signed zeros.
        static float Channel(int channel) => PerlinNoise.Sample(0.25f + channel * 37.1f, channel * 11.3f + 0.5f) * 2f - 1f;
        // The factor 0 is kept in the product, since a negative sample then gives -0f, and that
        // sign can survive into the sum below.
        var offset = new Vector3(Channel(0), Channel(1), Channel(2)) * noise.PositionAmplitude * 0f;
        var euler = new Vector3(Channel(3), Channel(4), Channel(5)) * noise.RotationAmplitude * 0f;
        var expectedPosition = position + Vector3.Transform(offset, rotation);
        var expectedRotation = Quaternion.Normalize(rotation * Rotations.Euler(euler));
        Assert.Equal(Bits(expectedPosition.X, expectedPosition.Y, expectedPosition.Z), Bits(shakenPosition.X, shakenPosition.Y, shakenPosition.Z));
        Assert.Equal(
            Bits(expectedRotation.X, expectedRotation.Y, expectedRotation.Z, expectedRotation.W),
            Bits(shakenRotation.X, shakenRotation.Y, shakenRotation.Z, shakenRotation.W));
    }

    /// <summary>
    /// The phase has to advance even while the gain is 0. Both noises take ten steps of 0.1, then
    /// get the same pose and an equal gain, so a difference after the eleventh step could come only
    /// from their phases.
    /// </summary>
    [Fact]
    public void ZeroAmplitudeGain_KeepsTheNoiseRunning()
    {
        var still = new SceneObject("Angle Still").AddComponent<CameraNoise>();
        still.AmplitudeGain = 0f;
        var shaking = new SceneObject("Angle Shaking").AddComponent<CameraNoise>();
        var stillPosition = Vector3.One;
        var stillRotation = Quaternion.Identity;
        var shakingPosition = Vector3.One;
        var shakingRotation = Quaternion.Identity;
        for (var i = 0; i < 10; i++)
        {
            still.Shake(0.1f, ref stillPosition, ref stillRotation);
            shaking.Shake(0.1f, ref shakingPosition, ref shakingRotation);
        }

        still.AmplitudeGain = 1f;
        stillPosition = shakingPosition = new Vector3(1f, 2f, 3f);
        stillRotation = shakingRotation = Quaternion.Identity;
        still.Shake(0.1f, ref stillPosition, ref stillRotation);
        shaking.Shake(0.1f, ref shakingPosition, ref shakingRotation);

        Assert.Equal(shakingPosition, stillPosition);
        Assert.Equal(shakingRotation, stillRotation);
    }

    /// <summary>
    /// Twelve steps of 61.3 run to 735.6, past the period of 256 twice. The fifth step reaches
    /// 306.5 and wraps to 50.5. With a gain of -1 it wraps to -50.5, as the C# remainder keeps the
    /// sign of the dividend.
    /// </summary>
    [Theory]
    [InlineData(1f)]
    [InlineData(-1f)]
    public void ThePhase_WrapsAtTheNoisePeriod_AsTheRemainderOfItsWholeRun(float frequencyGain)
    {
        noise.FrequencyGain = frequencyGain;
        var phase = 0.0;
        for (var i = 0; i < 12; i++)
        {
            var position = new Vector3(1f, 2f, 3f);
            var rotation = Quaternion.Identity;
            noise.Shake(61.3f, ref position, ref rotation);

            // The phase is summed and wrapped as a double and narrowed to float just for sampling,
            // so rounding does not pile up in the float.
            phase = (phase + 61.3f * frequencyGain) % 256.0;
            var x = (float)phase;
            float Channel(int channel) => PerlinNoise.Sample(x + channel * 37.1f, channel * 11.3f + 0.5f) * 2f - 1f;
            var offset = new Vector3(Channel(0), Channel(1), Channel(2)) * noise.PositionAmplitude;
            var euler = new Vector3(Channel(3), Channel(4), Channel(5)) * noise.RotationAmplitude;
            var expectedPosition = new Vector3(1f, 2f, 3f) + Vector3.Transform(offset, Quaternion.Identity);
            var expectedRotation = Quaternion.Normalize(Quaternion.Identity * Rotations.Euler(euler));
            Assert.Equal(Bits(expectedPosition.X, expectedPosition.Y, expectedPosition.Z), Bits(position.X, position.Y, position.Z));
            Assert.Equal(
                Bits(expectedRotation.X, expectedRotation.Y, expectedRotation.Z, expectedRotation.W),
                Bits(rotation.X, rotation.Y, rotation.Z, rotation.W));
        }
    }

    /// <summary>
    /// Compares floats by their bits, because float equality takes 0f and -0f as the same and would
    /// hide a lost sign.
    /// </summary>
    private static int[] Bits(params float[] values) => Array.ConvertAll(values, BitConverter.SingleToInt32Bits);

    /// <summary>
    /// Adds up the distance the camera moves from frame to frame over 100 frames, or 2 seconds. The
    /// first distance is measured from wherever the camera stands at the call.
    /// </summary>
    private float TotalTravel(float frequencyGain)
    {
        noise.FrequencyGain = frequencyGain;
        var travel = 0f;
        var last = camera.State.Position;
        for (var i = 0; i < 100; i++)
        {
            host.RunFrame();
            travel += Vector3.Distance(last, camera.State.Position);
            last = camera.State.Position;
        }

        return travel;
    }
}
