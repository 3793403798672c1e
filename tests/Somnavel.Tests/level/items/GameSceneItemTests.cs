using Brumlow.Somnavel;
using Engine.Objects;

namespace Somnavel.Tests.Level.Items;

/// <summary>The scene "Game" fills its sprints from the obstacle and pickup pools and empties them back.</summary>
public sealed class GameSceneItemTests : IDisposable
{
    private readonly GameSceneRun run = new();

    public void Dispose() => run.Dispose();

    [Fact]
    public void The_sprints_of_a_run_get_pooled_items_of_their_placeholders_kinds_and_the_pools_stay_flat()
    {
        Assert.NotNull(run.Obstacles.database);
        var placedInAll = 0;
        foreach (var sprint in run.Container.ActiveSprints)
        {
            var placed = sprint.SceneObject.GetComponentsInChildren<Obstacle>();
            var wanted = sprint.SceneObject.GetComponentsInChildren<ObstacleBlueprint>(includeInactive: true);
            Assert.Equal(wanted.Select(b => b.type).OrderBy(t => t), placed.Select(o => o.type).OrderBy(t => t));
            placedInAll += placed.Count;
            Assert.All(placed, o => Assert.Equal(Layers.NameToLayer(GameLayers.Level), o.SceneObject.Transform.Children[0].SceneObject.Layer));
        }

        Assert.True(placedInAll > 0);
        var gems = run.Pickups.GetPool(AbstractPickup.Types.GEM);
        Assert.True(run.Test.Host.RunUntil(() => gems.UsedCount > 0, 60 * 10), "no gem was placed");

        run.Test.Host.RunFrames(60 * 10);
        var sizes = (run.Obstacles.Count, run.Pickups.Count);
        run.Test.Host.RunFrames(60 * 10);
        Assert.Equal(sizes, (run.Obstacles.Count, run.Pickups.Count));
    }
}
