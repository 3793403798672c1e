using BenchmarkDotNet.Attributes;
using Engine.Cameras;
using Engine.Hosting;
using Engine.Rendering;
using Engine.Timing;
using Engine.UI;

namespace Somnavel.Bench.Host;

/// <summary>A host's systems asked for by type once made, as the frame's code asks for them many times a frame.</summary>
[MemoryDiagnoser]
public class HostSystemsBench
{
    private GameHost host = null!;

    [GlobalSetup]
    public void Setup()
    {
        host = new GameHost(new GameHostOptions { Clock = new SimulatedClock(), RandomSeed = 1 });
        host.RunFrames(2);
        _ = (CameraRig.Of(host), ScreenState.Of(host), UISystem.Of(host));
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark(OperationsPerInvoke = 3)]
    public int ThreeMadeSystems() =>
        CameraRig.Of(host).GetHashCode() ^ ScreenState.Of(host).Width ^ UISystem.Of(host).GetHashCode();
}
