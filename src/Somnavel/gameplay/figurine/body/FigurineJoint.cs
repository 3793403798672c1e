using System.Numerics;
using Engine.Objects;
using Engine.Physics;

namespace Brumlow.Somnavel;

/// <summary>Marks the swinging body: the rigid body the swing pushes, on a character joint to the hook point.</summary>
public sealed class FigurineJoint : Component
{
    /// <summary>
    /// Hangs the figurine by its numbers: the pivot <c>swingDistance</c> above the body's origin and
    /// <c>height + swingDistance</c> above the anchor, the feet <c>height</c> below the body, so the feet of every
    /// figurine hang at the anchor.
    /// </summary>
    public void ApplySettings(FigurineAsset figurine)
    {
        ArgumentNullException.ThrowIfNull(figurine);
        var joint = GetComponent<CharacterJoint>();
        if (joint is null)
        {
            return;
        }

        joint.ConnectedAnchor = Vector3.UnitY * (figurine.height + figurine.swingDistance);
        joint.Anchor = Vector3.UnitY * figurine.swingDistance;
        if (GetComponentInChildren<FigurineFeet>(includeInactive: true) is { } feet)
        {
            feet.Transform.LocalPosition = Vector3.UnitY * -figurine.height;
        }
    }
}
