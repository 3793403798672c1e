using BenchmarkDotNet.Attributes;
using Brumlow.Repositories;
using Brumlow.Somnavel;
using Engine.Hosting;
using Engine.Objects;
using Engine.Timing;

namespace Somnavel.Bench;

/// <summary>
/// A frame of a run's forward motion: the mover carries the runner and publishes time, distance and speed to
/// observers (as the HUD and the tutorial watch them), against an empty frame. Steady state allocates nothing.
/// </summary>
[MemoryDiagnoser]
public class AvatarMoverBench
{
    private GameHost host = null!;
    private float seen;

    [GlobalSetup(Target = nameof(FrameWithMovingRunner))]
    public void SetUpRun()
    {
        host = new GameHost(new GameHostOptions { Clock = new SimulatedClock() });
        var mover = new SceneObject("Runner").AddComponent<AvatarMover>();
        mover.speedTiers = new SpeedTiers { speeds = [9f, 10.5f, 12f, 13.5f] };
        var gameplay = GameplayRepository.Instance;
        gameplay.Time.AddObserver(this, value => seen = value);
        gameplay.Distance.AddObserver(this, value => seen = value);
        gameplay.Speed.AddObserver(this, value => seen = value);
        host.RunFrame();
        FigurineRepository.Instance.SelectedAsset.Set(new FigurineAsset { speedTierMultiplier = 1.1f });
        GameEvents.StartLevelSession(new GameSession { Figurine = Figurines.Georgina, Seed = 1, BoostersMax = 0 });
        host.RunFrames(3);
    }

    [GlobalSetup(Target = nameof(EmptyFrame))]
    public void SetUpEmpty()
    {
        host = new GameHost(new GameHostOptions { Clock = new SimulatedClock() });
        host.RunFrames(3);
    }

    [GlobalCleanup]
    public void CleanUp()
    {
        host.Dispose();
    }

    [Benchmark(Baseline = true)]
    public void EmptyFrame() => host.RunFrame();

    [Benchmark]
    public float FrameWithMovingRunner()
    {
        host.RunFrame();
        return seen;
    }
}
