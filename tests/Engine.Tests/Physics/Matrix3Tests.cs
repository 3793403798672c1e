/*
 * Checks the solver's matrix type against plain row-by-row arithmetic on 20,000 random cases. Each
 * case builds the matrix from nine row-major floats, then compares its products, transpose and
 * mask with helpers that work on the arrays directly. Results are compared as bit patterns,
 * because 0 and -0 are equal as floats.
 */
using System.Numerics;
using Engine.Physics.Solver;

namespace Engine.Tests.Physics;

public class Matrix3Tests
{
    // Kept as columns, the matrix must still give what row-by-row sums give, to the bit, or the seeded runs change:
    // every entry (m_i1 x + m_i2 y) + m_i3 z in that order, signed zeros included.
    [Fact]
    public void Products_GiveTheRowByRowSumsToTheBit()
    {
        var random = new Random(11);
        // Zero, negative zero and one each come up one time in eight; the rest are scaled by 2^-30
        // to 2^29, so a changed order of additions shows up in the rounding.
        float Entry() => random.Next(8) switch
        {
            0 => 0f,
            1 => -0f,
            2 => 1f,
            _ => MathF.ScaleB(random.NextSingle() * 2 - 1, random.Next(-30, 30)),
        };
        float[] Entries() => [.. Enumerable.Range(0, 9).Select(_ => Entry())];
        for (var i = 0; i < 20_000; i++)
        {
            var a = Entries();
            var b = Entries();
            var v = new Vector3(Entry(), Entry(), Entry());
            var mask = new Vector3(random.Next(2), random.Next(2), random.Next(2));
            var ma = Of(a);

            Assert.Equal(Bits(RowSums(a, v)), Bits(ma * v));
            Assert.Equal(Bits(Product(a, b)), Bits(ma * Of(b)));
            Assert.Equal(Bits([a[0], a[3], a[6], a[1], a[4], a[7], a[2], a[5], a[8]]), Bits(ma.Transposed));
            Assert.Equal(Bits(Masked(a, mask)), Bits(ma.Masked(mask)));
        }
    }

    private static Matrix3 Of(float[] m) => new(m[0], m[1], m[2], m[3], m[4], m[5], m[6], m[7], m[8]);

    private static Vector3 RowSums(float[] m, Vector3 v) => new(
        m[0] * v.X + m[1] * v.Y + m[2] * v.Z,
        m[3] * v.X + m[4] * v.Y + m[5] * v.Z,
        m[6] * v.X + m[7] * v.Y + m[8] * v.Z);

    private static float[] Product(float[] a, float[] b) =>
        [.. Enumerable.Range(0, 9).Select(k => a[k / 3 * 3] * b[k % 3] + a[k / 3 * 3 + 1] * b[3 + k % 3] + a[k / 3 * 3 + 2] * b[6 + k % 3])];

    private static float[] Masked(float[] m, Vector3 mask) =>
        [.. Enumerable.Range(0, 9).Select(k => m[k] * mask[k / 3] * mask[k % 3])];

    private static int[] Bits(Vector3 v) => [BitConverter.SingleToInt32Bits(v.X), BitConverter.SingleToInt32Bits(v.Y), BitConverter.SingleToInt32Bits(v.Z)];

    private static int[] Bits(float[] m) => [.. m.Select(BitConverter.SingleToInt32Bits)];

    private static int[] Bits(Matrix3 m) => Bits([m.M11, m.M12, m.M13, m.M21, m.M22, m.M23, m.M31, m.M32, m.M33]);
}
