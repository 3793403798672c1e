using System.Numerics;
using System.Runtime.CompilerServices;

namespace Engine.Physics.Solver;

/// <summary>
/// <see cref="Vector3.Dot"/> to the bit, in plain scalar operations. The vector dot-product instruction sums the
/// products as (x + y) + (z + w) with w = +0, and is slow on some processors; this does the same additions in
/// the same order (the + 0 turns a -0 z product into +0 just as the instruction does). So a dot product is never
/// -0: a sum can only be -0 when every term is.
/// </summary>
internal static class ScalarDot
{
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static float Of(Vector3 a, Vector3 b) => (a.X * b.X + a.Y * b.Y) + (a.Z * b.Z + 0f);
}
