using Engine.Logging;
using Engine.Objects;
using Engine.Randomness;

namespace Brumlow.Somnavel;

/// <summary>
/// Turns the sprint list into a level. Given its tuning and the kind of run, it plans the whole level in one go
/// (a queue of sprint templates, chosen by ordered rules under a play-time model and a generator reseeded with
/// the level seed), then has the sprint container place the plan one sprint a frame. Tutorial and endless runs
/// get their sprints one at a time, when the container asks. It also switches, resets and feeds the ground and
/// sprint repeaters with the session. Planning is in <c>LevelGenerator.Plans.cs</c>, the rules in
/// <c>.Rules.cs</c>, the sprint lookups in <c>.Lookups.cs</c>, what it hands the container in <c>.Feeder.cs</c>
/// and the session events in <c>.Events.cs</c>.
/// </summary>
public sealed partial class LevelGenerator : Component, IBlueprintFeeder
{
    /// <summary>The sprint list; set in the scene, or read when a plan first needs it (<see cref="sprintDatabaseName"/>).</summary>
    public SprintDatabase? sprintDatabase;

    /// <summary>
    /// The content name of the sprint list to read when a plan first needs it and none was set: the game's scene
    /// names it rather than reading it, as nothing before the first run needs it.
    /// </summary>
    public string sprintDatabaseName = "";

    /// <summary>The forward speeds, shared with the forward mover; set in the scene.</summary>
    public SpeedTiers? speedTiers;

    private readonly Queue<LevelSprintTemplate?> sprintBlueprints = new();

    // Only the choice of sprints is seeded, so a seed gives the same level wherever it is built.
    private readonly RandomSource randomSelection = new(0);

    private readonly PickupDistribution gemSpread = new();

    private CreationData creationData = new();
    private LevelGenerationConfig config = new();
    private GameProgressData? progressData;
    private PlacementRule[]? rules;
    private float lastEndlessMinionPlacement;
    private bool sprintDatabaseRead;

    /// <summary>The scene's ground repeater; null when the scene has none.</summary>
    public ILevelRepeater? Ground { get; private set; }

    /// <summary>The scene's sprint container; null when the scene has none.</summary>
    public ISprintContainer? Container { get; private set; }

    /// <summary>The planning record of the last build.</summary>
    public CreationData Creation => creationData;

    /// <summary>The plan: sprint templates not handed to the container yet, in level order (empty entries are skipped).</summary>
    public IReadOnlyCollection<LevelSprintTemplate?> Blueprints => sprintBlueprints;

    /// <summary>
    /// Takes this build's tuning and kind of run and starts a new planning record at the figurine's slowest
    /// speed, with the current level seed.
    /// </summary>
    public void SetData(LevelGenerationConfig config, GameProgressData data)
    {
        ArgumentNullException.ThrowIfNull(config);
        ArgumentNullException.ThrowIfNull(data);
        this.config = config;
        progressData = data;
        data.TotalEyes = config.eyesInLevel;
        if (speedTiers is null)
        {
            Log.Error("The level generator has no speed tiers; its plans count no play time");
        }
        else
        {
            speedTiers.Multiplier = data.Figurine.speedTierMultiplier;
        }

        lastEndlessMinionPlacement = 0f;
        Container?.SetTheme(data.Theme);
        creationData = new CreationData
        {
            Seed = LevelRepository.Instance.Seed.Get(),
            Speed = speedTiers?.Min() ?? 0f,
            NextEyeTime = config.GetPlayTimeBeforeEye(0),
        };
    }

    /// <summary>Checks the ground, then the sprints, now.</summary>
    public void ManualUpdate()
    {
        Ground?.ManualUpdate();
        Container?.ManualUpdate();
    }

    public void Enable() => SetUpdateEnabled(true);

    public void Disable() => SetUpdateEnabled(false);

    public void Reset()
    {
        Ground?.Reset();
        Container?.Reset();
    }

    protected override void Awake()
    {
        Container = SceneObject.FindObjectOfType<ISprintContainer>();
        Ground = SceneObject.FindObjectsOfType<ILevelRepeater>().Find(repeater => repeater is not ISprintContainer);
        Container?.SetFeeder(this);
        Disable();
    }

    private void SetUpdateEnabled(bool enabled)
    {
        Ground?.SetUpdateEnabled(enabled);
        Container?.SetUpdateEnabled(enabled);
    }
}
