using System.Numerics;
using System.Runtime.CompilerServices;

namespace Engine.Physics.Solver;

/// <summary>
/// A 3x3 matrix for inertia tensors and constraint masses; rows times column vectors. It is kept as its three
/// columns, so that a product with a vector is three vector multiplies and two adds: every row still sums
/// (m_i1 x + m_i2 y) + m_i3 z, one row to a lane, to the same bits as one row at a time.
/// </summary>
internal readonly struct Matrix3
{
    public readonly Vector3 Column1, Column2, Column3;

    public Matrix3(Vector3 column1, Vector3 column2, Vector3 column3)
    {
        Column1 = column1;
        Column2 = column2;
        Column3 = column3;
    }

    /// <summary>From its entries, row by row.</summary>
    public Matrix3(float m11, float m12, float m13, float m21, float m22, float m23, float m31, float m32, float m33)
        : this(new Vector3(m11, m21, m31), new Vector3(m12, m22, m32), new Vector3(m13, m23, m33))
    {
    }

    public float M11 => Column1.X;
    public float M12 => Column2.X;
    public float M13 => Column3.X;
    public float M21 => Column1.Y;
    public float M22 => Column2.Y;
    public float M23 => Column3.Y;
    public float M31 => Column1.Z;
    public float M32 => Column2.Z;
    public float M33 => Column3.Z;

    public static Matrix3 Zero => default;

    public static Matrix3 Identity => Diagonal(Vector3.One);

    public static Matrix3 Diagonal(Vector3 d) => new(d.X, 0, 0, 0, d.Y, 0, 0, 0, d.Z);

    /// <summary>The columns are the rotated axes.</summary>
    public static Matrix3 FromRotation(Quaternion q) =>
        new(Vector3.Transform(Vector3.UnitX, q), Vector3.Transform(Vector3.UnitY, q), Vector3.Transform(Vector3.UnitZ, q));

    public Matrix3 Transposed
    {
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        get => new(M11, M21, M31, M12, M22, M32, M13, M23, M33);
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Vector3 operator *(in Matrix3 m, Vector3 v) => m.Column1 * v.X + m.Column2 * v.Y + m.Column3 * v.Z;

    /// <summary>Column j of the product is a times column j of b: a_i1 b_1j + a_i2 b_2j + a_i3 b_3j in every lane.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Matrix3 operator *(in Matrix3 a, in Matrix3 b) => new(a * b.Column1, a * b.Column2, a * b.Column3);

    public static Matrix3 operator +(Matrix3 a, Matrix3 b) => new(a.Column1 + b.Column1, a.Column2 + b.Column2, a.Column3 + b.Column3);

    public static Matrix3 operator *(Matrix3 a, float s) => new(a.Column1 * s, a.Column2 * s, a.Column3 * s);

    /// <summary>R M R^T: this tensor, given in a frame rotated by <paramref name="q"/>, seen in the outer frame.</summary>
    public Matrix3 RotatedBy(Quaternion q)
    {
        var r = FromRotation(q);
        return r * this * r.Transposed;
    }

    /// <summary>The inverse, or zero when the matrix is singular (a fully locked body has no response).</summary>
    public Matrix3 Inverse()
    {
        var c11 = M22 * M33 - M23 * M32;
        var c12 = M23 * M31 - M21 * M33;
        var c13 = M21 * M32 - M22 * M31;
        var det = M11 * c11 + M12 * c12 + M13 * c13;
        if (MathF.Abs(det) < 1e-20f)
        {
            return Zero;
        }

        var inv = 1f / det;
        return new(
            c11 * inv, (M13 * M32 - M12 * M33) * inv, (M12 * M23 - M13 * M22) * inv,
            c12 * inv, (M11 * M33 - M13 * M31) * inv, (M13 * M21 - M11 * M23) * inv,
            c13 * inv, (M12 * M31 - M11 * M32) * inv, (M11 * M22 - M12 * M21) * inv);
    }

    /// <summary>Clears the rows and columns of the axes whose mask component is 0 (locked rotation axes): m_ij mask_i mask_j.</summary>
    public Matrix3 Masked(Vector3 mask) =>
        new(Column1 * mask * mask.X, Column2 * mask * mask.Y, Column3 * mask * mask.Z);
}
