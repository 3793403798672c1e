using System.Globalization;
using Brumlow.Repositories;
using Brumlow.Somnavel;
using Brumlow.States;
using Engine.Events;
using Engine.Hosting;
using Engine.Logging;
using Engine.Objects;
using Engine.Services;
using Engine.Timing;

namespace Somnavel.Host.Autopilot;

/// <summary>
/// Listens to the game's events and log for the autopilot: writes the run log (unless quiet) and keeps what the
/// summary and the invariant checks need.
/// </summary>
internal sealed partial class RunRecorder : IDisposable
{
    private static readonly int NewPlayerHearts = new PlayerProgressStorage().hearts;


    // The tutorial's lessons in the order they show; the swing lesson follows a pause and its instruction.
    private const int SwingLessonStep = 3;

    private readonly TextWriter? log;
    private readonly bool verbose;
    // Each machine's last change, in the order the machines first changed. Room for more machines than the game
    // runs at once.
    private readonly List<MachineChange> machineChanges = new(8);
    private readonly Subscriptions listening = new();
    private int tutorialSteps;
    private PlayerProgressRepository? balancesOf;
    private LiveData<int>? gemBalance;
    private LiveData<int>? heartBalance;
    private int startHearts;
    private GameHost? refillsOf;
    private RemoteSettingsService? refillSettings;
    private int? refills;
    private int timedOut;
    private (float Distance, int Gems, int Eyes, int Revives)? untoldEnd;
    private string waiting = "";

    /// <param name="log">Where the run's story goes; null keeps it untold.</param>
    /// <param name="verbose">Whether the engine's own lines (scenes loaded, state changes) go with it.</param>
    public RunRecorder(TextWriter? log, bool verbose = false)
    {
        this.log = log;
        this.verbose = verbose;

        // Only a verbose story tells the details; without one they need not even be put together.
        if (log is not null && verbose)
        {
            Log.MessageLogged += OnMessage;
        }
        else
        {
            Log.EssentialLogged += OnMessage;
        }
        listening.Add(GameEvents.OnLevelCreated, OnLevelCreated);
        listening.Add(GameEvents.OnLevelSessionStart, OnSessionStart);
        listening.Add(GameEvents.OnLevelSessionEnd, OnSessionEnd);
        listening.Add(GameEvents.OnLevelSessionRevive, OnSessionRevive);
        listening.Add(GameEvents.OnPickupCollected, OnPickup);
        listening.Add(GameEvents.OnAttackBoss, OnAttackBoss);
        listening.Add(GameEvents.OnBossStateChange, OnBossState);
        listening.Add(GameEvents.OnCollision, OnCollision);
        listening.Add(GameEvents.OnTutorialStarted, OnTutorialStarted);
        listening.Add(GameEvents.OnTutorialCompleted, OnTutorialCompleted);
        listening.Add(GameEvents.OnFigurineSpawned, OnFigurineSpawned);
        listening.Add(TutorialEvents.OnTutorialStepCompleted, OnTutorialStep);
        listening.Add(MachineChanges.OnMachineChange, OnMachineChange);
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

    public bool BossDead => Boss is BossState.Dead or BossState.Shattered;

    /// <summary>The boss's last state this run, or null while it has shown none.</summary>
    public BossState? Boss { get; private set; }

    public bool Crashed { get; private set; }

    /// <summary>Eyes the level of this run holds, as built.</summary>
    public int LevelEyes { get; private set; }

    /// <summary>Whether the level-completed view came up this run.</summary>
    public bool ReachedLevelCompleted { get; private set; }

    /// <summary>Whether the UI went to game over (or the tutorial's fail) after this run's session.</summary>
    public bool ReachedGameOver { get; private set; }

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
        Boss = null;
        Crashed = false;
        ReachedLevelCompleted = false;
        ReachedGameOver = false;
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

            // The hearts a player starts with, a new player's or the stored ones, may be more than a refill gives.
            startHearts = Math.Max(startHearts, Math.Max(heartBalance.Get(), NewPlayerHearts));
        }

