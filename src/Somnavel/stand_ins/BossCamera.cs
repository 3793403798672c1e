using Engine.Objects;

namespace Brumlow.Somnavel;

/// <summary>Stands in for the boss camera until it lands: the object the boss is filmed from, which its glows face.</summary>
public sealed class BossCamera : Component
{
}
