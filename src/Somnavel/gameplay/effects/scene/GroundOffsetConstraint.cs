using Engine.Objects;

namespace Brumlow.Somnavel;

/// <summary>What a particle effect holder pins to the ground, and whether it stays where it was pinned.</summary>
public sealed class GroundOffsetConstraint
{
    public Transform? source;

    /// <summary>Pinned once, when activated; unset, it follows its source every frame.</summary>
    public bool freezeGroundMovement = true;
}
