using BenchmarkDotNet.Attributes;
using Brumlow.Repositories;
using Brumlow.Somnavel;
using Engine.Hosting;
using Engine.Objects;
using Engine.Timing;

namespace Somnavel.Bench;

/// <summary>
/// A frame of a guided run in the real scene "Game" while the run's camera shakes and the boss's wave lifts the
/// obstacles ahead: the cameras' brains and noise, the bender over the sprints' posts, the guide, the culler.
/// A shake or a wave is started outside the measured frames; the frames themselves allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class RunEffectsBench
{
    private GameHost host = null!;
    private GameplayCamera camera = null!;
    private int frames;

    [GlobalSetup]
    public void SetUp()
    {
        host = new GameHost(new GameHostOptions { Clock = new SimulatedClock(), DataFolder = Path.Combine(Path.GetTempPath(), "somnavel-bench-" + Guid.NewGuid().ToString("N")) });
        host.VerifiedPreferences.SetKeys("bench key");
        PlayerProgressRepository.Instance.TutorialCompleted.Set(true);
        Somnavel.Host.SimulatedPhone.Register(host);
        host.Scenes.Load(SomnavelGame.BootScene);
        host.RunUntil(() => SceneObject.FindObjectOfType<ApplicationStateMachine>()?.CurrentState is ApplicationLoadedState, 1000);
        FigurineRepository.Instance.SelectedAsset.Set(FigurineRepository.Instance.GetFigurineByIdentifier(Figurines.Georgina));
        var machine = SceneObject.FindObjectOfType<GameStateMachine>()!;
        host.RunUntil(() => machine.CurrentState is GamePlayState, 600);
        SceneObject.FindObjectOfType<FigurineCollisions>()!.AutoPlay = true;
        camera = SceneObject.FindObjectOfType<GameplayCamera>()!;
        host.RunFrames(120);
    }

    [GlobalCleanup]
    public void CleanUp()
    {
        host.Dispose();
    }

    // A long shake and a wave every two seconds of frames, so most measured frames run both.
    [IterationSetup]
    public void StartEffects()
    {
        if (frames++ % 120 == 0)
        {
            camera.Shake("BossDead");
            GameEvents.ChangeBossState(BossState.Shockwave);
        }
    }

    [Benchmark]
    public void FrameWithShakeAndWave() => host.RunFrame();
}
