/*
 * Starts the whole game on a host and checks the path of the application states, the scenes
 * loaded, and what is stored for the next start. The tests share one data folder between their
 * hosts, so a second start sees the preferences the first one left. Start runs one complete
 * start-up, disposes its host and returns a StartRun record to compare; RunStartUp leaves the host
 * open for tests that go on to raise game events or look up objects. FakeChooser stands in for the
 * device's quality detection where a test has to fix its answer.
 */
using Brumlow.Dependencies;
using Brumlow.Quality;
using Brumlow.Somnavel;
using Engine.Assets;
using Engine.Localization;
using Engine.Logging;
using Engine.Objects;
using Engine.Rendering;
using Engine.Storage;
using Somnavel.Tests.TestSupport;

namespace Somnavel.Tests.Gameplay.Startup;

public class StartupTests : IDisposable
{
    /// <summary>
    /// A start on data that already holds a blackboard drops the first two entries and goes from
    /// none straight to ApplicationBootState; the tests derive that shorter chain from this one.
    /// </summary>
    private static readonly string[] FirstStartChain =
    {
        "none -> ApplicationCheckSystemState",
        "ApplicationCheckSystemState -> ApplicationBootState",
        "ApplicationBootState -> ApplicationPreloadState",
        "ApplicationPreloadState -> ApplicationLoadedState",
    };

    /// <summary>
    /// xUnit creates the class anew for each test, so the folder is shared by the starts within one
    /// test but not between tests.
    /// </summary>
    private readonly string folder = GameTestHost.CreateTempFolder();

    public void Dispose() => GameTestHost.TryDelete(folder);

    [Fact]
    public void TheFirstStart_RunsTheCheck_AndASecondStartOnTheSameDataSkipsIt()
    {
        var first = Start();
        Assert.Equal(FirstStartChain, first.States);
        Assert.Equal(new[] { "Boot", "Splash", "Publisher Splash", "Main", "Game", "Audio", "UI-Core" }, first.Scenes.Take(7));
        Assert.Equal("""{"version":"0.1.0","firstTimeBoot":false}""", first.StoredBlackboard);

        var second = Start();
        Assert.Equal(FirstStartChain.Skip(2).Prepend("none -> ApplicationBootState"), second.States);
        Assert.Equal(first.Scenes, second.Scenes);
    }

    [Fact]
    public void AfterTheStartUp_TheMachinesAreFound_AndMainIsTheActiveScene()
    {
        using var test = new GameTestHost(folder);
        RunStartUp(test);

        Assert.NotNull(DependencyManager.Get<GameStateMachine>());
        Assert.NotNull(DependencyManager.Get<UIStateMachine>());
        Assert.NotNull(DependencyManager.Get<FigurineStateMachine>());
        Assert.Equal("Main", test.Host.Scenes.ActiveScene?.Name);
        Assert.Null(SceneObject.FindObjectOfType<Boot>());
        Assert.Same(Content.Load<SpeedTiers>(SpeedTiers.ContentName), SceneObject.FindObjectOfType<AvatarMover>()?.speedTiers);
        // No figurine is picked yet, so the parameter is replaced by nothing and the trailing
        // space remains.
        Assert.Equal("Playing ", Localizer.Service.ApplyParameters("Playing {FIGURINE_NAME}"));
    }

    [Fact]
    public void AfterTheStartUp_RunEndsResetsAndTheTutorialReachTheProgress_OnlyThroughTheRunningMachine()
    {
        // This start leaves its blackboard in the folder, so the one below runs as a later start,
        // without the check.
        Start();
        using var test = new GameTestHost(folder);
        RunStartUp(test);
        var gameplay = GameplayRepository.Instance;
        var progress = PlayerProgressRepository.Instance;
        var session = new GameSession { Figurine = Figurines.Bunny, Seed = 3, BoostersMax = 0, Revives = 1 };
        session.CollectGems(7, progress);
        // A distance other than zero is set so that the zero asserted after the reset proves that
        // the reset cleared it.
        gameplay.Distance.Set(30f);

        GameEvents.EndLevelSession(session);
        GameEvents.ResetLevelSession(null);
        GameEvents.CompleteTutorial();

        Assert.Equal((7, 1), (progress.Gems.Get(), progress.TotalRevives.Get()));
        Assert.Equal((0f, 0, 0), (gameplay.Distance.Get(), gameplay.Eyes.Get(), gameplay.Gems.Get()));
        Assert.Null(gameplay.Sprint.Get());
        Assert.Contains("\"tutorialCompleted\":true,", Preferences.GetString("PlayerProgressStorage"));
        // The comma belongs to the match: without it a stored 10 or 12 would pass as 1.
        Assert.Contains("\"totalRevives\":1,", Preferences.GetString("PlayerProgressStorage"));
    }

