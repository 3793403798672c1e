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
    public static event Action<string> OnActiveSceneChanged
    {
        add => activeSceneChanged.Add(value);
        remove => activeSceneChanged.Remove(value);
    }

    /// <summary>The player's gem balance to show.</summary>
    public static event Action<int> OnGemsChanged
    {
        add => gemsChanged.Add(value);
        remove => gemsChanged.Remove(value);
    }

    public static event Action OnItemBought
    {
        add => itemBought.Add(value);
        remove => itemBought.Remove(value);
    }

    public static event Action OnHeartsUnlocked
    {
        add => heartsUnlocked.Add(value);
        remove => heartsUnlocked.Remove(value);
    }

    public static event Action OnFreeGemsUnlocked
    {
        add => freeGemsUnlocked.Add(value);
        remove => freeGemsUnlocked.Remove(value);
    }

    /// <summary>An eye of the figurine was won: its number, 1 to 3.</summary>
    public static event Action<int> OnEyeUnlocked
    {
        add => eyeUnlocked.Add(value);
        remove => eyeUnlocked.Remove(value);
    }

    public static event Action OnFigurineUnlocked
    {
        add => figurineUnlocked.Add(value);
        remove => figurineUnlocked.Remove(value);
    }

    public static event Action OnThemeUnlocked
    {
        add => themeUnlocked.Add(value);
        remove => themeUnlocked.Remove(value);
    }

    public static event Action OnReviveUnlocked
    {
        add => reviveUnlocked.Add(value);
        remove => reviveUnlocked.Remove(value);
    }

    public static event Action OnLevelCompleted
    {
        add => levelCompleted.Add(value);
        remove => levelCompleted.Remove(value);
    }

    public static event Action OnSoulSaved
    {
        add => soulSaved.Add(value);
        remove => soulSaved.Remove(value);
    }

    /// <summary>The player asked to buy the booster of the figurine with that identifier.</summary>
    public static event Action<Figurines> OnBoosterUnlockRequested
    {
        add => boosterUnlockRequested.Add(value);
        remove => boosterUnlockRequested.Remove(value);
    }

    public static event Action OnBoosterUnlocked
    {
        add => boosterUnlocked.Add(value);
        remove => boosterUnlocked.Remove(value);
    }

    /// <summary>The booster unlock animation has ended.</summary>
    public static event Action OnBoosterUnlockedSequenceCompleted
    {
        add => boosterUnlockedSequenceCompleted.Add(value);
        remove => boosterUnlockedSequenceCompleted.Remove(value);
    }

    /// <summary>The distance record counting up: the value shown now and the record it counts to.</summary>
    public static event Action<int, int> OnNewDistanceHighscore
    {
        add => newDistanceHighscore.Add(value);
        remove => newDistanceHighscore.Remove(value);
    }

    public static event Action OnNewDistanceAchievement
    {
        add => newDistanceAchievement.Add(value);
        remove => newDistanceAchievement.Remove(value);
    }
}
