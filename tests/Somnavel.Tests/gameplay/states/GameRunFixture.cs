using Brumlow.Somnavel;
using Engine.Logging;
using Engine.Objects;
using Engine.Rendering;
using Engine.Storage;
using Orvenly;
using Somnavel.Tests.Level.Generator;
using Somnavel.Tests.TestSupport;
using Somnavel.Tests.UI;

namespace Somnavel.Tests.Gameplay.States;

/// <summary>
/// The scene "Game" as the run needs it (container with a light, a theme light and the gameplay camera, the
/// level generator over the authored sprints beside a recording sprint container, the boss, the game state
/// machine), the run views and the ads manager, on a host of its own. The timeline notes the game events, the machine's
/// changes of state and the interstitial requests, in the order they happen.
/// </summary>
public sealed class GameRunFixture : IDisposable
{
    private readonly GameEventsRecorder recorder;

    public GameRunFixture(bool withReviveView = true, bool withLevelCompletedView = true, string? dataFolder = null)
    {
        Test = new GameTestHost(dataFolder);
        recorder = new GameEventsRecorder();
        Test.Host.VerifiedPreferences.SetKeys("test key");
        PlayerProgressRepository.Instance.TutorialCompleted.Set(true);
        Log.MessageLogged += NoteLogged;

        var root = new SceneObject("Game");
        root.AddComponent<GameSceneContainer>();
        Light = new SceneObject("Light", root.Transform).AddComponent<Light>();
        var themed = new SceneObject("Theme Light", root.Transform);
        ThemeLight = themed.AddComponent<Light>();
        themed.AddComponent<ThemeLight>();
        themed.SetActive(false);
        var camera = new SceneObject("Gameplay Camera", root.Transform);
        Camera = camera.AddComponent<Camera>();
        camera.AddComponent<GameplayCamera>();
        Sprints = new SceneObject("Sprints", root.Transform).AddComponent<RecordingSprintContainer>();
        var generator = new SceneObject("Level Generator", root.Transform).AddComponent<LevelGenerator>();
        generator.sprintDatabase = Test.Host.Assets.Load<SprintDatabase>(SprintDatabase.ContentName);
        generator.speedTiers = Test.Host.Assets.Load<SpeedTiers>(SpeedTiers.ContentName);
        BossTemplates.Register(Test.Host);
        BossScene.Add(root.Transform);
        Boss = root.GetComponentInChildren<BossContainer>()!;
        Machine = new SceneObject("Game State Machine", root.Transform).AddComponent<GameStateMachine>();

        Hud = View<UIHUDView>();
        Fade = View<UIFadeView>();
        Revive = withReviveView ? View<UIReviveView>() : null;
        Completed = withLevelCompletedView ? View<UILevelCompletedView>() : null;
        new SceneObject("Ads").AddComponent<OVSDKManager>();
        new SceneObject("Time").AddComponent<TimeController>();
        GameEvents.OnLevelSessionReset.Add(NoteSelectionAtReset);
        Test.Host.RunFrame();
    }

    public GameTestHost Test { get; }

    public GameStateMachine Machine { get; }

    public Light Light { get; }

    public Light ThemeLight { get; }

    public Camera Camera { get; }

    public RecordingSprintContainer Sprints { get; }

    public BossContainer Boss { get; }

    public UIHUDView Hud { get; }

    public UIFadeView Fade { get; }

    public UIReviveView? Revive { get; }

    public UILevelCompletedView? Completed { get; }

    /// <summary>Game events, changes of state ("A -> B"), interstitial requests with the count they see, in order.</summary>
    public List<string> Timeline => recorder.Heard;

    public GameSession? Session => Machine.Blackboard.Session;

    public static int GamesEnded => Preferences.GetInt(OVSDKManager.WaitAdFor5Game, 0);

    public static bool IsShown(UIView? view) => view is not null && view.Container.ActiveInHierarchy;

    public static FigurineAsset Figurine(Figurines identifier) => FigurineRepository.Instance.GetFigurineByIdentifier(identifier)!;

    /// <summary>Picks the figurine, as the hub does, and runs until the run is played.</summary>
    public void PickAndPlay(Figurines identifier = Figurines.Georgina)
    {
        FigurineRepository.Instance.SelectedAsset.Set(Figurine(identifier));
        RunUntilIn<GamePlayState>();
    }

    public void CollectEyes(int eyes)
    {
        for (var i = 0; i < eyes; i++)
        {
            GameEvents.CollectPickup(AbstractPickup.Types.EYE, 1);
        }
    }

    /// <summary>Crashes and runs through the crash's waits, up to the revive offer or the next run's wait.</summary>
    public void CrashAndWait()
    {
        GameEvents.RegisterCollision(null);
        Assert.IsType<GameCrashState>(Machine.CurrentState);
        Test.Host.RunFrames(170);
    }

    public void RunUntilIn<TState>(int maxFrames = 400)
    {
        Test.Host.Until($"the game in {typeof(TState).Name}", () => Machine.CurrentState is TState, maxFrames);
    }

    public void Dispose()
    {
        GameEvents.OnLevelSessionReset.Remove(NoteSelectionAtReset);
        Log.MessageLogged -= NoteLogged;
        recorder.Dispose();
        Test.Dispose();
    }

    /// <summary>Takes the revive offered, paying in gems, and runs until play goes on after the revive's pause.</summary>
    public void TakeRevive()
    {
        PlayerProgressRepository.Instance.Gems.Set(1000);
        Revive!.OnClickRevive();
        RunUntilIn<GamePlayState>(120);
    }

    // As the UI scenes author a view (hidden from the start, on a container of its own), and registered.
    private T View<T>() where T : UIView
    {
        var view = ViewScene.Build<T>(Test.Host);
        UIManager.RegisterView(view);
        return view;
    }

    private void NoteLogged(LogEntry entry)
    {
        if (entry.Message.StartsWith("GameStateMachine: ", StringComparison.Ordinal))
        {
            Timeline.Add(entry.Message["GameStateMachine: ".Length..]);
        }
        else if (entry.Message == "go check")
        {
            Timeline.Add($"Interstitial asked, {GamesEnded} games ended");
        }
    }

    private void NoteSelectionAtReset(GameSession? session)
    {
        var figurine = FigurineRepository.Instance.SelectedAsset.Get()?.identifier.ToString() ?? "no figurine";
        var theme = ThemeRepository.Instance.SelectedAsset.Get()?.type.ToString() ?? "no theme";
        Timeline.Add($"Selected at reset: {figurine}, {theme}");
    }
}