        LowestGems = Math.Min(LowestGems, gemBalance!.Get());
        var hearts = heartBalance!.Get();
        var cap = Math.Max(startHearts, MostARefillGives(progress)) + shopHearts;
        Hearts = (Math.Min(Hearts.Lowest, hearts), Math.Max(Hearts.Highest, hearts), Math.Max(Hearts.Cap, cap));
    }

    // What a refill gives comes from the remote settings, read by name: it is read again only once they changed
    // (or another host runs), not every frame.
    private int MostARefillGives(PlayerProgressRepository progress)
    {
        var host = GameHost.Current;
        if (!ReferenceEquals(host, refillsOf))
        {
            refillSettings?.Updated -= ForgetRefills;
            (refillsOf, refillSettings, refills) = (host, RemoteSettingsService.Of(host), null);
            refillSettings.Updated += ForgetRefills;
        }

        return refills ??= Math.Max(progress.GetRefillHeartsAmount(HeartRefillMode.Mara), progress.GetRefillHeartsAmount(HeartRefillMode.Waiting));
    }

    private void ForgetRefills() => refills = null;

    /// <summary>The invariants as they stand now.</summary>
    public RunChecks Checks() => new()
    {
        Errors = Errors.Count,
        FirstError = Errors.Count == 0 ? "" : Errors[0],
        TimedOut = timedOut,
        Waiting = waiting,
        LowestGems = LowestGems,
        LowestHearts = Hearts.Lowest,
        HighestHearts = Hearts.Highest,
        HeartsCap = Hearts.Cap,
        SessionStarts = SessionStarts,
        SessionEnds = SessionEnds,
        DoubleEnds = DoubleEnds,
        MisGrants = MisGrants,
    };

    /// <summary>A line of the autopilot's own in the run log.</summary>
    public void Note(string format, params object?[] args)
    {
        if (log is not null)
        {
            Write(string.Format(CultureInfo.InvariantCulture, format, args));
        }
    }

    // The notes of a few values take them as they are, so that without a log nothing is boxed: many come
    // in the middle of a frame (the boss's states, its hits, crashes).
    public void Note<T1>(string format, T1 first)
    {
        if (log is not null)
        {
            Write(string.Format(CultureInfo.InvariantCulture, format, first));
        }
    }

    public void Note<T1, T2>(string format, T1 first, T2 second)
    {
        if (log is not null)
        {
            Write(string.Format(CultureInfo.InvariantCulture, format, first, second));
        }
    }

    public void Note<T1, T2, T3>(string format, T1 first, T2 second, T3 third)
    {
        if (log is not null)
        {
            Write(string.Format(CultureInfo.InvariantCulture, format, first, second, third));
        }
    }

    public void Note<T1, T2, T3, T4>(string format, T1 first, T2 second, T3 third, T4 fourth)
    {
        if (log is not null)
        {
            Write(string.Format(CultureInfo.InvariantCulture, format, first, second, third, fourth));
        }
    }

    public void Note<T1, T2, T3, T4, T5>(string format, T1 first, T2 second, T3 third, T4 fourth, T5 fifth)
    {
        if (log is not null)
        {
            Write(string.Format(CultureInfo.InvariantCulture, format, first, second, third, fourth, fifth));
        }
    }

    public void Dispose()
    {
        Log.MessageLogged -= OnMessage;
        Log.EssentialLogged -= OnMessage;
        listening.Clear();
        refillSettings?.Updated -= ForgetRefills;
    }

    /// <summary>
    /// What the game reached after the session's end, not what the run went through: a crash after the boss's
    /// death is still game over.
    /// </summary>
    public string Outcome => ReachedLevelCompleted ? "completed"
        : EndedInTutorial ? "tutorial failed"
        : ReachedGameOver ? "game over"
        : "ended";

    /// <summary>What lost the run: "crashed" or "missed an eye" (the goal reached with the boss standing).</summary>
    public string LossCause => Crashed ? "crashed" : ReachedGoal ? "missed an eye" : "";

    /// <summary>The state each state machine is in, as they reported their changes: "UIStateMachine in UIGameState, ...".</summary>
    public string MachineStates() => machineChanges.Count == 0 ? "no state machine started"
        : string.Join(", ", machineChanges.Select(static change => string.Concat(change.Machine.Name, " in ", change.To.Name)));

    /// <summary>Counts a run given up on, with what the game was waiting in.</summary>
    public void TimedOutWaiting(string what)
    {
        timedOut++;
        waiting = what;
        Note("timed out, waiting with {0}", what);
    }

    /// <summary>Notes that the level-completed view came up, as the one who taps its continue button sees it.</summary>
    public void SawLevelCompleted() => ReachedLevelCompleted = true;

    private void OnMessage(LogEntry entry)
    {
        if (entry.Level == LogLevel.Error)
        {
            Errors.Add(entry.Message);
        }

        if (entry.Level != LogLevel.Info)
        {
            log?.WriteLine(entry.ToString());
        }
        else if (verbose)
        {
            log?.WriteLine(entry.Message);
        }
    }

    private void Write(string note) => log!.WriteLine(string.Create(CultureInfo.InvariantCulture, $"[{Time.TimeSinceStart,7:0.00} s] ") + note);

    // Game over and the tutorial's fail are where a lost run ends; a completed level also passes game over.
    private void OnMachineChange(MachineChange change)
    {
        Keep(change);
        if (change.Machine != typeof(UIStateMachine))
        {
            return;
        }

        // The UI's states are its screens: "UIGameOverState" is the game-over screen. Without a log its name is
        // not even put together.
        if (log is not null)
        {
            Note("screen: {0}", change.To.Name.Replace("UI", "", StringComparison.Ordinal).Replace("State", "", StringComparison.Ordinal));
        }

        var endsTutorial = change.To == typeof(UITutorialFailState);
        if ((endsTutorial || change.To == typeof(UIGameOverState)) && (Session is not null || EndedSession is not null))
        {
            ReachedGameOver = true;
            EndedInTutorial |= endsTutorial;
        }
    }

    private void Keep(MachineChange change)
    {
        for (var i = 0; i < machineChanges.Count; i++)
        {
            if (machineChanges[i].Machine == change.Machine)
            {
                machineChanges[i] = change;
                return;
            }
        }

        machineChanges.Add(change);
    }

    private void OnLevelCreated(LevelGenerator.CreationData data)
    {
        LevelEyes = data.PlacedEyes;
        Note("level built: {0} sprints, {1} eyes, {2:0} m", data.PlacedSprints, data.PlacedEyes, data.TotalDistance);
    }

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
        untoldEnd = (session.Distance, session.CollectedGems, session.CollectedEyes, session.Revives);
    }

    /// <summary>
    /// Tells the session's end once the frame it ended in is over: the player progress saves the run as the end
    /// is raised, after this listener, so a log cut short by a kill never shows a run the store doesn't have.
    /// </summary>
    public void TellSessionEnd()
    {
        if (untoldEnd is var (distance, gems, eyes, revives))
        {
            untoldEnd = null;
            Note("session end: {0:0} m, {1} gems, {2} eyes, {3} revives", distance, gems, eyes, revives);
        }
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
        Boss = state;
        Note("boss: {0}", state);
    }

    private void OnCollision(Obstacle? obstacle)
    {
        Crashed = true;
        // In two parts, so that without a log nothing is joined.
        Note("crash{0}{1}", obstacle is null ? "" : " into ", obstacle?.SceneObject.Name ?? "");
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
