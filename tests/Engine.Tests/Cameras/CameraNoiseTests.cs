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
        var slow = TotalTravel(1f);
        var fast = TotalTravel(8f);

        Assert.True(fast > slow * 3f, $"slow {slow}, fast {fast}");
    }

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
