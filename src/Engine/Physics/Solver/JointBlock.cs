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

    public static void Solve(Span<JointRow> rows, ref SolverBody a, ref SolverBody b)
    {
        Span<float> matrix = stackalloc float[MaxRows * MaxRows];
        Span<float> rhs = stackalloc float[MaxRows];
        Span<int> map = stackalloc int[MaxRows];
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

            var largest = 0f;
            for (var i = 0; i < n; i++)
            {
                ref var row = ref rows[map[i]];
                rhs[i] = row.Target - row.Rate(a, b);
                for (var j = 0; j < n; j++)
                {
                    matrix[i * n + j] = row.Coupling(rows[map[j]], a, b);
                }

                largest = MathF.Max(largest, matrix[i * n + i]);
            }

            if (largest <= 1e-12f)
            {
                // Neither end can move (kinematic or static on both sides).
                return;
            }

            // A touch of regularisation keeps rows that frozen axes make dependent solvable.
            for (var i = 0; i < n; i++)
            {
                matrix[i * n + i] += largest * 1e-6f;
            }

            if (!Eliminate(matrix, rhs, n))
            {
                return;
            }

            var released = false;
            for (var i = 0; i < n; i++)
            {
                ref var row = ref rows[map[i]];
                if (row.IsLimit && row.Accumulated + rhs[i] > 0)
                {
                    row.Apply(ref a, ref b, -row.Accumulated);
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
                ref var row = ref rows[map[i]];
                row.Apply(ref a, ref b, rhs[i]);
                row.Accumulated += rhs[i];
            }

            return;
        }
    }

    /// <summary>Solves m x = rhs in place (x left in rhs); false when the rows are dependent.</summary>
    private static bool Eliminate(Span<float> m, Span<float> rhs, int n)
    {
        for (var column = 0; column < n; column++)
        {
            var pivot = column;
            for (var r = column + 1; r < n; r++)
            {
                if (MathF.Abs(m[r * n + column]) > MathF.Abs(m[pivot * n + column]))
                {
                    pivot = r;
                }
            }

            if (MathF.Abs(m[pivot * n + column]) < 1e-12f)
            {
                return false;
            }

            if (pivot != column)
            {
                for (var k = 0; k < n; k++)
                {
                    (m[column * n + k], m[pivot * n + k]) = (m[pivot * n + k], m[column * n + k]);
                }

                (rhs[column], rhs[pivot]) = (rhs[pivot], rhs[column]);
            }

            for (var r = column + 1; r < n; r++)
            {
                var factor = m[r * n + column] / m[column * n + column];
                for (var k = column; k < n; k++)
                {
                    m[r * n + k] -= factor * m[column * n + k];
                }

                rhs[r] -= factor * rhs[column];
            }
        }

        for (var r = n - 1; r >= 0; r--)
        {
            var sum = rhs[r];
            for (var k = r + 1; k < n; k++)
            {
                sum -= m[r * n + k] * rhs[k];
            }

            rhs[r] = sum / m[r * n + r];
        }

        return true;
    }
}