    [Fact]
    public void ARunStart_StartsTheProgressSessionOfThePickedFigurine_WhichAlsoNamesTheRun()
    {
        using var test = new GameTestHost(folder);
        RunStartUp(test);
        var progress = PlayerProgressRepository.Instance;
        using var log = Log.Capture();

        // Without a selected figurine the start must only warn and count no game, although the
        // session itself names one.
        GameEvents.StartLevelSession(new GameSession { Figurine = Figurines.Georgina, Seed = 3, BoostersMax = 0 });
        Assert.Equal(0, progress.TotalGames.Get());
        Assert.True(log.Contains("started with no figurine picked", LogLevel.Warning));

        FigurineRepository.Instance.SelectFigurineByIndex(2);
        var picked = FigurineRepository.Instance.SelectedAsset.Get()!;
        GameEvents.StartLevelSession(new GameSession { Figurine = picked.identifier, Seed = 3, BoostersMax = 0 });

        Assert.Equal(1, progress.TotalGames.Get());
        Assert.Equal((true, 1), (progress.GetFigurineProgress(picked.guid).isUnlocked, progress.GetFigurineProgress(picked.guid).runs));
        Assert.Equal(picked.guid, progress.SessionSnapshotStart?.guid);
        Assert.Equal("Playing Bunny", Localizer.Service.ApplyParameters("Playing {FIGURINE_NAME}"));
    }

    [Fact]
    public void ABlackboardOfAnOlderVersion_IsUpdated_WithoutCheckingAgain()
    {
        // The old blackboard is written once the host exists and before the game starts. Its
        // version is older, but firstTimeBoot is false, so only the version is rewritten and the
        // check stays out.
        var run = Start(before: _ => Preferences.SetString("ApplicationBlackboard", """{"version":"0.0.9","firstTimeBoot":false}"""));

        Assert.Equal("none -> ApplicationBootState", run.States[0]);
        Assert.Equal("""{"version":"0.1.0","firstTimeBoot":false}""", run.StoredBlackboard);
    }

    public static TheoryData<string, FakeChooser, int, string> Detections => new()
    {
        // How the chooser answers, the quality level stored after the first start, and what the start logs.
        { "a level the device meets is stored", new FakeChooser(level: 2), 2, "Detected quality level: Medium (2)" },
        { "no level met keeps the stored one", new FakeChooser(level: -1), 1, "No quality level suits this device; keeping level 1." },
        { "a missing configuration keeps the stored one", new FakeChooser(loads: false), 1, "Failed to load auto detection config." },
    };

    [Theory]
    [MemberData(nameof(Detections))]
    public void TheCheck_StoresTheDetectedLevel_OrKeepsTheStoredOne(string detection, FakeChooser chooser, int storedLevel, string logged)
    {
        var run = Start(before: test =>
        {
            // Level 1 is stored beforehand, so a kept level (1) can be told from a detected one
            // (2).
            Preferences.SetString("SettingsStorage", """{"quality":1}""");
            test.Host.Systems.Set<IQualityChooser>(chooser);
            test.Errors.Expect(logged);
        });

        Assert.True(run.Log.Contains(logged), detection);
        Assert.True(run.StoredSettings.Contains($"\"quality\":{storedLevel},"), $"{detection}: {run.StoredSettings}");
        // A chooser that loaded its configuration must be released after use; one that failed to
        // load is exempt.
        Assert.True(chooser.Released || !chooser.Loads, detection);
        Assert.Equal(FirstStartChain, run.States);
    }

    [Fact]
    public void DeletingTheBlackboard_RunsTheCheckAgain_AndItOverwritesTheQualityLevel()
    {
        Start();
        Start(before: test =>
        {
            // Clearing through a new blackboard object is enough, because the stored entry is what
            // the start reads. The check therefore runs again and stores the fake's level 3.
            new ApplicationBlackboard().Clear();
            test.Host.Systems.Set<IQualityChooser>(new FakeChooser(level: 3));
        });

        // The third start has no fake chooser and skips the check, so the 3 it reports was kept in
        // storage.
        var third = Start();
        Assert.Equal("none -> ApplicationBootState", third.States[0]);
        Assert.Contains("\"quality\":3,", third.StoredSettings);
    }

