using Brumlow.Dependencies;
using Brumlow.Somnavel;
using Engine.Objects;
using Somnavel.Tests.Gameplay;
using Somnavel.Tests.TestSupport;

namespace Somnavel.Tests.UI.Tutorial;

/// <summary>
/// The program's first start on a fresh data folder, played by a player's holds alone. The obstacles are
/// taken out of the run as they are placed: the run is about the tutorial's lessons and their hand-over, not
/// about the level's difficulty.
/// </summary>
public sealed class TutorialRunTests : IDisposable
{
    private const int MostFrames = 60 * 90;

    private readonly string folder = GameTestHost.CreateTempFolder();

    public void Dispose() => GameTestHost.TryDelete(folder);

    [Fact]
    public void OnAFreshFolder_APlayersHoldsCompleteTheTutorial_WhichIsSaved_SoTheNextStartOpensTheHub()
    {
        var steps = new List<int>();
        void OnStep(int value, int total) => steps.Add(value);
        using (var game = StartGame())
        {
            TutorialEvents.OnTutorialStepCompleted.Add(OnStep);
            using var events = new GameEventsRecorder();
            game.Host.Until("the first start in the tutorial", () => UIState is UITutorialState, 2000);
            var player = new TutorialPlayer(game.Host);
            var driver = new Engine.UI.Testing.UIDriver(game.Host);
            var handsSeen = (right: false, left: false);
            SceneObject? figurine = null;
            GameEvents.OnFigurineSpawned.Add(visual => figurine = visual);
            for (var frame = 0; frame < MostFrames && !events.Heard.Contains("TutorialCompleted"); frame++)
            {
                ClearObstacles();
                if (figurine is null)
                {
                    game.Host.RunFrame();
                    continue;
                }

                player.PlayFrame(figurine);
                if (frame % 10 == 0)
                {
                    handsSeen.right |= driver.Find("Right Hand") is { ActiveInHierarchy: true };
                    handsSeen.left |= driver.Find("Left Hand") is { ActiveInHierarchy: true };
                }
            }

            player.LetGo();
            game.Host.RunFrames(5);
            Assert.Equal(Enumerable.Range(1, 11), steps);
            Assert.Equal((true, true), handsSeen);
            Assert.True(PlayerProgressRepository.Instance.TutorialCompleted.Get());
            Assert.Equal(1, events.Heard.Count(e => e == "TutorialStarted"));
            Assert.DoesNotContain("Collision none", events.Heard);
            Assert.True(UIManager.Get<UIHUDView>()!.Container.ActiveSelf, "the HUD did not come after the tutorial");
            Assert.False(UIManager.Get<UITutorialView>()!.Container.ActiveSelf);

            // Left hanging, the figurine soon meets the level's first obstacle, and the run ends as any run.
            game.Host.Until("the run after the tutorial ended in the hub", () => UIState is UIHubState, 60 * 120);
            game.Host.Application.Quit();
        }

        using var next = StartGame();
        next.Host.Until("the UI past its boot state", () => UIState is { } state && state is not UIBootState, 2000);
        Assert.IsType<UIHubState>(UIState);
    }

    // Left hanging, the figurine meets the tutorial level's first rock; the tutorial starts over rather than
    // leaving the player in the hub with a tutorial level and no lessons.
    [Fact]
    public void ACrashBeforeTheTutorialIsCompleted_StartsTheTutorialAgain()
    {
        using var game = StartGame();
        using var events = new GameEventsRecorder();
        game.Host.Until("the tutorial", () => UIState is UITutorialState, 2000);
        game.Host.Until("the figurine crashed", () => events.Heard.Any(e => e.StartsWith("LevelSessionEnd", StringComparison.Ordinal)), 60 * 60);

        var sawHub = false;
        var restarted = game.Host.RunUntil(() =>
        {
            sawHub |= UIState is UIHubState or UIGameOverState;
            return events.Heard.Count(e => e == "TutorialStarted") == 2;
        }, 60 * 30);

        Assert.True(restarted, "the tutorial did not start again");
        // The new attempt opens with what to do differently.
        var line = SceneObject.FindObjectOfType<TutorialRetryLine>()!;
        Assert.True(line.panel!.ActiveInHierarchy, "no line said what to do differently");
        Assert.Equal(GameLocalization.GetTerm(TutorialRetryLine.CrashTerm), line.text!.Value);
        Assert.False(sawHub);
        Assert.IsType<UITutorialState>(UIState);
        Assert.False(PlayerProgressRepository.Instance.TutorialCompleted.Get());
    }

    private static object? UIState => DependencyManager.Get<UIStateMachine>()?.CurrentState;

    private GameTestHost StartGame()
    {
        var game = new GameTestHost(folder);
        game.StartGame();
        return game;
    }

    private static void ClearObstacles()
    {
        foreach (var obstacle in SceneObject.FindObjectsOfType<Obstacle>())
        {
            obstacle.SceneObject.SetActive(false);
        }
    }
}
