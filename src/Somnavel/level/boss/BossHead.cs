using Engine.Objects;

namespace Brumlow.Somnavel;

/// <summary>Marks the boss's intact head, which the head light turns with.</summary>
public sealed class BossHead : Component
{
    public Transform? sourceHead;
}
