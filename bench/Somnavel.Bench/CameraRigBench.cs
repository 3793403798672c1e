using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine.Cameras;
using Engine.Hosting;
using Engine.Objects;
using Engine.Rendering;
using Engine.Timing;

namespace Somnavel.Bench;

/// <summary>
/// The camera rig's frame in a run: a run camera and a boss camera, each a brain under a moving runner showing
/// one angle with its handheld noise, calm (a gain of 0, as between shakes) or shaking.
/// </summary>
[MemoryDiagnoser]
public class CameraRigBench
{
    private GameHost host = null!;

    [Params(0f, 1f)]
    public float AmplitudeGain { get; set; }

    [GlobalSetup]
    public void SetUp()
    {
        host = new GameHost(new GameHostOptions { Clock = new SimulatedClock(60), RandomSeed = 1 });
        var runner = new SceneObject("Runner");
        runner.AddComponent<Runner>();
        AddRig(runner.Transform, "Run", new Vector3(0f, 3.4f, -6.5f));
        AddRig(runner.Transform, "Boss", new Vector3(0f, -492f, -30f));
        host.RunFrames(60);
    }

    [GlobalCleanup]
    public void CleanUp() => host.Dispose();

    [Benchmark]
    public void Frame() => host.RunFrame();

    private void AddRig(Transform parent, string name, Vector3 position)
    {
        var lens = new SceneObject(name + " Camera", parent);
        lens.Transform.LocalPosition = position;
        lens.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.3f);
        lens.AddComponent<Camera>();
        lens.AddComponent<CameraBrain>();
        var angle = new SceneObject(name + " Angle", parent);
        angle.Transform.LocalPosition = position;
        angle.Transform.LocalRotation = lens.Transform.LocalRotation;
        var noise = angle.AddComponent<CameraNoise>();
        noise.AmplitudeGain = AmplitudeGain;
        noise.PositionAmplitude = new Vector3(0.15f, 0.15f, 0f);
        noise.RotationAmplitude = new Vector3(0.8f, 0.8f, 0.4f);
        angle.AddComponent<VirtualCamera>();
    }

    // Runs straight ahead, as the figurine's anchor does.
    private sealed class Runner : Component
    {
        protected override void Update() => Transform.Position += new Vector3(0f, 0f, 9f * Time.DeltaTime);
    }
}
