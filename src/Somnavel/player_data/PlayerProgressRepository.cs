using Brumlow.Repositories;

namespace Brumlow.Somnavel;

/// <summary>
/// The player's progress as observable values over the verified record "PlayerProgressStorage": every change of
/// a stored value is copied into the record in memory, and the record is written by the operations that save.
/// The session counters belong to this program run only.
/// </summary>
public sealed partial class PlayerProgressRepository : AbstractRepository<PlayerProgressRepository>, IGemBalance
{
    private readonly PlayerProgressStorage storage;
    private LiveData<bool>? tutorialCompleted;
    private LiveData<int>? gems;
    private LiveData<int>? eyes;
    private LiveData<int>? hearts;
    private LiveData<int>? boosters;
    private LiveData<int>? totalGames;
    private LiveData<int>? totalRevives;
    private LiveData<bool>? isMaraThemeUnlocked;
    private LiveData<int>? skins;
    private LiveData<int>? georginaSkins;

    public PlayerProgressRepository()
    {
        storage = new PlayerProgressStorage().Load();
        BringIntoRange(storage);
        TutorialCompleted.AddObserver(this, SaveTutorialState);
        Gems.AddObserver(this, value => storage.gems = value);
        Eyes.AddObserver(this, value => storage.eyes = value);
        Hearts.AddObserver(this, value => storage.hearts = value);
        Boosters.AddObserver(this, value => storage.boosters = value);
        TotalGames.AddObserver(this, value => storage.totalGames = value);
        TotalRevives.AddObserver(this, value => storage.totalRevives = value);
        IsMaraThemeUnlocked.AddObserver(this, value => storage.isMaraThemeUnlocked = value);
        Skins.AddObserver(this, value => storage.skins = value);
        GeorginaSkins.AddObserver(this, value => storage.georginaSkins = value);
    }

    /// <summary>Saved at once whenever it changes.</summary>
    public LiveData<bool> TutorialCompleted => Fetch(ref tutorialCompleted, storage, static s => s.tutorialCompleted);

    /// <summary>The gem balance; gems picked up in a run reach it at once.</summary>
    public LiveData<int> Gems => Fetch(ref gems, storage, static s => s.gems);

    /// <summary>The sum of every figurine's best eyes.</summary>
    public LiveData<int> Eyes => Fetch(ref eyes, storage, static s => s.eyes);

    /// <summary>Hearts (lives); -1 is unlimited.</summary>
    public LiveData<int> Hearts => Fetch(ref hearts, storage, static s => s.hearts);

    /// <summary>-1 makes every figurine's booster available for good.</summary>
    public LiveData<int> Boosters => Fetch(ref boosters, storage, static s => s.boosters);

    public LiveData<int> TotalGames => Fetch(ref totalGames, storage, static s => s.totalGames);

    public LiveData<int> TotalRevives => Fetch(ref totalRevives, storage, static s => s.totalRevives);

    public LiveData<bool> IsMaraThemeUnlocked => Fetch(ref isMaraThemeUnlocked, storage, static s => s.isMaraThemeUnlocked);

    /// <summary>-1 unlocks every skin.</summary>
    public LiveData<int> Skins => Fetch(ref skins, storage, static s => s.skins);

    /// <summary>-1 unlocks the skins of the figurine Georgina.</summary>
    public LiveData<int> GeorginaSkins => Fetch(ref georginaSkins, storage, static s => s.georginaSkins);

    // The session counters start at 0 with the program, made with the repository: the offers' conditions
    // read them in play.
    public LiveData<int> SessionGames { get; } = new();

    public LiveData<int> SessionRevives { get; } = new();

    public LiveData<int> SessionBoosters { get; } = new();

    /// <summary>Writes the whole record.</summary>
    public void Save() => storage.Save(storage);

    /// <summary>Readies the progress's save ahead of play, where some changes save it (the tutorial's end).</summary>
    public void PrepareSave() => storage.PrepareSave(storage);

    /// <summary>Deletes the stored record; the values in memory stay, and the next save writes them again.</summary>
    public void Clear() => storage.Clear();

    public bool HasUnlockedSkins() => storage.skins == -1;

    public bool HasUnlockedGeorginaSkins() => storage.georginaSkins == -1;

    public void CompleteTutorial() => TutorialCompleted.Set(true);

    /// <summary>Never: the game does not ask for the notifications permission.</summary>
    public bool ShouldAskForPushPermission() => false;

    public void SetHaveAskedForPushPermission()
    {
        storage.haveAskedForPushPermission = true;
        Save();
    }

    public void UpdateOutOfLivesViewCount()
    {
        storage.totalOutOfLives++;
        Save();
    }

    private void SaveTutorialState(bool completed)
    {
        if (storage.tutorialCompleted != completed)
        {
            storage.tutorialCompleted = completed;
            Save();
        }
    }
}
