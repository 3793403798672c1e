/*
 * Checks the life of the preferences store that a game host owns, from its opening in the
 * background to its saving at dispose. Tests prepare the store's path first, with saved values,
 * broken text or a folder, and then create the host. Faults met while opening must surface on the
 * thread that asks for the store, and not while the host is being created. Results are checked by
 * reopening the file after the host has let go of it.
 */
using Engine.Hosting;
using Engine.Logging;
using Engine.Storage;
using Engine.Tests.TestSupport;

namespace Engine.Tests.Storage;

/// <summary>The host's preferences store, opened on another thread while the host is put together.</summary>
public sealed class HostPreferencesTests : IDisposable
{
    private readonly string folder = TestHost.CreateTempFolder();

    private string FilePath => Path.Combine(folder, PreferencesStore.FileName);

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void TheStore_HoldsWhatWasSaved_AndTheHostSavesItAtDispose()
    {
        SaveGames(3);
        using (var host = TestHost.Create(dataFolder: folder))
        {
            Assert.Equal(3, host.Preferences.GetInt("games"));
            // Save isn't called here, so the 4 found later can have been written only by the
            // host's disposal.
            host.Preferences.SetInt("games", 4);
        }

        using var reopened = PreferencesStore.Open(FilePath);
        Assert.Equal(4, reopened.GetInt("games"));
    }

    [Fact]
    public void AStoreNeverAskedFor_IsClosedAtDispose_AsItWas()
    {
        SaveGames(3);
        using var log = Log.Capture();

        // The host is disposed at once without its preferences being touched. The opening under
        // way must still end cleanly and leave the file's values alone.
        TestHost.Create(dataFolder: folder).Dispose();

        Assert.Empty(log.Errors);
        using var reopened = PreferencesStore.Open(FilePath);
        Assert.Equal(3, reopened.GetInt("games"));
    }

    [Fact]
    public void ABrokenFile_IsMovedAside_AndReportedOnTheThreadThatAskedForTheStore()
    {
        File.WriteAllText(FilePath, "this is not a database, just some text that happens to be long enough to matter");
        var reportedOn = new List<int>();
        void OnMessage(LogEntry entry)
        {
            if (entry.Message.Contains("moved to", StringComparison.Ordinal))
            {
                reportedOn.Add(Environment.CurrentManagedThreadId);
            }
        }

        // Listening to this game alone: a listener outside any game would hear the tests beside it, and would
        // have their details put together.
        using (var host = TestHost.Create(dataFolder: folder))
        {
            Log.MessageLogged += OnMessage;
            // The listener was added after the host was created, so it hears the report only if
            // that is held back until the store is asked for.
            host.OpenPreferences();

            Assert.False(host.Preferences.HasKey("games"));
        }

        // Comparing with a list of one id proves two things: the report came on this thread, and
        // it came once.
        Assert.Equal([Environment.CurrentManagedThreadId], reportedOn);
        Assert.Single(Directory.GetFiles(folder, PreferencesStore.FileName + ".corrupt-*"));
    }

    [Fact]
    public void AFolderInTheStoresPlace_ThrowsWhenTheStoreIsOpened_AndDisposeReportsNothingMore()
    {
        // A folder at the store's path can't be opened as a file or replaced by one. Creating the
        // host still succeeds, and the fault waits for OpenPreferences.
        Directory.CreateDirectory(FilePath);
        using var log = Log.Capture();
        var host = TestHost.Create(dataFolder: folder);

        var fault = Assert.Throws<DataFileException>(host.OpenPreferences);
        host.Dispose();

        Assert.Contains("is a folder, not the preferences store", fault.Message, StringComparison.Ordinal);
        Assert.Empty(log.Errors);
        Assert.False(GameHost.IsRunning);
    }

    /// <summary>
    /// Seeds the file through a store of its own, which is closed on return so that the host can
    /// open it next.
    /// </summary>
    private void SaveGames(int games)
    {
        using var store = PreferencesStore.Open(FilePath);
        store.SetInt("games", games);
        store.Save();
    }
}
