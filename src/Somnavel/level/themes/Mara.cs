using Brumlow.Extensions;
using Engine.Logging;

namespace Brumlow.Somnavel;

/// <summary>
/// The rules of the endless figurine and theme: the theme unlocks once for good, and an endless run takes the
/// look of one of the unlocked themes, chosen by a seed.
/// </summary>
public static class Mara
{
    /// <summary>Spacing along the run, in world units, between the minion sprints of an endless run.</summary>
    public const int MINION_PLACEMENT = 375;

    /// <summary>Whether the selected theme is the endless one.</summary>
    public static bool IsMara() => ThemeRepository.Instance.SelectedAsset.Get()?.type == Theme.Mara;

    /// <summary>Once recorded in the progress, or as soon as the player's eyes reach the endless theme's requirement.</summary>
    public static bool IsThemeUnlocked()
    {
        var progress = PlayerProgressRepository.Instance;
        return progress.IsMaraThemeUnlocked.Get() || HasEyesToUnlock(progress.Eyes.Get());
    }

    /// <summary>Whether the eyes reach the endless theme's requirement; never without an endless theme.</summary>
    public static bool HasEyesToUnlock(int eyes) =>
        ThemeRepository.Instance.GetTheme(Theme.Mara) is { } endless && eyes >= endless.eyesToUnlock;

    /// <summary>The figurine's place in the unlock order; the endless figurine always comes last.</summary>
    public static int GetUnlockIndex(FigurineAsset figurine)
    {
        ArgumentNullException.ThrowIfNull(figurine);
        return figurine.identifier == Figurines.Mara ? FigurineRepository.Instance.Database.Get().Items.Length - 1 : figurine.unlockIndex;
    }

    /// <summary>
    /// The theme a level is built with: any theme but the endless one as it is; the endless one becomes the
    /// unlocked theme at the seed's position among the unlocked themes other than itself.
    /// </summary>
    public static ThemeAsset UsingSeed(ThemeAsset theme, int seed)
    {
        ArgumentNullException.ThrowIfNull(theme);
        if (theme.type != Theme.Mara)
        {
            return theme;
        }

        var looks = Array.FindAll(ThemeRepository.Instance.GetUnlockedThemes(), item => item.type != Theme.Mara);
        if (looks.Length == 0)
        {
            // Only reachable with broken content or remote settings; build with the endless theme's own look.
            Log.Warning("No unlocked theme to lend its look to the endless run; using {0}", theme);
            return theme;
        }

        // Seeds come from time and are never negative, but a negative one must not index before the list.
        return looks[IndexRange.Wrap(seed, looks.Length)];
    }

    /// <summary>The unlocked themes with the endless theme added at the end once its unlock was recorded.</summary>
    public static ThemeAsset[] GetUnlockedThemes(ThemeAsset[] themes)
    {
        ArgumentNullException.ThrowIfNull(themes);
        return JoiningUnlocked(Array.Exists(themes, item => item.type == Theme.Mara)) is { } endless ? [.. themes, endless] : themes;
    }

    /// <summary>The endless theme when it joins the unlocked ones (its unlock recorded, not among them yet); else null.</summary>
    public static ThemeAsset? JoiningUnlocked(bool amongThemAlready) =>
        amongThemAlready || !PlayerProgressRepository.Instance.IsMaraThemeUnlocked.Get() ? null : ThemeRepository.Instance.GetTheme(Theme.Mara);
}
