namespace Brumlow.Somnavel;

public abstract partial class ObstacleBase : AbstractLeveDesignItem
{
    /// <summary>The kind, by which obstacles and their decorations are pooled.</summary>
    public Types type = Types.HIDDEN;

    /// <summary>Handed to the distance-driven parts of the obstacle placed at this placeholder.</summary>
    public float distanceOffset;

    public Side side = Side.NONE;
}
