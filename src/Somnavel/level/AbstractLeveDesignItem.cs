using Engine.Objects;

namespace Brumlow.Somnavel;

/// <summary>Base of the obstacles, decorations and pickups placed in sprints, and of their placeholders.</summary>
public abstract class AbstractLeveDesignItem : Component
{
}
