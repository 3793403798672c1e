using Brumlow.Events;

namespace Brumlow.Somnavel;

/// <summary>
/// What the views tell each other and the game: unlocks, rewards, purchases, booster requests, distance
/// records and the active scene. Handlers are called in the order they subscribed; raising an event that
/// nobody listens to does nothing.
/// </summary>
public static partial class UIEvents
{
    private static readonly EventChannel<string> activeSceneChanged = new();
    private static readonly EventChannel<int> gemsChanged = new();
    private static readonly EventChannel itemBought = new();
    private static readonly EventChannel heartsUnlocked = new();
    private static readonly EventChannel freeGemsUnlocked = new();
    private static readonly EventChannel<int> eyeUnlocked = new();
    private static readonly EventChannel figurineUnlocked = new();
    private static readonly EventChannel themeUnlocked = new();
    private static readonly EventChannel reviveUnlocked = new();
    private static readonly EventChannel levelCompleted = new();
    private static readonly EventChannel soulSaved = new();
    private static readonly EventChannel<Figurines> boosterUnlockRequested = new();
    private static readonly EventChannel boosterUnlocked = new();
    private static readonly EventChannel boosterUnlockedSequenceCompleted = new();
    private static readonly EventChannel<int, int> newDistanceHighscore = new();
    private static readonly EventChannel newDistanceAchievement = new();

    /// <summary>The scene of that name is to become the active scene ("Game" in a run, "UI-FigurinePicker" in the hub).</summary>
    public static ListenerList<Action<string>> OnActiveSceneChanged => activeSceneChanged;

    /// <summary>The player's gem balance to show.</summary>
    public static ListenerList<Action<int>> OnGemsChanged => gemsChanged;

    public static ListenerList<Action> OnItemBought => itemBought;

    public static ListenerList<Action> OnHeartsUnlocked => heartsUnlocked;

    public static ListenerList<Action> OnFreeGemsUnlocked => freeGemsUnlocked;

    /// <summary>An eye of the figurine was won: its number, 1 to 3.</summary>
    public static ListenerList<Action<int>> OnEyeUnlocked => eyeUnlocked;

    public static ListenerList<Action> OnFigurineUnlocked => figurineUnlocked;

    public static ListenerList<Action> OnThemeUnlocked => themeUnlocked;

    public static ListenerList<Action> OnReviveUnlocked => reviveUnlocked;

    public static ListenerList<Action> OnLevelCompleted => levelCompleted;

    public static ListenerList<Action> OnSoulSaved => soulSaved;

    /// <summary>The player asked to buy the booster of the figurine with that identifier.</summary>
    public static ListenerList<Action<Figurines>> OnBoosterUnlockRequested => boosterUnlockRequested;

    public static ListenerList<Action> OnBoosterUnlocked => boosterUnlocked;

    /// <summary>The booster unlock animation has ended.</summary>
    public static ListenerList<Action> OnBoosterUnlockedSequenceCompleted => boosterUnlockedSequenceCompleted;

    /// <summary>The distance record counting up: the value shown now and the record it counts to.</summary>
    public static ListenerList<Action<int, int>> OnNewDistanceHighscore => newDistanceHighscore;

    public static ListenerList<Action> OnNewDistanceAchievement => newDistanceAchievement;
}
