namespace Brumlow.Somnavel;

/// <summary>Base of the obstacles of a sprint and of their placeholders.</summary>
public abstract partial class ObstacleBase : AbstractLeveDesignItem
{
}
