using System.Numerics;
using Engine.Objects;

namespace Brumlow.Somnavel;

/// <summary>The steps by which a populator puts pooled objects at a sprint's placeholders.</summary>
public interface ISprintSpawner
{
    /// <summary>The placeholder's sprint-local position stretched for the figurine.</summary>
    Vector3 CompensatePickupPosition(PickupBlueprint placeholder);

    /// <summary>The placeholder's sprint-local position stretched for the figurine and moved out to its side.</summary>
    Vector3 CompensateObstaclePosition(ObstacleBlueprint placeholder);

    /// <summary>A pooled obstacle at the placeholder; null when the pool has none of its kind.</summary>
    Obstacle? SpawnObstacle(ObstacleBlueprint placeholder);

    /// <summary>A pooled decoration of the placeholder's kind on <paramref name="parent"/>; null when the theme has none.</summary>
    ObstacleDecoration? SpawnDecoration(ObstacleBase placeholder, Transform parent);

    /// <summary>
    /// Up to <paramref name="amount"/> pooled pickups laid out in a cluster around the placeholder: a shared list
    /// that the next call reuses.
    /// </summary>
    IReadOnlyList<Pickup> SpawnPickupCluster(PickupBlueprint placeholder, int amount);

    /// <summary>A pooled pickup of the placeholder's kind at a world position; null when the pool has none.</summary>
    Pickup? SpawnPickup(PickupBlueprint placeholder, Vector3 position);
}
