using System.Numerics;
using Engine.Logging;
using Engine.Objects;

namespace Brumlow.Somnavel;

/// <summary>
/// Puts pooled obstacles, decorations and pickups at a sprint's placeholders, stretched along the sprint by the
/// figurine's distance modifier and, for sided obstacles, moved out by its path offset. A kind a pool can't
/// serve is skipped.
/// </summary>
public abstract class AbstractSprintPopulator : ISprintSpawner
{
    private readonly List<Pickup> cluster = new();
    private IGemClusterShapes? clusterData;

    protected AbstractSprintPopulator(IQueryPool<AbstractPickup.Types>? pickupPool, IDecorationPool? decorationPool,
        IQueryPool<ObstacleBase.Types>? obstaclePool, IGemClusterShapes? clusterData)
    {
        PickupPool = pickupPool;
        DecorationPool = decorationPool;
        ObstaclePool = obstaclePool;
        ClusterData = clusterData;
    }

    public IDecorationPool? DecorationPool { get; set; }

    public IQueryPool<AbstractPickup.Types>? PickupPool { get; set; }

    public IQueryPool<ObstacleBase.Types>? ObstaclePool { get; set; }

    /// <summary>The shapes gem clusters take; the list a cluster is collected in gets room for the largest, so a first cluster in play grows nothing.</summary>
    public IGemClusterShapes? ClusterData
    {
        get => clusterData;
        set
        {
            clusterData = value;
            cluster.EnsureCapacity(value?.LargestSize ?? 0);
        }
    }

    public virtual float DistanceModifier { get; set; } = 1f;

    public virtual float PathOffset { get; set; }

    public virtual Vector3 CompensatePickupPosition(PickupBlueprint placeholder)
    {
        ArgumentNullException.ThrowIfNull(placeholder);
        var position = placeholder.Transform.LocalPosition;
        return position with { Z = position.Z * DistanceModifier };
    }

    public virtual Vector3 CompensateObstaclePosition(ObstacleBlueprint placeholder)
    {
        ArgumentNullException.ThrowIfNull(placeholder);
        return CompensateObstaclePosition(placeholder.Transform.LocalPosition, placeholder.side, DistanceModifier, PathOffset);
    }

    /// <summary>Where an obstacle authored at <paramref name="position"/> stands for a figurine of that stretch and offset.</summary>
    public static Vector3 CompensateObstaclePosition(Vector3 position, ObstacleBase.Side side, float distanceModifier, float pathOffset)
    {
        var x = side switch
        {
            ObstacleBase.Side.RIGHT => position.X + pathOffset,
            ObstacleBase.Side.LEFT => position.X - pathOffset,
            _ => position.X,
        };
        return new Vector3(x, position.Y, position.Z * distanceModifier);
    }

    public virtual Obstacle? SpawnObstacle(ObstacleBlueprint placeholder)
    {
        ArgumentNullException.ThrowIfNull(placeholder);
        if (Fetch<ObstacleBase.Types, Obstacle>(ObstaclePool, placeholder.type) is not { } obstacle)
        {
            return null;
        }

        var placeholderTransform = placeholder.Transform;
        obstacle.Transform.SetParent(placeholderTransform.Parent, worldPositionStays: false);
        obstacle.Transform.LocalPosition = placeholderTransform.LocalPosition;
        obstacle.Transform.Rotation = placeholderTransform.Rotation;
        return obstacle;
    }

    public virtual ObstacleDecoration? SpawnDecoration(ObstacleBase placeholder, Transform parent)
    {
        ArgumentNullException.ThrowIfNull(placeholder);
        if (Fetch<ObstacleBase.Types, ObstacleDecoration>(DecorationPool, placeholder.type) is not { } decoration)
        {
            return null;
        }

        // The pool laid the decoration out for its obstacle kind; that pose is relative to the obstacle.
        decoration.Transform.SetParent(parent, worldPositionStays: false);
        decoration.Activate();
        return decoration;
    }

    public virtual IReadOnlyList<Pickup> SpawnPickupCluster(PickupBlueprint placeholder, int amount)
    {
        ArgumentNullException.ThrowIfNull(placeholder);
        cluster.Clear();
        if (ClusterData is null)
        {
            return cluster;
        }

        var positions = ClusterData.GetGemClusterPositions(placeholder.Transform.Position, amount, out var length);
        for (var i = 0; i < length; i++)
        {
            if (SpawnPickup(placeholder, positions[i]) is { } pickup)
            {
                cluster.Add(pickup);
            }
        }

        return cluster;
    }

    public virtual Pickup? SpawnPickup(PickupBlueprint placeholder, Vector3 position)
    {
        ArgumentNullException.ThrowIfNull(placeholder);
        if (Fetch<AbstractPickup.Types, Pickup>(PickupPool, placeholder.type) is not { } pickup)
        {
            return null;
        }

        pickup.Transform.SetParent(placeholder.Transform.Parent, worldPositionStays: true);
        pickup.Transform.Position = position;
        pickup.Transform.Rotation = placeholder.Transform.Rotation;
        return pickup;
    }

    // A pooled object without the component it is pooled as is an authoring slip: it goes straight back.
    private static TItem? Fetch<TKey, TItem>(IQueryPool<TKey>? pool, TKey key) where TItem : class
    {
        if (pool?.Fetch(key) is not { } item)
        {
            return null;
        }

        if (item.SceneObject.GetComponent<TItem>() is { } found)
        {
            return found;
        }

        Log.Error("The pooled object {0} for {1} has no {2}; it is not placed", item.SceneObject.Name, key, typeof(TItem).Name);
        pool.Return(key, item);
        return null;
    }
}
