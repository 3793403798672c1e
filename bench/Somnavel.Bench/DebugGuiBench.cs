using BenchmarkDotNet.Attributes;
using Brumlow.Feel;
using Brumlow.Somnavel;
using Engine.Hosting;
using Engine.Objects;
using Engine.Timing;

namespace Somnavel.Bench;

/// <summary>
/// A development build's frame with its developer overlays placed and hidden, as every Debug run has them:
/// the GUI pass visits the frame-rate label, the gameplay panel and the metric graph. It must allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class DebugGuiBench
{
    private GameHost host = null!;

    [GlobalSetup]
    public void SetUp()
    {
        host = new GameHost(new GameHostOptions { Clock = new SimulatedClock(), IsDevelopmentBuild = true });
        new SceneObject("Frame Rate").AddComponent<FPSDisplay>();
        new SceneObject("Metrics").AddComponent<Metrics>();
        new SceneObject("Gameplay Info").AddComponent<GamePlayInfo>();
        for (var i = 0; i < 120; i++)
        {
            host.RunFrame();
        }
    }

    [GlobalCleanup]
    public void CleanUp() => host.Dispose();

    [Benchmark]
    public void FrameWithHiddenOverlays() => host.RunFrame();
}
