using Engine.Objects;

namespace Brumlow.Somnavel;

/// <summary>Marks where the figurine's feet are, below its swinging body.</summary>
public sealed class FigurineFeet : Component
{
}
