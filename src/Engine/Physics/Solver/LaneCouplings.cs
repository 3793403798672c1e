using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.Intrinsics;

namespace Engine.Physics.Solver;

/// <summary>
/// The joint block's couplings K_ij of up to four rows, one response j to a lane: each row i is one pass over
/// the four responses at once, the operations of <see cref="ScalarDot"/> and of the row-by-row sums lane by lane
/// (no fused multiply-add), so every coupling is the bits the entry-by-entry sums give. The responses are worked
/// out here in lanes the way the block works them out one row at a time.
/// </summary>
internal static class LaneCouplings
{
    public const int MaxRows = 4;

    /// <summary>
    /// Writes K_ij into <paramref name="couplings"/> at i * <paramref name="stride"/> + j; the lanes past the rows
    /// (up to j = 3) get numbers nothing reads. A side that is not dynamic is left out, as in the row-by-row sums.
    /// </summary>
    [SkipLocalsInit]
    public static void Write(Span<JointRow> rows, in SolverBody a, in SolverBody b, Span<float> couplings, int stride)
    {
        // Lanes past the last row repeat it.
        var last = rows.Length - 1;
        ref var r0 = ref rows[0];
        ref var r1 = ref rows[Math.Min(1, last)];
        ref var r2 = ref rows[Math.Min(2, last)];
        ref var r3 = ref rows[Math.Min(3, last)];
        var aResponds = a.IsDynamic;
        var bResponds = b.IsDynamic;
        var sideA = aResponds ? Side.Of(r0.LinearA, r1.LinearA, r2.LinearA, r3.LinearA, r0.AngularA, r1.AngularA, r2.AngularA, r3.AngularA, a) : default;
        var sideB = bResponds ? Side.Of(r0.LinearB, r1.LinearB, r2.LinearB, r3.LinearB, r0.AngularB, r1.AngularB, r2.AngularB, r3.AngularB, b) : default;
        for (var i = 0; i < rows.Length; i++)
        {
            ref var row = ref rows[i];
            var sum = Vector128<float>.Zero;
            if (aResponds)
            {
                sum = sideA.Linear.Dot(row.LinearA) + sideA.Angular.Dot(row.AngularA);
            }

            if (bResponds)
            {
                sum = sum + sideB.Linear.Dot(row.LinearB) + sideB.Angular.Dot(row.AngularB);
            }

            sum.StoreUnsafe(ref couplings[i * stride]);
        }
    }

    /// <summary>Four vectors, a component to a vector and a vector to a lane.</summary>
    private readonly struct Lanes
    {
        public readonly Vector128<float> X, Y, Z;

        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public Lanes(Vector128<float> x, Vector128<float> y, Vector128<float> z)
        {
            X = x;
            Y = y;
            Z = z;
        }

        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public static Lanes Of(in Vector3 v0, in Vector3 v1, in Vector3 v2, in Vector3 v3) => new(
            Vector128.Create(v0.X, v1.X, v2.X, v3.X), Vector128.Create(v0.Y, v1.Y, v2.Y, v3.Y), Vector128.Create(v0.Z, v1.Z, v2.Z, v3.Z));

        /// <summary>(x X + y Y) + (z Z + 0) in every lane, as <see cref="ScalarDot"/> sums it.</summary>
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public Vector128<float> Dot(in Vector3 v) =>
            (Vector128.Create(v.X) * X + Vector128.Create(v.Y) * Y) + (Vector128.Create(v.Z) * Z + Vector128<float>.Zero);
    }

    /// <summary>One side's responses M^-1 J^T of the rows.</summary>
    private readonly struct Side
    {
        public readonly Lanes Linear, Angular;

        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        private Side(Lanes linear, Lanes angular)
        {
            Linear = linear;
            Angular = angular;
        }

        /// <summary>
        /// The rows' linear parts times the inverse mass along each axis, and the inverse inertia (kept as its
        /// columns) times the angular parts, (c1 x + c2 y) + c3 z in every component. A side that does not move
        /// has none: zeros, as the block gives it.
        /// </summary>
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public static Side Of(
            in Vector3 linear0, in Vector3 linear1, in Vector3 linear2, in Vector3 linear3,
            in Vector3 angular0, in Vector3 angular1, in Vector3 angular2, in Vector3 angular3, in SolverBody body)
        {
            if (!body.Moves)
            {
                return default;
            }

            var linear = Lanes.Of(linear0, linear1, linear2, linear3);
            var angular = Lanes.Of(angular0, angular1, angular2, angular3);
            var mass = body.InverseMassAlong;
            var inertia = body.InverseInertia;
            return new Side(
                new Lanes(linear.X * mass.X, linear.Y * mass.Y, linear.Z * mass.Z),
                new Lanes(Turned(inertia.Column1.X, inertia.Column2.X, inertia.Column3.X, angular),
                    Turned(inertia.Column1.Y, inertia.Column2.Y, inertia.Column3.Y, angular),
                    Turned(inertia.Column1.Z, inertia.Column2.Z, inertia.Column3.Z, angular)));
        }

        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        private static Vector128<float> Turned(float m1, float m2, float m3, in Lanes v) =>
            (Vector128.Create(m1) * v.X + Vector128.Create(m2) * v.Y) + Vector128.Create(m3) * v.Z;
    }
}
