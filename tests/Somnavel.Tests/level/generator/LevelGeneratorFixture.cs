using System.Numerics;
using Brumlow.Somnavel;
using Engine.Objects;
using Somnavel.Tests.TestSupport;

namespace Somnavel.Tests.Level.Generator;

/// <summary>
/// A level generator beside a recording sprint container, with a sprint list of the test's own, speed tiers of
/// 10, 12, 14 and 16 units a second and the built-in tuning.
/// </summary>
public abstract class LevelGeneratorFixture : IDisposable
{
    protected LevelGeneratorFixture()
    {
        Test.Host.VerifiedPreferences.SetKeys("test key");
        Container = new SceneObject("Sprints").AddComponent<RecordingSprintContainer>();
        Generator = new SceneObject("Level Generator").AddComponent<LevelGenerator>();
        Generator.sprintDatabase = Database;
        Generator.speedTiers = Tiers;
    }

    protected GameTestHost Test { get; } = new();

    protected RecordingSprintContainer Container { get; }

    protected LevelGenerator Generator { get; }

    protected SprintDatabase Database { get; } = new();

    protected SpeedTiers Tiers { get; } = new() { speeds = new[] { 10f, 12f, 14f, 16f } };

    protected LevelGenerationConfig Config { get; } = new();

    /// <summary>The built sprints as "TYPE:DIFFICULTY", an empty entry as "none".</summary>
    protected string BuiltPlan => string.Join(" ", Container.Built.Select(s => s is null ? "none" : $"{s.type}:{s.difficulty}"));

    protected string BuiltNames => string.Join(", ", Container.Built.Select(s => s?.Name ?? "none"));

    public void Dispose() => Test.Dispose();

    /// <summary>A sprint added to the list; an eye sprint gets its eye at <paramref name="eyeZ"/>.</summary>
    protected LevelSprintTemplate Sprint(string name, LevelSprintType type, LevelSprintDifficulty difficulty, float distance = 75f,
        float eyeZ = 30f, bool excludeWhenStretching = false)
    {
        var sprint = new LevelSprintTemplate
        {
            type = type,
            difficulty = difficulty,
            Distance = distance,
            exludeWhenStretching = excludeWhenStretching,
            pickups = type == LevelSprintType.EYE
                ? new[] { new PickupPlaceholder { type = AbstractPickup.Types.EYE, position = new Vector3(0f, 0f, eyeZ) } }
                : Array.Empty<PickupPlaceholder>(),
        };
        Test.Host.Assets.Add(name, sprint);
        Database.data.Add(sprint);
        return sprint;
    }

    /// <summary>One start, eye and goal sprint, and one normal and one minion sprint per difficulty.</summary>
    protected void UseOneSprintOfEachKind()
    {
        Sprint("Start", LevelSprintType.START, LevelSprintDifficulty.EASY, 40f);
        foreach (var difficulty in new[] { LevelSprintDifficulty.EASY, LevelSprintDifficulty.MEDIUM, LevelSprintDifficulty.HARD })
        {
            Sprint($"Normal {difficulty}", LevelSprintType.NORMAL, difficulty);
            Sprint($"Minion {difficulty}", LevelSprintType.MINION, difficulty);
        }

        Sprint("Eye", LevelSprintType.EYE, LevelSprintDifficulty.MEDIUM, 60f, eyeZ: 30f);
        Sprint("Goal", LevelSprintType.GOAL, LevelSprintDifficulty.HARD, 50f);
        Sprint("Tutorial", LevelSprintType.TUTORIAL, LevelSprintDifficulty.EASY, 90f);
    }

    protected static FigurineAsset Figurine(LevelSprintDifficulty min = LevelSprintDifficulty.EASY, LevelSprintDifficulty max = LevelSprintDifficulty.HARD,
        float distanceModifier = 1f, string startSprint = "", GuidedAssistance guides = GuidedAssistance.None) => new()
        {
            identifier = Figurines.Bunny,
            difficultyMin = min,
            difficultyMax = max,
            distanceModifier = distanceModifier,
            customStartSprint = startSprint,
            guidedAssistance = guides,
        };

    /// <summary>Gives the generator its data for the seed and runs its build to the end.</summary>
    protected LevelGenerator.CreationData Build(FigurineAsset figurine, int seed = 42, bool tutorial = false, bool endless = false)
    {
        Container.Built.Clear();
        LevelRepository.Instance.Seed.Set(seed);
        Generator.SetData(Config, new GameProgressData
        {
            Figurine = figurine,
            Theme = new ThemeAsset { type = Theme.Kraken, gemData = "Gem Data Kraken" },
            IsTutorial = tutorial,
            IsEndless = endless,
        });
        Generator.CreateRules();
        var build = Generator.StartRoutine(Generator.Build());
        Test.Host.Until("the build ended", () => build.IsDone, 300);
        return Generator.Creation;
    }
}
