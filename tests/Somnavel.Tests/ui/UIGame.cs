using Brumlow.Dependencies;
using Brumlow.Somnavel;
using Engine.Logging;
using Engine.UI.Testing;
using Somnavel.Tests.TestSupport;

namespace Somnavel.Tests.UI;

/// <summary>
/// The whole game started as the program starts it, up to the UI state machine's first screen, with the scenes
/// it loaded and the UI states it went through.
/// </summary>
public sealed class UIGame : IDisposable
{
    private const string StatePrefix = "UIStateMachine: ";
    private readonly LogCapture log = Engine.Logging.Log.Capture();

    /// <param name="dataFolder">A folder of its own when null; else the folder of an earlier game, to start again.</param>
    public UIGame(bool tutorialCompleted, Action? beforeStart = null, string? dataFolder = null)
    {
        Test = new GameTestHost(dataFolder);
        if (tutorialCompleted)
        {
            PlayerProgressRepository.Instance.CompleteTutorial();
        }

        beforeStart?.Invoke();
        Test.Host.Scenes.SceneLoaded += OnSceneLoaded;
        Test.StartGame();
        Until("the UI past its boot state", () => Machine?.CurrentState is { } state && state is not UIBootState, 1500);
        Driver = new UIDriver(Test.Host);
    }

    public GameTestHost Test { get; }

    public UIDriver Driver { get; }

    public List<string> Scenes { get; } = new();

    public UIStateMachine? Machine => DependencyManager.Get<UIStateMachine>();

    public object? State => Machine?.CurrentState;

    /// <summary>Every change of UI state so far, as "from -> to".</summary>
    public IEnumerable<string> StateChanges =>
        log.Entries.Select(e => e.Message).Where(m => m.StartsWith(StatePrefix, StringComparison.Ordinal)).Select(m => m[StatePrefix.Length..]);

    public LogCapture Log => log;

    public static GameSession NewSession() => new() { Figurine = Figurines.Georgina, Seed = 7, BoostersMax = 0 };

    public bool RunUntil(Func<bool> condition, int maxFrames = 120) => Test.Host.RunUntil(condition, maxFrames);

    /// <summary>Runs until the named condition holds; fails with the label, the frame and every machine's state when it never does.</summary>
    public void Until(string label, Func<bool> condition, int maxFrames = 120) => Test.Host.Until(label, condition, maxFrames);

    /// <summary>Runs until the fade has lifted and no view is on its way in or out.</summary>
    public void Settle() => Test.Host.RunFrames(60);

    public bool IsShown<T>() where T : UIView => UIManager.Get<T>() is { } view && view.Container.ActiveInHierarchy;

    public void Dispose()
    {
        log.Dispose();
        Test.Dispose();
    }

    // The tests play the run's side themselves, raising the game events; the game's own state machine, left
    // running, would answer a pick with a level and a session of its own.
    private void OnSceneLoaded(Engine.Scenes.Scene scene)
    {
        Scenes.Add(scene.Name);
        if (scene.Name == SceneNames.Game)
        {
            Engine.Objects.SceneObject.FindObjectOfType<GameStateMachine>()!.Enabled = false;
        }
    }
}