    [Fact]
    public void WithAudioOff_TheGameStartsMuted_WithHapticsReleased()
    {
        using var test = new GameTestHost(folder);
        Preferences.SetString("SettingsStorage", """{"audio":false}""");
        RunStartUp(test);

        Assert.True(GameAudio.IsMuted);
        Assert.False(Haptics.Initialized);
    }

    [Fact]
    public void AScreenThatNeverTakesTheSizeAskedFor_HoldsTheBootOnlyForAWhile()
    {
        using var test = new GameTestHost(folder);
        var screen = Screen.Current;
        // The handler answers a change to another width by asking for 1000x1700, so the size the
        // boot waits for does not last. At width 1000 it does nothing, which ends the chain of
        // changes it causes itself.
        screen.ResolutionChanged += () =>
        {
            if (screen.Width != 1000)
            {
                screen.SetResolution(1000, 1700);
            }
        };
        Preferences.SetString("SettingsStorage", """{"quality":2}""");
        using var log = Log.Capture();
        test.StartGame();

        // At 60 frames a second the boot must still be waiting two frames before the limit; the
        // next line then allows ten more frames for Splash to load.
        Assert.False(test.Host.RunUntil(() => test.Host.Scenes.IsLoaded("Splash"), (int)(Boot.ScreenWaitLimit * 60) - 2));
        test.Host.Until("test.Host.Scenes.IsLoaded(\"Splash\")", () => test.Host.Scenes.IsLoaded("Splash"), 10);
        Assert.True(log.Contains("The screen is 1000x1700, not the 810x1440 of the quality level; starting anyway.", LogLevel.Warning));
    }

    /// <summary>
    /// Runs one start on the shared folder and collects its traces. The callback runs after the
    /// host is created but before the game starts, so it can prepare preferences and systems; log
    /// capture begins after it and holds only the start itself.
    /// </summary>
    private StartRun Start(Action<GameTestHost>? before = null)
    {
        using var test = new GameTestHost(folder);
        before?.Invoke(test);
        using var log = Log.Capture();
        var scenes = new List<string>();
        test.Host.Scenes.SceneLoaded += scene => scenes.Add(scene.Name);
        RunStartUp(test);
        var states = log.Entries.Select(e => e.Message)
            .Where(m => m.StartsWith("ApplicationStateMachine: ", StringComparison.Ordinal))
            .Select(m => m["ApplicationStateMachine: ".Length..])
            .ToArray();
        // The preferences are read here, while the host is still alive. The log capture is
        // disposed on return, yet tests search it afterwards, so its entries must stay readable
        // after disposal.
        return new StartRun(states, scenes, Preferences.GetString("ApplicationBlackboard"), Preferences.GetString("SettingsStorage"), log);
    }

    private static void RunStartUp(GameTestHost test)
    {
        test.StartGame();
        var loaded = test.Host.RunUntil(
            () => SceneObject.FindObjectOfType<ApplicationStateMachine>()?.CurrentState is ApplicationLoadedState, 1000);
        // Stops the test here if the loaded state is not reached within 1000 frames, so later
        // asserts don't fail for a misleading reason.
        Assert.True(loaded, "the start-up did not reach the loaded state");
    }

    private sealed record StartRun(string[] States, List<string> Scenes, string StoredBlackboard, string StoredSettings, LogCapture Log);

    /// <summary>
    /// Public because the public theory above takes it as a parameter; C# rejects a less accessible
    /// type there.
    /// </summary>
    public sealed class FakeChooser : IQualityChooser
    {
        private readonly int level;

        public FakeChooser(int level = 0, bool loads = true)
        {
            this.level = level;
            Loads = loads;
        }

        public bool Loads { get; }

        public bool Released { get; private set; }

        public bool Load(ExtraQualitySettings extraQualitySettings) => Loads;

        public string DescribeDevice() => "{}";

        public float ComputeCombinedScore() => 1f;

        public float[] ComputeFillrateNeedScore() => new[] { 0.5f, 2f };

        public int DetermineQualityLevel() => level;

        public void Release() => Released = true;
    }
}
