using Engine.Objects;

namespace Brumlow.Somnavel;

/// <summary>A component that shows one piece of data.</summary>
public abstract class VisualCell<T> : Component
{
    public abstract void UpdateContent(T data);
}
