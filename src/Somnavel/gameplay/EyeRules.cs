namespace Brumlow.Somnavel;

/// <summary>The questions about eyes that the run, the boss, the cameras and the progress all ask.</summary>
public static class EyeRules
{
    /// <summary>The most eyes a run counts and a figurine keeps as its best; extra ones (debug cheats) count for nothing.</summary>
    public const int MostEyes = 3;

    /// <summary>
    /// Every eye of the level collected: the last one kills the boss and wins the level. A level without eyes has
    /// no boss to kill, so it is never won this way.
    /// </summary>
    public static bool AreAllEyesCollected(int collectedEyes, int eyesInLevel) => eyesInLevel > 0 && collectedEyes >= eyesInLevel;

    /// <summary>Every eye of a level built from the current configuration collected.</summary>
    public static bool AreAllEyesCollected(int collectedEyes) => AreAllEyesCollected(collectedEyes, LevelRepository.Instance.Config.Get().eyesInLevel);

    /// <summary>A figurine's best run took all the eyes it can keep: its tile is lit and its eye sleeps.</summary>
    public static bool HasEveryEye(int bestEyes) => bestEyes >= MostEyes;

    /// <summary>A figurine whose best run took every eye of a level: its boss has fallen before.</summary>
    public static bool HasBeatenItsBoss(FigurineProgressData progress) => AreAllEyesCollected(progress.eyes);
}
