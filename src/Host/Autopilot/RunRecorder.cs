using System.Globalization;
using Brumlow.Somnavel;
using Engine.Logging;
using Engine.Objects;
using Engine.Timing;

namespace Somnavel.Host.Autopilot;

/// <summary>
/// Listens to the game's events and log for the autopilot: writes the run log (unless quiet) and keeps what the
/// summary and the invariant checks need.
/// </summary>
internal sealed partial class RunRecorder : IDisposable
{
    // The tutorial's lessons in the order they show; the swing lesson follows a pause and its instruction.
    private const int SwingLessonStep = 3;

    private readonly TextWriter? log;
    private int tutorialSteps;
    private PlayerProgressRepository? balancesOf;
    private LiveData<int>? gemBalance;
    private LiveData<int>? heartBalance;

    public RunRecorder(TextWriter? log)
    {
        this.log = log;
        Log.MessageLogged += OnMessage;
        GameEvents.OnLevelCreated += OnLevelCreated;
        GameEvents.OnLevelSessionStart += OnSessionStart;
        GameEvents.OnLevelSessionEnd += OnSessionEnd;
        GameEvents.OnLevelSessionRevive += OnSessionRevive;
        GameEvents.OnPickupCollected += OnPickup;
        GameEvents.OnAttackBoss += OnAttackBoss;
        GameEvents.OnBossStateChange += OnBossState;
        GameEvents.OnCollision += OnCollision;
        GameEvents.OnTutorialStarted += OnTutorialStarted;
        GameEvents.OnTutorialCompleted += OnTutorialCompleted;
        GameEvents.OnFigurineSpawned += OnFigurineSpawned;
        TutorialEvents.OnTutorialStepCompleted += OnTutorialStep;
        ListenToHub();
    }

    /// <summary>Errors logged since the recorder started.</summary>
    public List<string> Errors { get; } = new();

    public int SessionStarts { get; private set; }

    public int SessionEnds { get; private set; }

    /// <summary>The session being played, or null between sessions.</summary>
    public GameSession? Session { get; private set; }

    /// <summary>The session that ended in this run, or null while none has.</summary>
    public GameSession? EndedSession { get; private set; }

    public bool BossDead { get; private set; }

    public bool Crashed { get; private set; }

    /// <summary>Whether the figurine reached the goal this run.</summary>
    public bool ReachedGoal { get; private set; }

    public bool InTutorial { get; private set; }

    /// <summary>Whether the tutorial's swing lesson, its third step, is the one on screen.</summary>
    public bool InSwingLesson => InTutorial && tutorialSteps < SwingLessonStep;

    /// <summary>Whether the session that ended was still the tutorial's.</summary>
    public bool EndedInTutorial { get; private set; }

    /// <summary>What the figurine had collected when its session ended.</summary>
    public (float Distance, int Gems, int Eyes) Final { get; private set; }

    public string Theme { get; private set; } = "";

    /// <summary>The fewest gems the player ever had.</summary>
    public int LowestGems { get; private set; } = int.MaxValue;

    /// <summary>The fewest and most hearts the player ever had, and the most any refill gives.</summary>
    public (int Lowest, int Highest, int Cap) Hearts { get; private set; } = (int.MaxValue, int.MinValue, 0);

    /// <summary>Sessions ended more than once.</summary>
    public int DoubleEnds { get; private set; }

    /// <summary>The figurine the camera follows, as the screen shows it.</summary>
    public SceneObject? Figurine { get; private set; }

    /// <summary>Forgets the last run's outcome; a session already started stays the current one.</summary>
    public void BeginRun()
    {
        EndedSession = null;
        BossDead = false;
        Crashed = false;
        ReachedGoal = false;
        EndedInTutorial = false;
    }

    /// <summary>Reads the player's balances as the hub shows them, for the invariant checks.</summary>
    public void ReadBalances()
    {
        var progress = PlayerProgressRepository.Instance;
        if (!ReferenceEquals(progress, balancesOf))
        {
            // The repository hands out one balance for good; asking it again every frame costs a new lookup.
            (balancesOf, gemBalance, heartBalance) = (progress, progress.Gems, progress.Hearts);
        }

        LowestGems = Math.Min(LowestGems, gemBalance!.Get());
        var hearts = heartBalance!.Get();
        var cap = Math.Max(progress.GetRefillHeartsAmount(HeartRefillMode.Mara), progress.GetRefillHeartsAmount(HeartRefillMode.Waiting));
        Hearts = (Math.Min(Hearts.Lowest, hearts), Math.Max(Hearts.Highest, hearts), Math.Max(Hearts.Cap, cap));
    }

