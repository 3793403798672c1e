/*
 * Checks how the figurine pick is held in memory, written to the preferences and read back after a
 * restart. The tests work through the shared repository instance, which is used only while a
 * GameTestHost is open on the test's own folder. That folder outlives a single host, so opening a
 * second host on it plays the part of a restart. The folder is deleted after each test.
 */
using Brumlow.Somnavel;
using Engine.Logging;
using Engine.Storage;
using Somnavel.Tests.TestSupport;

namespace Somnavel.Tests.Gameplay.Figurine;

public class FigurineRepositoryTests : IDisposable
{
    private const string Key = "FigurineStorage";

    private readonly string folder = GameTestHost.CreateTempFolder();

    public void Dispose() => GameTestHost.TryDelete(folder);

    private static FigurineRepository Repository => FigurineRepository.Instance;

    [Fact]
    public void APick_IsStored_AndAfterARestartTheIndexComesBack_ButNoFigurineIsPicked()
    {
        string guid;
        using (new GameTestHost(folder))
        {
            Assert.Equal("""{"figurineGuid":"","figurineIndex":0}""", StoredAfterCreation());
            Repository.SelectFigurineByIndex(4);
            guid = Repository.SelectedAsset.Get()!.guid;
            Assert.Equal(Repository.GetFigurines()[4].guid, guid);
            Assert.Equal($$"""{"figurineGuid":"{{guid}}","figurineIndex":4}""", Preferences.GetString(Key));
        }

        // The first host is disposed before this one opens on the same folder, so the index 4 can
        // only come from the stored record. The guid stays in that record although no asset is
        // picked.
        using (new GameTestHost(folder))
        {
            Assert.Equal(4, Repository.SelectedIndex.Get());
            Assert.Null(Repository.SelectedAsset.Get());
            Assert.Contains(guid, Preferences.GetString(Key));
        }
    }

    [Fact]
    public void APickBeyondTheList_PicksTheLastFigurine_AndKeepsThePositionAsGiven()
    {
        using var test = new GameTestHost(folder);

        Repository.SelectFigurineByIndex(40);

        // The list ends at index 21, so 40 picks the entry there, while SelectedIndex and the
        // record both keep 40.
        Assert.Same(Repository.GetFigurines()[^1], Repository.SelectedAsset.Get());
        Assert.Equal(40, Repository.SelectedIndex.Get());
        Assert.EndsWith("\"figurineIndex\":40}", Preferences.GetString(Key));
    }

    [Fact]
    public void ANegativeStoredPosition_PicksTheFirstFigurine_InsteadOfFailing()
    {
        using var test = new GameTestHost(folder);
        // The record is written before this test first uses the repository, so that SelectedIndex
        // starts out at -3.
        Preferences.SetString(Key, """{"figurineGuid":"","figurineIndex":-3}""");
        using var log = Log.Capture();

        Repository.SelectFigurineByIndex(Repository.SelectedIndex.Get());

        Assert.Same(Repository.GetFigurines()[0], Repository.SelectedAsset.Get());
        Assert.True(log.Contains("Unexpected index -3. Clamping index to the range [0, 21]", LogLevel.Warning));
    }

    [Fact]
    public void ClearingThePick_KeepsTheStoredGuid_AndClearingTheRecord_KeepsThePickInMemory()
    {
        using var test = new GameTestHost(folder);
        Repository.SelectFigurineByIndex(1);
        var picked = Repository.SelectedAsset.Get()!;

        Repository.SelectedAsset.Set(null);
        Assert.Contains(picked.guid, Preferences.GetString(Key));

        // The pick is put back first, so that Clear is seen to remove the stored key while the
        // asset and index 1 stay in memory.
        Repository.SelectedAsset.Set(picked);
        Repository.Clear();
        Assert.False(Preferences.HasKey(Key));
        Assert.Equal((picked, 1), (Repository.SelectedAsset.Get(), Repository.SelectedIndex.Get()));
    }

    [Fact]
    public void TheDatabase_IsInUnlockOrder_AndLoadedOnce()
    {
        using var test = new GameTestHost(folder);

        var database = Repository.Database.Get();

        // Comparing the sequence with its own sorted copy proves ascending order; equal unlock
        // indices would pass too.
        Assert.Equal(database.Items.Select(f => f.unlockIndex).Order(), database.Items.Select(f => f.unlockIndex));
        Assert.Same(database, FigurineRepository.Instance.Database.Get());
        Assert.Same(database.Items[0], Repository.GetFigurineByGuid(database.Items[0].guid));
    }

    private static string StoredAfterCreation()
    {
        // The repository has to be touched before the read, because the test expects the default
        // record that is there after its creation.
        Repository.Touch();
        return Preferences.GetString(Key);
    }
}
