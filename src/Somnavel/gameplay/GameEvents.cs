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
    public static event Action<int, int> OnAttackBoss
    {
        add => attackBoss.Add(value);
        remove => attackBoss.Remove(value);
    }

    /// <summary>The game waits for the player to pick a figurine.</summary>
    public static event Action OnWaitForAssets
    {
        add => waitForAssets.Add(value);
        remove => waitForAssets.Remove(value);
    }

    public static event Action<BossState> OnBossStateChange
    {
        add => bossStateChange.Add(value);
        remove => bossStateChange.Remove(value);
    }

    /// <summary>The figurine picked something up: its kind and amount.</summary>
    public static event Action<AbstractPickup.Types, int> OnPickupCollected
    {
        add => pickupCollected.Add(value);
        remove => pickupCollected.Remove(value);
    }

    /// <summary>The figurine crashed into an obstacle; null when a tutorial failed instead.</summary>
    public static event Action<Obstacle?> OnCollision
    {
        add => collision.Add(value);
        remove => collision.Remove(value);
    }

    /// <summary>A level was built, with its plan.</summary>
    public static event Action<LevelGenerator.CreationData> OnLevelCreated
    {
        add => levelCreated.Add(value);
        remove => levelCreated.Remove(value);
    }

    /// <summary>A run began with a new session record (not raised again after a revive).</summary>
    public static event Action<GameSession> OnLevelSessionStart
    {
        add => levelSessionStart.Add(value);
        remove => levelSessionStart.Remove(value);
    }

    /// <summary>A run ended; its record carries what the run achieved.</summary>
    public static event Action<GameSession> OnLevelSessionEnd
    {
        add => levelSessionEnd.Add(value);
        remove => levelSessionEnd.Remove(value);
    }

    /// <summary>The game was put back for the next run; the session is null when no run is under way.</summary>
    public static event Action<GameSession?> OnLevelSessionReset
    {
        add => levelSessionReset.Add(value);
        remove => levelSessionReset.Remove(value);
    }

    public static event Action<CameraAngles> OnChangeCameraAngle
    {
        add => changeCameraAngle.Add(value);
        remove => changeCameraAngle.Remove(value);
    }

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
    public static event Action<GameSession> OnLevelSessionRevive
    {
        add => levelSessionRevive.Add(value);
        remove => levelSessionRevive.Remove(value);
    }

    public static event Action OnTutorialStarted
    {
        add => tutorialStarted.Add(value);
        remove => tutorialStarted.Remove(value);
    }

    public static event Action OnTutorialCompleted
    {
        add => tutorialCompleted.Add(value);
        remove => tutorialCompleted.Remove(value);
    }

    /// <summary>The figurine's visual body was shown: its scene object.</summary>
    public static event Action<SceneObject> OnFigurineSpawned
    {
        add => figurineSpawned.Add(value);
        remove => figurineSpawned.Remove(value);
    }

    /// <summary>The figurine passed through an obstacle's trigger.</summary>
    public static event Action<Obstacle> OnTrigger
    {
        add => trigger.Add(value);
        remove => trigger.Remove(value);
    }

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
