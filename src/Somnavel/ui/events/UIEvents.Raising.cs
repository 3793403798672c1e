/*
 * Hands each call's arguments unchanged to the private channel behind the matching On… list.
 * Nothing is checked, stored or granted on the way, so raising an unlock or a purchase only
 * announces it.
 */
namespace Brumlow.Somnavel;

// The raising side of the UI's events, one operation per event.
public static partial class UIEvents
{
    public static void SetActiveScene(string sceneName) => activeSceneChanged.Raise(sceneName);

    /// <summary>
    /// Takes the whole balance, not the difference: going from 120 to 130 gems is raised as 130.
    /// </summary>
    public static void ChangeGems(int value) => gemsChanged.Raise(value);

    public static void BoughtItem() => itemBought.Raise();

    public static void UnlockHearts() => heartsUnlocked.Raise();

    public static void UnlockFreeGems() => freeGemsUnlocked.Raise();

    public static void UnlockEye(int value) => eyeUnlocked.Raise(value);

    public static void UnlockFigurine() => figurineUnlocked.Raise();

    public static void UnlockTheme() => themeUnlocked.Raise();

    public static void UnlockRevive() => reviveUnlocked.Raise();

    public static void LevelComplete() => levelCompleted.Raise();

    public static void SoulSaved() => soulSaved.Raise();

    public static void RequestBoosterUnlocked(Figurines identifier) => boosterUnlockRequested.Raise(identifier);

    public static void UnlockBooster() => boosterUnlocked.Raise();

    public static void BoosterUnlockedSequenceCompleted() => boosterUnlockedSequenceCompleted.Raise();

    /// <summary>
    /// Both arguments are ints, so swapping them still compiles: the count shown now comes first,
    /// the record second.
    /// </summary>
    public static void NewDistanceHighscore(int current, int target) => newDistanceHighscore.Raise(current, target);

    public static void NewDistanceAchievement() => newDistanceAchievement.Raise();
}
