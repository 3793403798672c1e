using Brumlow.Somnavel;
using Engine.DebugGui;
using Engine.Input;
using Engine.Objects;
using Somnavel.Tests.TestSupport;

namespace Somnavel.Tests.Devtools;

/// <summary>The game started as the program starts it, up to its loaded state, with the debug console of its game scene.</summary>
public sealed class ConsoleGame : IDisposable
{
    public ConsoleGame(bool developmentBuild = true, Action? beforeStart = null, string? dataFolder = null)
    {
        Test = new GameTestHost(dataFolder, developmentBuild: developmentBuild);
        Gui = new DebugGuiDriver(Test.Host);
        try
        {
            Test.Host.VerifiedPreferences.SetKeys("test key");
            PlayerProgressRepository.Instance.TutorialCompleted.Set(true);
            beforeStart?.Invoke();
            Test.StartGame();
            Test.Host.Until("the application loaded", () => SceneObject.FindObjectOfType<ApplicationStateMachine>()?.CurrentState is ApplicationLoadedState, 1000);
            Test.Host.RunFrame();
        }
        catch
        {
            // A game that never got going must not hold the process's one host for the next test.
            Test.Dispose();
            throw;
        }
    }

    public GameTestHost Test { get; }

    public DebugGuiDriver Gui { get; }

    public GameDebugCentral? Console => SceneObject.FindObjectOfType<GameDebugCentral>();

    /// <summary>Opens the console with D and shows a tab.</summary>
    public void OpenTab(string tab)
    {
        Test.Host.Input.QueueKeyTap(Key.D);
        Test.Host.RunFrames(2);
        Assert.True(Console!.IsVisible, "D did not open the console");
        Gui.Press(tab);
        Test.Host.RunFrame();
    }

    /// <summary>Runs the game's state machine into the play state of a level with Georgina.</summary>
    public void StartRun()
    {
        var machine = SceneObject.FindObjectOfType<GameStateMachine>()!;
        FigurineRepository.Instance.SelectedAsset.Set(FigurineRepository.Instance.GetFigurineByIdentifier(Figurines.Georgina));
        Test.Host.Until("the run in play", () => machine.CurrentState is GamePlayState, 600);
    }

    public void Dispose() => Test.Dispose();
}
