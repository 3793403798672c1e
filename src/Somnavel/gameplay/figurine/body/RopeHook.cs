using Engine.Objects;

namespace Brumlow.Somnavel;

/// <summary>Marks the point the figurine's rope hangs from.</summary>
public sealed class RopeHook : Component
{
}
