using Brumlow.Repositories;
using Engine.Assets;

namespace Brumlow.Somnavel;

/// <summary>
/// The figurine database and the player's current pick as observable values. Picking a figurine is what starts a
/// run; the picked position is remembered in "FigurineStorage" across program starts, the pick itself is not.
/// </summary>
public sealed class FigurineRepository : AbstractRepository<FigurineRepository>
{
    private readonly FigurineStorage storage;
    private LiveData<FigurineDatabase>? database;
    private LiveData<FigurineAsset?>? selectedAsset;
    private LiveData<int>? selectedIndex;

    public FigurineRepository()
    {
        storage = new FigurineStorage().Load();
        SelectedAsset.AddObserver(this, SaveSelectedAsset);

        // Its immediate call saves the record once at creation.
        SelectedIndex.AddObserver(this, SaveSelectedIndex);
    }

    /// <summary>Every figurine, in unlock order; loaded once. A missing asset leaves an empty database.</summary>
    public LiveData<FigurineDatabase> Database => Fetch(ref database, LoadDatabase);

    /// <summary>The figurine of the run being started or played; null while none is picked.</summary>
    public LiveData<FigurineAsset?> SelectedAsset => Fetch(ref selectedAsset);

    /// <summary>The position last picked in the picker's list, as stored.</summary>
    public LiveData<int> SelectedIndex => Fetch(ref selectedIndex, storage, static s => s.figurineIndex);

    /// <summary>
    /// Picks the figurine at the position: the position is stored as given, the figurine is the pickable one
    /// there, or the nearest one when the position lies outside the list.
    /// </summary>
    public void SelectFigurineByIndex(int index)
    {
        SelectedIndex.Set(index);
        SelectedAsset.Set(GetFigurineByIndex(index));
    }

    public FigurineAsset? GetFigurineByIndex(int index) => Database.Get().GetFigurineByIndex(index);

    public FigurineAsset? GetFigurineByIdentifier(Figurines identifier) => Database.Get().GetFigurineByIdentifier(identifier);

    public FigurineAsset? GetFigurineByGuid(string guid) => Database.Get().GetFigurineByGuid(guid);

    public FigurineAsset[] GetFigurines() => Database.Get().GetFigurines();

    /// <summary>The player can start a run with the figurine: it is bought (or free) and its theme is unlocked.</summary>
    public static bool CanPlay(FigurineAsset figurine) =>
        PlayerProgressRepository.Instance.GetFigurineProgress(figurine.guid).isUnlocked && ThemeRepository.Instance.IsThemeUnlocked(figurine.theme);

    /// <summary>Deletes the stored record; the values in memory stay.</summary>
    public void Clear() => storage.Clear();

    private static FigurineDatabase LoadDatabase()
    {
        var loaded = Content.Load<FigurineDatabase>(FigurineDatabase.ContentName) ?? new FigurineDatabase();
        loaded.SortByUnlockIndexAscending();
        return loaded;
    }

    private void SaveSelectedAsset(FigurineAsset? asset)
    {
        // Clearing the pick at game over is not a pick.
        if (asset is null)
        {
            return;
        }

        storage.figurineGuid = asset.guid;
        storage.Save(storage);
    }

    private void SaveSelectedIndex(int index)
    {
        storage.figurineIndex = index;
        storage.Save(storage);
    }
}
