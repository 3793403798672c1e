using Brumlow.Repositories;
using Engine.Assets;

namespace Brumlow.Somnavel;

/// <summary>
/// The theme database and the theme of the current run as observable values, with the rules by which the
/// player's total eyes unlock themes. Nothing here is stored: unlocks follow from the player's progress.
/// </summary>
public sealed class ThemeRepository : AbstractRepository<ThemeRepository>
{
    private LiveData<ThemeDatabase>? database;
    private LiveData<ThemeAsset?>? selectedAsset;

    /// <summary>Every theme; loaded once. A missing asset leaves an empty database.</summary>
    public LiveData<ThemeDatabase> Database =>
        Fetch(ref database, static () => Content.Load<ThemeDatabase>(ThemeDatabase.ContentName) ?? new ThemeDatabase());

    /// <summary>The theme of the run being built or played; null while none is selected.</summary>
    public LiveData<ThemeAsset?> SelectedAsset => Fetch(ref selectedAsset);

    /// <summary>Selects the theme of the type; a type the database lacks leaves the selection as it is.</summary>
    public void SelectAssetByType(Theme type)
    {
        if (GetTheme(type) is { } asset)
        {
            SelectedAsset.Set(asset);
        }
    }

    /// <summary>Selects any theme of the whole database; an empty database leaves the selection as it is.</summary>
    public void SelectRandomAsset()
    {
        if (Database.Get().GetRandom() is { } asset)
        {
            SelectedAsset.Set(asset);
        }
    }

    /// <summary>
    /// Whether the player's eyes reach the theme's requirement, among all themes, offered or not; the endless
    /// theme also counts as unlocked once its unlock was recorded.
    /// </summary>
    public bool IsThemeUnlocked(Theme type) =>
        type == Theme.Mara ? Mara.IsThemeUnlocked() : GetTheme(type) is { } asset && PlayerEyes >= asset.eyesToUnlock;

    /// <summary>
    /// The offered themes the player's eyes unlock, cheapest first (equal requirements in authored order), then
    /// the endless theme once its unlock was recorded.
    /// </summary>
    public ThemeAsset[] GetUnlockedThemes()
    {
        var eyes = PlayerEyes;
        var unlocked = Database.Get().GetItems().Where(item => item.eyesToUnlock <= eyes).OrderBy(item => item.eyesToUnlock).ToArray();
        return Mara.GetUnlockedThemes(unlocked);
    }

    /// <summary>How many themes <see cref="GetUnlockedThemes"/> gives, counted without listing them.</summary>
    public int CountUnlockedThemes()
    {
        var eyes = PlayerEyes;
        var (count, endlessAmong) = (0, false);
        foreach (var item in Database.Get().GetOfferedItems())
        {
            if (item.eyesToUnlock <= eyes)
            {
                count++;
                endlessAmong |= item.type == Theme.Mara;
            }
        }

        return Mara.JoiningUnlocked(endlessAmong) is null ? count : count + 1;
    }

    public ThemeAsset? GetTheme(Theme type) => Database.Get().GetThemeByType(type);

    public ThemeAsset? GetThemeByIndex(int index) => Database.Get().GetThemeByIndex(index);

    /// <summary>Whether a playable theme of the type is offered.</summary>
    public bool IsThemeAvailable(Theme type) => Array.Exists(Database.Get().GetItems(), item => item.type == type && item.IsPlayable);

    private static int PlayerEyes => PlayerProgressRepository.Instance.Eyes.Get();
}
