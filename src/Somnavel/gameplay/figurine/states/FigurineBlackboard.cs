namespace Brumlow.Somnavel;

/// <summary>
/// What the figurine's states share: the rig's parts (found when the machine is created), the swing (made when the
/// machine boots), the visual (made when the figurine first swings) and the last input.
/// </summary>
public sealed class FigurineBlackboard
{
    /// <summary>The swinging body.</summary>
    public FigurineJoint joint = null!;

    public FigurineAnchor anchor = null!;

    /// <summary>The parent of the visual.</summary>
    public FigurineContainer container = null!;

    public FigurineCollisions collision = null!;

    /// <summary>The swing of the joint's body: its angle, velocity, position and direction are readable here.</summary>
    public FigurineMovementRestricted movement = null!;

    public FigurineVisual? visual;

    /// <summary>The input direction of the last frame of swinging: -1 left, 0 none, +1 right.</summary>
    public int lastInput;
}
