using Engine.Objects;

/// <summary>Base of every item placed in a sprint: obstacles, decorations and pickups.</summary>
public abstract class AbstractLeveDesignItem : Component
{
}
