using System.Numerics;

namespace Engine.Physics.Solver;

/// <summary>Joint frames and the split of a relative rotation into swing and twist.</summary>
internal static class JointFrames
{
    /// <summary>The rotation whose X is the twist axis and whose Y is the swing axis made square to it.</summary>
    public static Quaternion Frame(Vector3 twistAxis, Vector3 swingAxis)
    {
        var x = SafeNormalize(twistAxis, Vector3.UnitX);
        var y = swingAxis - x * Vector3.Dot(swingAxis, x);
        y = SafeNormalize(y, MathF.Abs(x.Y) < 0.9f ? Vector3.Normalize(Vector3.Cross(Vector3.UnitZ, x)) : Vector3.Normalize(Vector3.Cross(x, Vector3.UnitX)));
        var z = Vector3.Cross(x, y);
        // Rows of a row-vector matrix are the images of the unit axes.
        var m = new Matrix4x4(x.X, x.Y, x.Z, 0, y.X, y.Y, y.Z, 0, z.X, z.Y, z.Z, 0, 0, 0, 0, 1);
        return Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(m));
    }

    /// <summary>
    /// Writes q = swing * twist with the twist about +X: the twist keeps q's X and W parts (the projection of
    /// the rotation onto the X axis), the swing is what remains. Returns the twist angle in (-pi, pi] and the
    /// swing as a rotation vector (axis times angle; its X part is zero).
    /// </summary>
    public static void SwingTwist(Quaternion q, out Vector3 swing, out float twist)
    {
        if (q.W < 0)
        {
            q = new Quaternion(-q.X, -q.Y, -q.Z, -q.W);
        }

        var twistLength = MathF.Sqrt(q.X * q.X + q.W * q.W);
        var twistPart = twistLength > 1e-9f ? new Quaternion(q.X / twistLength, 0, 0, q.W / twistLength) : Quaternion.Identity;
        twist = 2f * MathF.Atan2(twistPart.X, twistPart.W);
        if (twist > MathF.PI)
        {
            twist -= 2f * MathF.PI;
        }

        var swingPart = q * Quaternion.Conjugate(twistPart);
        swing = RotationVector(swingPart);
    }

    /// <summary>Axis times angle (radians) of a rotation, the angle within [0, pi].</summary>
    public static Vector3 RotationVector(Quaternion q)
    {
        if (q.W < 0)
        {
            q = new Quaternion(-q.X, -q.Y, -q.Z, -q.W);
        }

        var v = new Vector3(q.X, q.Y, q.Z);
        var sine = v.Length();
        if (sine < 1e-9f)
        {
            return v * 2f;
        }

        return v * (2f * MathF.Atan2(sine, q.W) / sine);
    }

    private static Vector3 SafeNormalize(Vector3 v, Vector3 fallback)
    {
        var length = v.Length();
        return length > 1e-6f ? v / length : fallback;
    }
}
