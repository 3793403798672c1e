using AndroidSide;
using Brumlow.Somnavel;
using Brumlow.Storage;
using Engine.Hosting;
using Engine.Storage;
using Engine.Timing;
using OrvenSplash;

namespace Somnavel.Tests.TestSupport;

/// <summary>
/// A game host for one test: simulated 60 Hz frames, a local clock that moves only when told, a data folder of
/// its own (deleted afterwards unless kept for a second host). The host is the thread's own: its repositories,
/// events and views are this test's alone, and go with it. An error its game logs fails the test when the host
/// is disposed, unless the test said it expects it (<see cref="Errors"/>).
/// </summary>
public sealed class GameTestHost : IDisposable
{
    private readonly bool ownsFolder;

    /// <param name="contentRoot">The game's content folder when null; else a folder of test content.</param>
    public GameTestHost(string? dataFolder = null, int? seed = 1, bool developmentBuild = true, string? contentRoot = null)
    {
        ownsFolder = dataFolder is null;
        DataFolder = dataFolder ?? CreateTempFolder();
        LocalClock = new ManualLocalClock(new DateTime(2026, 1, 15, 12, 0, 0, DateTimeKind.Local));
        Host = new GameHost(new GameHostOptions
        {
            Clock = new SimulatedClock(),
            LocalClock = LocalClock,
            DataFolder = DataFolder,
            RandomSeed = seed,
            IsDevelopmentBuild = developmentBuild,
            ContentRoot = contentRoot ?? new GameHostOptions().ContentRoot,
        });

        Errors = new LoggedErrors();

        // A build always has its key material before the first record is saved: the boot scene hands it over.
        // Tests that save records without booting the game get the same keys, from the same settings.
        if (SecureKeySetting.Read(Host) is { Length: > 0 } keys)
        {
            Host.VerifiedPreferences.SetKeys(keys);
        }

        // A phone always has its Android side: the bridge, with the publisher's ads SDK behind it.
        SimulatedAndroid.Install(Host);
    }

    public GameHost Host { get; }

    /// <summary>The errors the game logged; say here which the test expects.</summary>
    public LoggedErrors Errors { get; }

    public ManualLocalClock LocalClock { get; }

    public string DataFolder { get; }

    /// <summary>
    /// Registers the game and loads its boot scene, as the program starts; by default for a player who agreed
    /// to the privacy policy on an earlier start, so the policy window doesn't hold the game.
    /// </summary>
    public void StartGame(bool policyAgreed = true)
    {
        if (policyAgreed)
        {
            Preferences.SetInt(PolicyConsent.M_AGREE_KEY, 1);
        }

        SomnavelGame.Register(Host);
        Host.Scenes.Load(SomnavelGame.BootScene);
    }

    /// <summary>Stores in a data folder that its player agreed to the privacy policy, for runs of the real program.</summary>
    public static void StoreAgreedPolicy(string dataFolder)
    {
        Directory.CreateDirectory(dataFolder);
        using var store = PreferencesStore.Open(Path.Combine(dataFolder, "preferences.db"));
        store.SetInt(PolicyConsent.M_AGREE_KEY, 1);
        store.Save();
    }

    public static string CreateTempFolder()
    {
        var path = Path.Combine(Path.GetTempPath(), "somnavel-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(path);
        return path;
    }

    /// <summary>
    /// Ends the game (its scenes unload, its data is saved) and deletes the data folder it owns; then fails the
    /// test if the game logged an error the test did not expect, at quit included.
    /// </summary>
    public void Dispose()
    {
        Host.Dispose();
        if (ownsFolder)
        {
            TryDelete(DataFolder);
        }

        Errors.ThrowIfUnexpected();
    }

    public static void TryDelete(string folder)
    {
        try
        {
            Directory.Delete(folder, recursive: true);
        }
        catch (IOException)
        {
            // A leftover temp folder is harmless.
        }
    }
}
