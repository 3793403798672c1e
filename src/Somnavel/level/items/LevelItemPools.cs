using Engine.Hosting;
using Engine.Objects;

namespace Brumlow.Somnavel;

/// <summary>The pools a sprint container fills its sprints from: obstacles and pickups by kind, the theme's decorations by obstacle kind, and the gem cluster shapes.</summary>
public static class LevelItemPools
{
    /// <summary>Makes the pools under <paramref name="parent"/> from the authored databases and hands them to <paramref name="sprints"/>.</summary>
    public static void Add(GameHost host, Transform? parent, LevelSprintContainer sprints)
    {
        ArgumentNullException.ThrowIfNull(host);
        ArgumentNullException.ThrowIfNull(sprints);

        // The pools are made as they wake, so their databases go in first.
        var pools = new SceneObject("Level Items", parent);
        pools.SetActive(false);
        var obstacles = new SceneObject("Obstacle Pool", pools.Transform).AddComponent<ObstaclePool>();
        obstacles.database = host.Assets.Load<ObstacleDatabase>(ObstacleDatabase.ContentName);
        var pickups = new SceneObject("Pickup Pool", pools.Transform).AddComponent<PickupQueryPool>();
        pickups.database = host.Assets.Load<PickupDatabase>(PickupDatabase.ContentName);
        var decorations = new SceneObject("Decoration Pool", pools.Transform).AddComponent<DecorationQueryPool>();
        decorations.decorationDatabase = host.Assets.Load<DecorationDatabase>(DecorationDatabase.ContentName);
        pools.SetActive(true);

        sprints.obstaclePool = obstacles;
        sprints.pickupPool = pickups;
        sprints.decorationPool = decorations;
        sprints.pickupCluster = host.Assets.Load<GemClusterData>(GemClusterData.ContentName);
    }
}
