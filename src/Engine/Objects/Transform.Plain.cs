using System.Numerics;

namespace Engine.Objects;

// Most of a chain's transforms are plain containers: at the origin, unturned and unscaled. A plain step gives
// back the very point it was handed, bit for bit, as long as no coordinate is zero, subnormal, infinite or NaN
// (the rotation's terms are all zeros then, and adding a zero to a normal number changes nothing); such a point
// skips the step. Any other point takes it, since adding the zeros can flip the sign of a zero coordinate.
public sealed partial class Transform
{
    private bool plain = true;

    private static bool PassesPlainly(Vector3 point) =>
        float.IsNormal(point.X) && float.IsNormal(point.Y) && float.IsNormal(point.Z);

    private void RefreshPlain() =>
        plain = localPosition == Vector3.Zero && localRotation == Quaternion.Identity && localScale == Vector3.One;
}
