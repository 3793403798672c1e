using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Runtime.Intrinsics;

namespace Engine.Physics.Solver;

/// <summary>
/// Solves all rows of one joint together: K dl = target - J v with K_ij = J_i M^-1 J_j^T (Gaussian elimination
/// with partial pivoting). Solving the rows one after another would let them undo each other; for a light body
/// on a long arm (the figurine on its rope) the anchor rows would keep turning the body back past an angular
/// limit. A limit whose gathered impulse would turn pulling is released and the rest solved again.
/// </summary>
internal static class JointBlock
{
    public const int MaxRows = 6;

    /// <summary>
    /// Each equation of the system is one vector: K_i0 .. K_i(n-1) in its first lanes, its right-hand side in the
    /// last, so that eliminating along a row is one multiply and one subtract for the whole row, rhs and all, with
    /// the operations of the entry-by-entry form lane by lane. The solution ends up in the last lanes.
    /// </summary>
    internal const int Stride = 8;

    internal const int RhsLane = Stride - 1;

    /// <summary>
    /// Below this largest diagonal the block with a limit might fail its elimination (a pivot under 1e-12), which
    /// applies nothing; above it every pivot of the regularised block is at least 1e-10.
    /// </summary>
    private const float SureScale = 1e-4f;

    /// <summary>
    /// How far short of its target, as a share of the sum that gave it, the limit's rate must be left for the
    /// solve without it to stand for the full one: well above the rounding of either.
    /// </summary>
    private const float SureShortfall = 1e-3f;

    /// <summary>M^-1 J^T of a row: the velocity change per unit impulse along it.</summary>
    internal struct Response
    {
        public Vector3 LinearA;
        public Vector3 AngularA;
        public Vector3 LinearB;
        public Vector3 AngularB;
    }

    // The scratch below is written before it is read: clearing it each solve would be wasted work.
    [SkipLocalsInit]
    public static void Solve(Span<JointRow> rows, ref SolverBody a, ref SolverBody b)
    {
        Span<Vector256<float>> system = stackalloc Vector256<float>[MaxRows];
        Span<float> couplings = stackalloc float[MaxRows * MaxRows];
        Span<int> map = stackalloc int[MaxRows];
        Span<Response> responses = stackalloc Response[MaxRows];
        for (var i = 0; i < rows.Length; i++)
        {
            responses[i] = ResponseOf(rows[i], a, b);
        }

        // The couplings hold while the rows do: a released limit leaves the others' as they were, so a
        // second attempt reuses them.
        var aResponds = a.IsDynamic;
        var bResponds = b.IsDynamic;
        if (rows.Length <= LaneCouplings.MaxRows)
        {
            LaneCouplings.Write(rows, a, b, couplings, MaxRows);
        }
        else
        {
            for (var i = 0; i < rows.Length; i++)
            {
                for (var j = 0; j < rows.Length; j++)
                {
                    couplings[i * MaxRows + j] = Coupling(rows[i], responses[j], aResponds, bResponds);
                }
            }
        }

        if (!SolvedWithoutLastLimit(rows, ref a, ref b, system, couplings, map, responses))
        {
            SolveReleasingLimits(rows, ref a, ref b, system, couplings, map, responses);
        }
    }