    /// <summary>The invariants as they stand now.</summary>
    public RunChecks Checks() => new()
    {
        Errors = Errors.Count,
        LowestGems = LowestGems,
        LowestHearts = Hearts.Lowest,
        HighestHearts = Hearts.Highest,
        HeartsCap = Hearts.Cap,
        SessionStarts = SessionStarts,
        SessionEnds = SessionEnds,
        DoubleEnds = DoubleEnds,
    };

    /// <summary>A line of the autopilot's own in the run log.</summary>
    public void Note(string format, params object?[] args) =>
        log?.WriteLine(string.Create(CultureInfo.InvariantCulture, $"[{Time.TimeSinceStart,7:0.00} s] ") + string.Format(CultureInfo.InvariantCulture, format, args));

    public void Dispose()
    {
        Log.MessageLogged -= OnMessage;
        GameEvents.OnLevelCreated -= OnLevelCreated;
        GameEvents.OnLevelSessionStart -= OnSessionStart;
        GameEvents.OnLevelSessionEnd -= OnSessionEnd;
        GameEvents.OnLevelSessionRevive -= OnSessionRevive;
        GameEvents.OnPickupCollected -= OnPickup;
        GameEvents.OnAttackBoss -= OnAttackBoss;
        GameEvents.OnBossStateChange -= OnBossState;
        GameEvents.OnCollision -= OnCollision;
        GameEvents.OnTutorialStarted -= OnTutorialStarted;
        GameEvents.OnTutorialCompleted -= OnTutorialCompleted;
        GameEvents.OnFigurineSpawned -= OnFigurineSpawned;
        TutorialEvents.OnTutorialStepCompleted -= OnTutorialStep;
        StopListeningToHub();
    }

    private void OnMessage(LogEntry entry)
    {
        if (entry.Level == LogLevel.Error)
        {
            Errors.Add(entry.Message);
        }

        log?.WriteLine(entry.Level == LogLevel.Info ? entry.Message : entry.ToString());
    }

    private void OnLevelCreated(LevelGenerator.CreationData data) =>
        Note("level built: {0} sprints, {1} eyes, {2:0} m", data.PlacedSprints, data.PlacedEyes, data.TotalDistance);

    private void OnSessionStart(GameSession session)
    {
        SessionStarts++;
        Session = session;
        var figurine = FigurineRepository.Instance.GetFigurineByIdentifier(session.Figurine);
        Theme = figurine?.theme.ToString() ?? "";
        Note("session start: {0}, theme {1}, seed {2}", session.Figurine, Theme, session.Seed);
    }

    private void OnSessionEnd(GameSession session)
    {
        SessionEnds++;
        if (ReferenceEquals(session, EndedSession))
        {
            DoubleEnds++;
        }

        EndedSession = session;
        Session = null;
        EndedInTutorial = InTutorial;

        // A tutorial run that failed is over; the next one says so again when it starts.
        InTutorial = false;
        Final = (session.Distance, session.CollectedGems, session.CollectedEyes);
        Note("session end: {0:0} m, {1} gems, {2} eyes, {3} revives", session.Distance, session.CollectedGems, session.CollectedEyes, session.Revives);
    }

    private void OnSessionRevive(GameSession session) => Note("revived ({0} so far)", session.Revives);

    // Pickups come many a run: without a log their note is not even put together.
    private void OnPickup(AbstractPickup.Types type, int amount)
    {
        ReachedGoal |= type == AbstractPickup.Types.GOAL;
        if (log is not null)
        {
            Note("picked up {0} x{1}", type, amount);
        }
    }

    private void OnAttackBoss(int collected, int inLevel) => Note("eye {0} of {1} hits the boss", collected, inLevel);

    private void OnBossState(BossState state)
    {
        BossDead |= state is BossState.Dead or BossState.Shattered;
        Note("boss: {0}", state);
    }

    private void OnCollision(Obstacle? obstacle)
    {
        Crashed = true;
        Note("crash{0}", obstacle is null ? "" : " into " + obstacle.SceneObject.Name);
    }

    private void OnFigurineSpawned(SceneObject visual) => Figurine = visual;

    private void OnTutorialStep(int completed, int total)
    {
        tutorialSteps = completed;
        Note("tutorial step {0} of {1} done", completed, total);
    }

    private void OnTutorialStarted()
    {
        InTutorial = true;
        tutorialSteps = 0;
        Note("tutorial started");
    }

    private void OnTutorialCompleted()
    {
        InTutorial = false;
        Note("tutorial completed");
    }
}
