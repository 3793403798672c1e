using System.Numerics;
using BenchmarkDotNet.Attributes;
using Brumlow.Repositories;
using Brumlow.Somnavel;
using Engine.Assets;
using Engine.Hosting;
using Engine.Objects;
using Engine.Rendering;
using Engine.Timing;

namespace Somnavel.Bench;

/// <summary>
/// An endless run over the authored sprints: a whole frame (the container's quarter-second checks, a sprint built
/// and populated every few seconds, passed ones removed), and one check that finds nothing to place or remove,
/// which allocates nothing.
/// </summary>
[MemoryDiagnoser]
public class SprintContainerBench
{
    private GameHost host = null!;
    private LevelSprintContainer container = null!;

    [GlobalSetup]
    public void SetUp()
    {
        host = new GameHost(new GameHostOptions { Clock = new SimulatedClock() });
        SprintTemplates.Register(host);
        var tiers = host.Assets.Load<SpeedTiers>(SpeedTiers.ContentName)!;
        var runner = new SceneObject("Runner").AddComponent<AvatarMover>();
        runner.speedTiers = tiers;
        var camera = new SceneObject("Gameplay Camera", runner.Transform);
        camera.AddComponent<Camera>();
        camera.AddComponent<GameplayCamera>();
        camera.Transform.LocalPosition = new Vector3(0f, 3f, -6f);
        container = new SceneObject("Sprints").AddComponent<LevelSprintContainer>();
        container.playerReference = runner.Transform;
        var generator = new SceneObject("Level Generator").AddComponent<LevelGenerator>();
        generator.sprintDatabase = host.Assets.Load<SprintDatabase>(SprintDatabase.ContentName);
        generator.speedTiers = tiers;
        LevelRepository.Instance.ReferencePosition.Set(camera.Transform);
        host.RunFrame();

        generator.SetData(LevelRepository.Instance.Config.Get(), new GameProgressData
        {
            Figurine = new FigurineAsset { difficultyMin = LevelSprintDifficulty.EASY, difficultyMax = LevelSprintDifficulty.HARD },
            Theme = Content.Load<ThemeDatabase>(ThemeDatabase.ContentName)!.GetItems()[0],
            IsEndless = true,
        });
        generator.CreateRules();
        var build = generator.StartRoutine(generator.Build());
        host.RunUntil(() => build.IsDone, 300);
        GameEvents.StartLevelSession(new GameSession { Figurine = Figurines.Mara, Seed = 1, BoostersMax = 0 });
        host.RunFrames(600);
    }

    [GlobalCleanup]
    public void CleanUp()
    {
        host.Dispose();
    }

    [Benchmark]
    public void FrameOfAnEndlessRun() => host.RunFrame();

    [Benchmark]
    public void CheckFindingNothingToDo()
    {
        // A check right after the last: the next sprint waits placed and none has passed since.
        container.ManualUpdate();
    }
}
