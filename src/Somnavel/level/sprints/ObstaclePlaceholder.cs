using System.Numerics;

namespace Brumlow.Somnavel;

/// <summary>Where a sprint wants an obstacle of a kind; the populator puts a pooled obstacle there.</summary>
public sealed class ObstaclePlaceholder
{
    public ObstacleBase.Types type = ObstacleBase.Types.HIDDEN;

    /// <summary>Sprint-local position.</summary>
    public Vector3 position;

    /// <summary>Sprint-local rotation, in Euler degrees.</summary>
    public Vector3 rotation;

    public ObstacleBase.Side side = ObstacleBase.Side.NONE;

    /// <summary>The obstacle gets a decoration of the theme on top.</summary>
    public bool isDecorated;

    /// <summary>Handed to the distance-driven parts of the obstacle.</summary>
    public float distanceOffset;
}
