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
            Assert.True(game.Host.RunUntil(() => UIState is UITutorialState, 2000), "the first start did not begin with the tutorial");
            var player = new TutorialPlayer(game.Host);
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
            }

            player.LetGo();
            game.Host.RunFrames(5);
            Assert.Equal(Enumerable.Range(1, 11), steps);
            Assert.True(PlayerProgressRepository.Instance.TutorialCompleted.Get());
            Assert.Equal(1, events.Heard.Count(e => e == "TutorialStarted"));
            Assert.DoesNotContain("Collision none", events.Heard);
            Assert.True(UIManager.Get<UIHUDView>()!.Container.ActiveSelf, "the HUD did not come after the tutorial");
            Assert.False(UIManager.Get<UITutorialView>()!.Container.ActiveSelf);

            // Left hanging, the figurine soon meets the level's first obstacle, and the run ends as any run.
            Assert.True(game.Host.RunUntil(() => UIState is UIHubState, 60 * 120), "the run after the tutorial did not end in the hub");
            game.Host.Application.Quit();
        }

        using var next = StartGame();
        Assert.True(next.Host.RunUntil(() => UIState is { } state && state is not UIBootState, 2000));
        Assert.IsType<UIHubState>(UIState);
    }

    // Left hanging, the figurine meets the tutorial level's first rock; the tutorial starts over rather than
    // leaving the player in the hub with a tutorial level and no lessons.
    [Fact]
    public void ACrashBeforeTheTutorialIsCompleted_StartsTheTutorialAgain()
    {
        using var game = StartGame();
        using var events = new GameEventsRecorder();
        Assert.True(game.Host.RunUntil(() => UIState is UITutorialState, 2000));
        Assert.True(game.Host.RunUntil(() => events.Heard.Any(e => e.StartsWith("LevelSessionEnd", StringComparison.Ordinal)), 60 * 60), "the figurine never crashed");

        var sawHub = false;
        var restarted = game.Host.RunUntil(() =>
        {
            sawHub |= UIState is UIHubState or UIGameOverState;
            return events.Heard.Count(e => e == "TutorialStarted") == 2;
        }, 60 * 30);

        Assert.True(restarted, "the tutorial did not start again");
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
