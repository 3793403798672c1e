namespace Brumlow.Somnavel;

/// <summary>The root of the scene "Game", by which the run's components find the game scene.</summary>
public sealed class GameSceneContainer : SceneContainer
{
    protected override void Setup()
    {
    }
}
