using BenchmarkDotNet.Attributes;
using Brumlow.Repositories;
using Brumlow.Somnavel;
using Engine.Hosting;
using Engine.Objects;
using Engine.Timing;

namespace Somnavel.Bench;

/// <summary>
/// A frame of the boss watching the run: its head's idle motion, the glows turning to the boss camera and the
/// head light following the head. Steady state allocates nothing.
/// </summary>
[MemoryDiagnoser]
public class BossBench
{
    private GameHost host = null!;

    [GlobalSetup]
    public void SetUp()
    {
        host = new GameHost(new GameHostOptions { Clock = new SimulatedClock() });
        BossTemplates.Register(host);
        BossScene.Add(new SceneObject("Game").Transform);
        var theme = ThemeRepository.Instance.GetTheme(Theme.Space);
        SceneObject.FindObjectOfType<BossContainer>()!.ApplyTheme(theme);
        SceneObject.FindObjectOfType<BossController>()!.ApplyTheme(theme);
        host.RunFrames(10);
    }

    [GlobalCleanup]
    public void CleanUp()
    {
        host.Dispose();
    }

    [Benchmark]
    public void FrameWithIdleBoss() => host.RunFrame();
}
