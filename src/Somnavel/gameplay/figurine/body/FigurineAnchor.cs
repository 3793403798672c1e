using Engine.Objects;

namespace Brumlow.Somnavel;

/// <summary>Marks the body the figurine's joint hangs from, carried forward with the runner.</summary>
public sealed class FigurineAnchor : Component
{
}
