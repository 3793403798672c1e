using Brumlow.Events;
using Engine.Objects;

namespace Brumlow.Somnavel;

/// <summary>
/// How the run's states, the figurine, the level, the boss, the cameras, the sounds and the views tell each
/// other what happened in a level session. Handlers are called in the order they subscribed, on the raiser's
/// thread; a handler that unsubscribes during a raise is still called in that raise.
/// </summary>
public static class GameEvents
{
    private static readonly EventChannel<int, int> attackBoss = new();
    private static readonly EventChannel waitForAssets = new();
    private static readonly EventChannel<BossState> bossStateChange = new();
    private static readonly EventChannel<AbstractPickup.Types, int> pickupCollected = new();
    private static readonly EventChannel<Obstacle?> collision = new();
    private static readonly EventChannel<LevelGenerator.CreationData> levelCreated = new();
    private static readonly EventChannel<GameSession> levelSessionStart = new();
    private static readonly EventChannel<GameSession> levelSessionEnd = new();
    private static readonly EventChannel<GameSession?> levelSessionReset = new();
    private static readonly EventChannel<CameraAngles> changeCameraAngle = new();
    private static readonly EventChannel<GameSession> levelSessionRevive = new();
    private static readonly EventChannel tutorialStarted = new();
    private static readonly EventChannel tutorialCompleted = new();
    private static readonly EventChannel<SceneObject> figurineSpawned = new();
    private static readonly EventChannel<Obstacle> trigger = new();

    /// <summary>An eye hit the boss: the eyes collected so far and the eyes of the level.</summary>
    public static ListenerList<Action<int, int>> OnAttackBoss => attackBoss;

    /// <summary>The game waits for the player to pick a figurine.</summary>
    public static ListenerList<Action> OnWaitForAssets => waitForAssets;

    public static ListenerList<Action<BossState>> OnBossStateChange => bossStateChange;

    /// <summary>The figurine picked something up: its kind and amount.</summary>
    public static ListenerList<Action<AbstractPickup.Types, int>> OnPickupCollected => pickupCollected;

    /// <summary>The figurine crashed into an obstacle; null when a tutorial failed instead.</summary>
    public static ListenerList<Action<Obstacle?>> OnCollision => collision;

    /// <summary>A level was built, with its plan.</summary>
    public static ListenerList<Action<LevelGenerator.CreationData>> OnLevelCreated => levelCreated;

    /// <summary>A run began with a new session record (not raised again after a revive).</summary>
    public static ListenerList<Action<GameSession>> OnLevelSessionStart => levelSessionStart;

    /// <summary>A run ended; its record carries what the run achieved.</summary>
    public static ListenerList<Action<GameSession>> OnLevelSessionEnd => levelSessionEnd;

    /// <summary>The game was put back for the next run; the session is null when no run is under way.</summary>
    public static ListenerList<Action<GameSession?>> OnLevelSessionReset => levelSessionReset;

    public static ListenerList<Action<CameraAngles>> OnChangeCameraAngle => changeCameraAngle;

    /// <summary>
    /// Makes room for so many more gems among the listeners of the camera's angle and the revive: every enabled
    /// gem listens to both, and a tutorial's gems come on top of the level's.
    /// </summary>
    public static void MakeRoomForGems(int gems)
    {
        changeCameraAngle.MakeRoom(gems);
        levelSessionRevive.MakeRoom(gems);
    }

    /// <summary>The player took a revive; the session already counts it.</summary>
    public static ListenerList<Action<GameSession>> OnLevelSessionRevive => levelSessionRevive;

    public static ListenerList<Action> OnTutorialStarted => tutorialStarted;

    public static ListenerList<Action> OnTutorialCompleted => tutorialCompleted;

    /// <summary>The figurine's visual body was shown: its scene object.</summary>
    public static ListenerList<Action<SceneObject>> OnFigurineSpawned => figurineSpawned;

    /// <summary>The figurine passed through an obstacle's trigger.</summary>
    public static ListenerList<Action<Obstacle>> OnTrigger => trigger;

    public static void AttackBoss(int collectedEyes, int eyesInLevel) => attackBoss.Raise(collectedEyes, eyesInLevel);

    public static void WaitForAssets() => waitForAssets.Raise();

    public static void ChangeBossState(BossState state) => bossStateChange.Raise(state);

    public static void CollectPickup(AbstractPickup.Types type, int amount) => pickupCollected.Raise(type, amount);

    public static void RegisterCollision(Obstacle? obstacle) => collision.Raise(obstacle);

    public static void CreateLevel(LevelGenerator.CreationData data) => levelCreated.Raise(data);

    public static void StartLevelSession(GameSession session) => levelSessionStart.Raise(session);

    public static void EndLevelSession(GameSession session) => levelSessionEnd.Raise(session);

    public static void ResetLevelSession(GameSession? session) => levelSessionReset.Raise(session);

    public static void ChangeCameraAngle(CameraAngles angle) => changeCameraAngle.Raise(angle);

    /// <summary>Counts the revive in the session first, so listeners see the new count (also when none listens).</summary>
    public static void ReviveLevelSession(GameSession session)
    {
        ArgumentNullException.ThrowIfNull(session);
        session.Revives++;
        levelSessionRevive.Raise(session);
    }

    public static void StartTutorial() => tutorialStarted.Raise();

    public static void CompleteTutorial() => tutorialCompleted.Raise();

    public static void FigurineSpawned(SceneObject visual) => figurineSpawned.Raise(visual);

    public static void RegisterTrigger(Obstacle obstacle) => trigger.Raise(obstacle);
}
