using System.Numerics;

namespace Engine.Objects;

// The steps between the parent's space and this transform's own, taken at each level of the chain by every
// world point written or read back (the eye glows' and the camera's placing, the physics' write-back). The
// inverse of the local rotation is kept until the rotation is set again, and an unscaled transform skips the
// division by its scale: dividing by 1 gives the very same bits, and so does the kept inverse.
public sealed partial class Transform
{
    private Quaternion inverseRotation;
    private bool inverseKept;

    /// <summary>A point in this transform's space in its parent's: one step of <see cref="TransformPoint"/>.</summary>
    private Vector3 ToParentSpace(Vector3 local) =>
        plain && PassesPlainly(local) ? local : localPosition + Vector3.Transform(local * localScale, localRotation);

    /// <summary>A point in the parent's space in this transform's own: one step of <see cref="InverseTransformPoint"/>.</summary>
    internal Vector3 FromParentSpace(Vector3 inParent) => plain && PassesPlainly(inParent) ? inParent : StepFromParent(inParent);

    private Vector3 StepFromParent(Vector3 inParent)
    {
        if (!inverseKept)
        {
            inverseRotation = Quaternion.Inverse(localRotation);
            inverseKept = true;
        }

        var turned = Vector3.Transform(inParent - localPosition, inverseRotation);
        return localScale == Vector3.One ? turned : turned / SafeScale(localScale);
    }

    private static Vector3 SafeScale(Vector3 s) => new(
        MathF.Abs(s.X) < 1e-12f ? 1e-12f : s.X,
        MathF.Abs(s.Y) < 1e-12f ? 1e-12f : s.Y,
        MathF.Abs(s.Z) < 1e-12f ? 1e-12f : s.Z);
}
