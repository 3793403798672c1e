using Brumlow.Somnavel;
using Engine.Objects;
using Somnavel.Tests.TestSupport;

namespace Somnavel.Tests.Level.Items;

/// <summary>The scene "Game" fills its sprints from the obstacle and pickup pools and empties them back.</summary>
public sealed class GameSceneItemTests : IDisposable
{
    private readonly GameTestHost test = new();

    public void Dispose() => test.Dispose();

    [Fact]
    public void The_sprints_of_a_run_get_pooled_items_of_their_placeholders_kinds_and_the_pools_stay_flat()
    {
        test.Host.VerifiedPreferences.SetKeys("test key");
        PlayerProgressRepository.Instance.TutorialCompleted.Set(true);
        SomnavelGame.Register(test.Host);
        test.Host.Scenes.Load(SomnavelGame.BootScene);
        Assert.True(test.Host.RunUntil(() => SceneObject.FindObjectOfType<ApplicationStateMachine>()?.CurrentState is ApplicationLoadedState, 1000));
        var machine = SceneObject.FindObjectOfType<GameStateMachine>()!;
        var container = SceneObject.FindObjectOfType<LevelSprintContainer>()!;
        var obstacles = SceneObject.FindObjectOfType<ObstaclePool>()!;
        var pickups = SceneObject.FindObjectOfType<PickupQueryPool>()!;
        Assert.NotNull(obstacles.database);

        FigurineRepository.Instance.SelectedAsset.Set(FigurineRepository.Instance.GetFigurineByIdentifier(Figurines.Georgina));
        Assert.True(test.Host.RunUntil(() => machine.CurrentState is GamePlayState, 600), $"still in {machine.CurrentState}");

        var placedInAll = 0;
        foreach (var sprint in container.ActiveSprints)
        {
            var placed = sprint.SceneObject.GetComponentsInChildren<Obstacle>();
            var wanted = sprint.SceneObject.GetComponentsInChildren<ObstacleBlueprint>(includeInactive: true);
            Assert.Equal(wanted.Select(b => b.type).OrderBy(t => t), placed.Select(o => o.type).OrderBy(t => t));
            placedInAll += placed.Count;
            Assert.All(placed, o => Assert.Equal(LevelLayers.Level, o.SceneObject.Transform.Children[0].SceneObject.Layer));
        }

        Assert.True(placedInAll > 0);
        var gems = pickups.GetPool(AbstractPickup.Types.GEM);
        Assert.True(test.Host.RunUntil(() => gems.UsedCount > 0, 60 * 10), "no gem was placed");

        test.Host.RunFrames(60 * 10);
        var sizes = (obstacles.Count, pickups.Count);
        test.Host.RunFrames(60 * 10);
        Assert.Equal(sizes, (obstacles.Count, pickups.Count));
    }
}