    /// <summary>
    /// A joint's limit is nearly always released (the figurine's twist limit in about nine solves of ten): the
    /// block with it would pull. So when the limit is the one row of its kind and the last, the other rows are
    /// solved first. Their impulses leave the limit's rate short of its target; where they leave it clearly
    /// short, the block with the limit would have pulled along it, and what these impulses do is to the bit
    /// what releasing it and solving again gives. Anywhere near the line, or when that can't be told, the full
    /// attempts decide. False when nothing was applied.
    /// </summary>
    private static bool SolvedWithoutLastLimit(
        Span<JointRow> rows, ref SolverBody a, ref SolverBody b, Span<Vector256<float>> system, Span<float> couplings, Span<int> map, Span<Response> responses)
    {
        var limit = rows.Length - 1;
        if (limit < 1 || !rows[limit].IsLimit || !rows[limit].Active || rows[limit].Accumulated != 0)
        {
            return false;
        }

        for (var i = 0; i < limit; i++)
        {
            if (rows[i].IsLimit || !rows[i].Active)
            {
                return false;
            }
        }

        for (var i = 0; i < limit; i++)
        {
            map[i] = i;
        }

        var largest = WriteEquations(rows, map[..limit], a, b, system, couplings);

        // With the limit the block's largest diagonal may be the limit's own; it must be large enough that the
        // regularised block could not have failed its elimination.
        var largestWithLimit = MathF.Max(largest, couplings[limit * MaxRows + limit]);
        if (largest <= 1e-12f || largestWithLimit < SureScale)
        {
            return false;
        }

        Regularise(system, limit, largest);
        if (!Eliminate(system, limit))
        {
            return false;
        }

        var shortfall = rows[limit].Target - rows[limit].Rate(a, b);
        var size = MathF.Abs(shortfall);
        for (var j = 0; j < limit; j++)
        {
            var change = couplings[limit * MaxRows + j] * system[j].GetElement(RhsLane);
            shortfall -= change;
            size += MathF.Abs(change);
        }

        if (!(shortfall > SureShortfall * size))
        {
            return false;
        }

        // As the release does: its gathered impulse (zero) taken back, then the others' applied in order.
        Apply(responses[limit], ref a, ref b, -rows[limit].Accumulated);
        rows[limit].Accumulated = 0;
        rows[limit].Active = false;
        for (var i = 0; i < limit; i++)
        {
            var impulse = system[i].GetElement(RhsLane);
            Apply(responses[i], ref a, ref b, impulse);
            rows[i].Accumulated += impulse;
        }

        return true;
    }

    /// <summary>
    /// Solves the active rows; a limit whose gathered impulse would turn pulling is released and the rest solved
    /// again, until none would.
    /// </summary>
    private static void SolveReleasingLimits(
        Span<JointRow> rows, ref SolverBody a, ref SolverBody b, Span<Vector256<float>> system, Span<float> couplings, Span<int> map, Span<Response> responses)
    {
        for (var attempt = 0; attempt <= rows.Length; attempt++)
        {
            var n = 0;
            for (var i = 0; i < rows.Length; i++)
            {
                if (rows[i].Active)
                {
                    map[n++] = i;
                }
            }

            if (n == 0)
            {
                return;
            }

            var largest = WriteEquations(rows, map[..n], a, b, system, couplings);
            if (largest <= 1e-12f)
            {
                // Neither end can move (kinematic or static on both sides).
                return;
            }

            Regularise(system, n, largest);
            if (!Eliminate(system, n))
            {
                return;
            }

            var released = false;
            for (var i = 0; i < n; i++)
            {
                ref var row = ref rows[map[i]];
                if (row.IsLimit && row.Accumulated + system[i].GetElement(RhsLane) > 0)
                {
                    Apply(responses[map[i]], ref a, ref b, -row.Accumulated);
                    row.Accumulated = 0;
                    row.Active = false;
                    released = true;
                }
            }

            if (released)
            {
                continue;
            }

            for (var i = 0; i < n; i++)
            {
                var impulse = system[i].GetElement(RhsLane);
                Apply(responses[map[i]], ref a, ref b, impulse);
                rows[map[i]].Accumulated += impulse;
            }

            return;
        }
    }

    /// <summary>The equations of the rows <paramref name="map"/> names, in its order; answers their largest diagonal.</summary>
    private static float WriteEquations(
        Span<JointRow> rows, Span<int> map, in SolverBody a, in SolverBody b, Span<Vector256<float>> system, Span<float> couplings)
    {
        var entries = MemoryMarshal.Cast<Vector256<float>, float>(system);
        var largest = 0f;
        for (var i = 0; i < map.Length; i++)
        {
            ref var row = ref rows[map[i]];
            var equation = entries.Slice(i * Stride, Stride);
            equation.Clear();
            equation[RhsLane] = row.Target - row.Rate(a, b);
            for (var j = 0; j < map.Length; j++)
            {
                equation[j] = couplings[map[i] * MaxRows + map[j]];
            }

            largest = MathF.Max(largest, equation[i]);
        }

        return largest;
    }

