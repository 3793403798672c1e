/*
 * Starts the whole game for a test and brings it into the play state of a level. The constructor
 * sets the stored preferences and progress, starts the game, waits for the application to load,
 * looks up the scene's objects, picks the figurine and waits for play. The lookups need the loaded
 * scene, so they can't move ahead of the first wait.
 */
using Brumlow.Somnavel;
using Engine.Objects;
using Somnavel.Tests.TestSupport;

namespace Somnavel.Tests.Level.Items;

/// <summary>The game as it starts, run up to the play state of a level with the picked figurine (Georgina unless told).</summary>
public sealed class GameSceneRun : IDisposable
{
    public GameSceneRun(Figurines figurine = Figurines.Georgina)
    {
        Test.Host.VerifiedPreferences.SetKeys("test key");
        // Set before the game starts, so that the run is a normal level and not the tutorial.
        PlayerProgressRepository.Instance.TutorialCompleted.Set(true);
        Test.StartGame();
        Test.Host.Until("the application loaded", () => SceneObject.FindObjectOfType<ApplicationStateMachine>()?.CurrentState is ApplicationLoadedState, 1000);
        Machine = SceneObject.FindObjectOfType<GameStateMachine>()!;
        Container = SceneObject.FindObjectOfType<LevelSprintContainer>()!;
        Obstacles = SceneObject.FindObjectOfType<ObstaclePool>()!;
        Pickups = SceneObject.FindObjectOfType<PickupQueryPool>()!;
        FigurineRepository.Instance.SelectedAsset.Set(FigurineRepository.Instance.GetFigurineByIdentifier(figurine));
        Test.Host.Until("the run in play", () => Machine.CurrentState is GamePlayState, 600);
    }

    /// <summary>
    /// The initializer runs before the constructor's body, which uses the host from its first line.
    /// </summary>
    public GameTestHost Test { get; } = new();

    public GameStateMachine Machine { get; }

    public LevelSprintContainer Container { get; }

    public ObstaclePool Obstacles { get; }

    public PickupQueryPool Pickups { get; }

    /// <summary>
    /// Looked up anew at each call, not kept from the start.
    /// </summary>
    public AvatarMover Runner => SceneObject.FindObjectOfType<AvatarMover>()!;

    /// <summary>Nobody steers: the figurine passes through the obstacles in its way.</summary>
    public void AutoPlay() => SceneObject.FindObjectOfType<FigurineCollisions>()!.AutoPlay = true;

    /// <summary>
    /// Rounds up to whole frames at 60 a second: 0.51 s is 30.6 and runs 31.
    /// </summary>
    public void RunSeconds(float seconds) => Test.Host.RunFrames((int)MathF.Ceiling(seconds * 60f));

    public void Dispose() => Test.Dispose();
}