    // A touch of regularisation keeps rows that frozen axes make dependent solvable.
    private static void Regularise(Span<Vector256<float>> system, int n, float largest)
    {
        var entries = MemoryMarshal.Cast<Vector256<float>, float>(system);
        for (var i = 0; i < n; i++)
        {
            entries[i * Stride + i] += largest * 1e-6f;
        }
    }

    /// <summary>M^-1 J^T of a row; a body that does not move has none.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal static Response ResponseOf(in JointRow row, in SolverBody a, in SolverBody b)
    {
        var response = default(Response);
        if (a.Moves)
        {
            response.LinearA = row.LinearA * a.InverseMassAlong;
            response.AngularA = a.InverseInertia * row.AngularA;
        }

        if (b.Moves)
        {
            response.LinearB = row.LinearB * b.InverseMassAlong;
            response.AngularB = b.InverseInertia * row.AngularB;
        }

        return response;
    }

    /// <summary>
    /// K_ij = J_i M^-1 J_j^T: the rate change along row i per unit impulse along row j. A body that is not dynamic
    /// has zero inverse mass and inertia, so its responses are signed zeros and their dot products exactly +0 for
    /// any finite row. They are left out: adding +0 changes no sum of dot products (none of them is ever -0).
    /// </summary>
    internal static float Coupling(in JointRow row, in Response other, bool aResponds, bool bResponds)
    {
        var sum = aResponds ? ScalarDot.Of(row.LinearA, other.LinearA) + ScalarDot.Of(row.AngularA, other.AngularA) : 0f;
        return bResponds ? sum + ScalarDot.Of(row.LinearB, other.LinearB) + ScalarDot.Of(row.AngularB, other.AngularB) : sum;
    }

    /// <summary>
    /// M^-1 J^T times the impulse. A body that does not move has zero inverse mass and inertia: its velocities stay
    /// +0 through the step, and its pushes would only add signed zeros to them, so it gets none (nor responses).
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static void Apply(in Response response, ref SolverBody a, ref SolverBody b, float impulse)
    {
        if (a.Moves)
        {
            a.Velocity += response.LinearA * impulse;
            a.AngularVelocity += response.AngularA * impulse;
        }

        if (b.Moves)
        {
            b.Velocity += response.LinearB * impulse;
            b.AngularVelocity += response.AngularB * impulse;
        }
    }

    /// <summary>Solves the n equations in place (x left in their last lanes); false when the rows are dependent.</summary>
    internal static bool Eliminate(Span<Vector256<float>> system, int n)
    {
        var m = MemoryMarshal.Cast<Vector256<float>, float>(system);
        for (var column = 0; column < n; column++)
        {
            var pivot = column;
            for (var r = column + 1; r < n; r++)
            {
                if (MathF.Abs(m[r * Stride + column]) > MathF.Abs(m[pivot * Stride + column]))
                {
                    pivot = r;
                }
            }

            var diagonal = m[pivot * Stride + column];
            if (MathF.Abs(diagonal) < 1e-12f)
            {
                return false;
            }

            // Left of the diagonal nothing is read again, so whatever a whole-row swap or elimination leaves there
            // does not matter.
            if (pivot != column)
            {
                (system[column], system[pivot]) = (system[pivot], system[column]);
            }

            var pivotRow = system[column];
            for (var r = column + 1; r < n; r++)
            {
                var factor = m[r * Stride + column] / diagonal;
                system[r] -= Vector256.Create(factor) * pivotRow;
            }
        }

        for (var r = n - 1; r >= 0; r--)
        {
            var sum = m[r * Stride + RhsLane];
            for (var k = r + 1; k < n; k++)
            {
                sum -= m[r * Stride + k] * m[k * Stride + RhsLane];
            }

            m[r * Stride + RhsLane] = sum / m[r * Stride + r];
        }

        return true;
    }
}
