using System.Numerics;
using System.Runtime.Intrinsics;
using Engine.Physics.Solver;

namespace Engine.Tests.Physics;

public class JointBlockTests
{
    private static readonly float[] Specials = [0f, -0f, 1f, -1f, 0.1f, -7.3f, 1e-38f, -1e-45f, 3e38f, float.PositiveInfinity];

    // The solver's dot product must be Vector3.Dot to the bit, signed zeros included, or the seeded runs change;
    // the joint block leaves out +0 terms on the strength of it never being -0.
    [Fact]
    public void ScalarDot_GivesVector3DotToTheBit_AndNeverMinusZero()
    {
        var random = new Random(7);
        Vector3 Special() => new(Specials[random.Next(Specials.Length)], Specials[random.Next(Specials.Length)], Specials[random.Next(Specials.Length)]);
        Vector3 Ordinary() => new(random.NextSingle() * 4 - 2, random.NextSingle() * 2e-3f - 1e-3f, MathF.ScaleB(random.NextSingle() - 0.5f, random.Next(-40, 40)));
        for (var i = 0; i < 200_000; i++)
        {
            var a = i % 2 == 0 ? Special() : Ordinary();
            var b = i % 3 == 0 ? Special() : Ordinary();
            var expected = Vector3.Dot(a, b);
            var actual = ScalarDot.Of(a, b);
            if (!float.IsNaN(expected))
            {
                Assert.Equal(BitConverter.SingleToInt32Bits(expected), BitConverter.SingleToInt32Bits(actual));
                Assert.NotEqual(int.MinValue, BitConverter.SingleToInt32Bits(actual));
            }
        }
    }

    // A body that can't move has its sums left out of the block; the result must be what the full sums give for a
    // body with zero inverse mass and inertia, to the bit, with and without the limit released.
    [Theory]
    [InlineData(0.02f)]
    [InlineData(-0.02f)]
    public void AJointToABodyThatCannotMove_SolvesBitForBitAsWithTheFullSums(float limitViolation)
    {
        var (againstStill, stillRows) = SolveAgainst(Still());
        var (againstZeroMass, zeroMassRows) = SolveAgainst(ZeroMassDynamic());

        Assert.Equal(Bits(againstZeroMass.A), Bits(againstStill.A));
        Assert.Equal(zeroMassRows.Select(BitConverter.SingleToInt32Bits), stillRows.Select(BitConverter.SingleToInt32Bits));
        Assert.Equal((Vector3.Zero, Vector3.Zero), (againstStill.B.Velocity, againstStill.B.AngularVelocity));
        Assert.NotEqual(Bits(Swinging()), Bits(againstStill.A));

        ((SolverBody A, SolverBody B), float[]) SolveAgainst(SolverBody b)
        {
            var a = Swinging();
            var context = new SolverContext(0.0025f, useBias: true);
            Span<JointRow> rows = stackalloc JointRow[4];
            JointRow.Point(rows, new Vector3(0.1f, 0.6f, -0.05f), new Vector3(0f, -0.2f, 0f), new Vector3(0.003f, -0.001f, 0f), context, new Vector3(0.2f, -1.5f, 0.05f));
            rows[3] = JointRow.Angular(Vector3.Normalize(new Vector3(0.1f, 1f, 0f)), JointRow.LimitTarget(limitViolation, context), isLimit: true, accumulated: 0f);
            JointBlock.Solve(rows, ref a, ref b);
            return ((a, b), rows.ToArray().Select(row => row.Accumulated).ToArray());
        }
    }

    // A limit that would pull is let go, and the anchor rows' impulses are then to the bit those of the block
    // without it (whether the solve tells that from the anchor rows alone or from the whole block near the line);
    // one the anchor rows would carry past its target holds, pushing, until its rate meets the target.
    [Theory]
    [InlineData(-1f)]
    [InlineData(-1e-2f)]
    [InlineData(-1e-5f)]
    [InlineData(1e-5f)]
    [InlineData(1e-2f)]
    [InlineData(1f)]
    public void ALimit_IsLetGoWhereItWouldPull_AndHeldAtItsTargetWhereItPushes(float shortBy)
    {
        var context = new SolverContext(0.0025f, useBias: true);
        var axis = Vector3.Normalize(new Vector3(0.1f, 1f, 0.2f));
        var (free, freeRows) = Solve(3, 0f);
        var target = new JointRow { AngularA = axis, AngularB = -axis }.Rate(free.A, free.B) + shortBy;
        var (limited, limitedRows) = Solve(4, target);

        if (shortBy > 0)
        {
            Assert.Equal(Bits(free.A), Bits(limited.A));
            Assert.Equal(freeRows.Select(BitConverter.SingleToInt32Bits), limitedRows.Take(3).Select(BitConverter.SingleToInt32Bits));
            Assert.Equal(0, BitConverter.SingleToInt32Bits(limitedRows[3]));
        }
        else
        {
            Assert.True(limitedRows[3] < 0, $"the limit pushes: {limitedRows[3]}");
            Assert.Equal(target, new JointRow { AngularA = axis, AngularB = -axis }.Rate(limited.A, limited.B), 1e-3f);
        }

        ((SolverBody A, SolverBody B), float[]) Solve(int rowCount, float limitTarget)
        {
            var a = Swinging();
            var b = Still();
            Span<JointRow> rows = stackalloc JointRow[rowCount];
            JointRow.Point(rows, new Vector3(0.1f, 0.6f, -0.05f), new Vector3(0f, -0.2f, 0f), new Vector3(0.003f, -0.001f, 0f), context, new Vector3(0.2f, -1.5f, 0.05f));
            if (rowCount == 4)
            {
                rows[3] = JointRow.Angular(axis, limitTarget, isLimit: true, accumulated: 0f);
            }

            JointBlock.Solve(rows, ref a, ref b);
            return ((a, b), rows.ToArray().Select(row => row.Accumulated).ToArray());
        }
    }

    // A whole row eliminated in one vector operation must give the bits of the entry-by-entry elimination the
    // seeded runs were made with, whichever rows the pivoting swaps; rows that depend on each other fail alike.
    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    public void EliminatingWholeRows_GivesTheEntryByEntrySolutionToTheBit(int n)
    {
        var random = new Random(n);
        var system = new Vector256<float>[JointBlock.MaxRows];
        for (var trial = 0; trial < 2_000; trial++)
        {
            var matrix = new float[n * n];
            var rhs = new float[n];
            for (var i = 0; i < matrix.Length; i++)
            {
                // Now and then a small diagonal or a dependent row, so the pivoting swaps and the solve can fail.
                matrix[i] = random.Next(8) == 0 ? 0f : MathF.ScaleB(random.NextSingle() * 2 - 1, random.Next(-6, 3));
            }

            if (n > 1 && trial % 50 == 0)
            {
                Array.Copy(matrix, 0, matrix, n, n);
            }

            for (var i = 0; i < n; i++)
            {
                rhs[i] = random.NextSingle() * 4 - 2;
            }

            for (var i = 0; i < n; i++)
            {
                var lanes = new float[JointBlock.Stride];
                Array.Copy(matrix, i * n, lanes, 0, n);
                lanes[JointBlock.RhsLane] = rhs[i];
                system[i] = Vector256.Create(lanes);
            }

            var solved = JointBlock.Eliminate(system, n);

            Assert.Equal(EliminateEntryByEntry(matrix, rhs, n), solved);
            if (solved)
            {
                var expected = rhs.Select(BitConverter.SingleToInt32Bits);
                var actual = Enumerable.Range(0, n).Select(i => BitConverter.SingleToInt32Bits(system[i].GetElement(JointBlock.RhsLane)));
                Assert.Equal(expected, actual);
            }
        }
    }

    // Up to four rows' couplings are worked out a response to a lane; each must be the bits of the row-by-row
    // sums, for either side responding or not, frozen axes and signed zeros included.
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void CouplingsInLanes_AreTheRowByRowSumsToTheBit(int n)
    {
        var random = new Random(n);
        float Entry() => random.Next(6) switch
        {
            0 => 0f,
            1 => -0f,
            _ => MathF.ScaleB(random.NextSingle() * 2 - 1, random.Next(-20, 4)),
        };
        Vector3 Vector() => new(Entry(), Entry(), Entry());
        Span<JointRow> rows = stackalloc JointRow[n];
        Span<float> couplings = stackalloc float[JointBlock.MaxRows * JointBlock.MaxRows];
        for (var trial = 0; trial < 2_000; trial++)
        {
            var a = trial % 4 == 3 ? Still() : Body(random.Next(3) == 0);
            var b = trial % 3 == 0 ? Body(random.Next(3) == 0) : Still();
            for (var i = 0; i < n; i++)
            {
                rows[i] = random.Next(3) == 0
                    ? JointRow.Angular(Vector(), Entry(), isLimit: true, accumulated: 0f)
                    : new JointRow { LinearA = Vector(), AngularA = Vector(), LinearB = Vector(), AngularB = Vector(), Active = true };
            }

            LaneCouplings.Write(rows, a, b, couplings, JointBlock.MaxRows);

            for (var i = 0; i < n; i++)
            {
                for (var j = 0; j < n; j++)
                {
                    var expected = JointBlock.Coupling(rows[i], JointBlock.ResponseOf(rows[j], a, b), a.IsDynamic, b.IsDynamic);
                    Assert.Equal(BitConverter.SingleToInt32Bits(expected), BitConverter.SingleToInt32Bits(couplings[i * JointBlock.MaxRows + j]));
                }
            }
        }

        SolverBody Body(bool frozen)
        {
            var body = Swinging();
            body.InverseMassAlong = frozen ? new Vector3(0f, 1f / 3f, 0f) : Vector();
            body.AngularMask = frozen ? new Vector3(1f, 0f, 0f) : Vector3.One;
            body.InverseInertiaLocal = new Matrix3(Vector(), Vector(), Vector());
            body.BeginStep();
            return body;
        }
    }

    /// <summary>Gaussian elimination with partial pivoting, entry by entry, as the block was first written.</summary>
    private static bool EliminateEntryByEntry(float[] m, float[] rhs, int n)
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

            for (var k = 0; k < n; k++)
            {
                (m[column * n + k], m[pivot * n + k]) = (m[pivot * n + k], m[column * n + k]);
            }

            (rhs[column], rhs[pivot]) = (rhs[pivot], rhs[column]);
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

    private static SolverBody Swinging()
    {
        var body = new SolverBody
        {
            Position = new Vector3(0f, 1.07f, 0.4f),
            Rotation = Quaternion.Normalize(new Quaternion(0.05f, 0.02f, -0.1f, 1f)),
            Velocity = new Vector3(1.2f, -0.3f, 0f),
            AngularVelocity = new Vector3(0.4f, -0.1f, 2.2f),
            IsDynamic = true,
            Moves = true,
            InverseMass = 1f / 22f,
            InverseMassAlong = new Vector3(1f / 22f),
            LinearMask = Vector3.One,
            AngularMask = Vector3.One,
            InverseInertiaLocal = Matrix3.Diagonal(new Vector3(0.3f, 1.4f, 0.3f)),
        };
        body.BeginStep();
        return body;
    }

    private static SolverBody Still()
    {
        var body = new SolverBody { Rotation = Quaternion.Identity, Position = new Vector3(0f, 2.27f, 0.4f) };
        body.BeginStep();
        return body;
    }

    private static SolverBody ZeroMassDynamic()
    {
        var body = Still();
        body.IsDynamic = true;
        body.Moves = true;
        body.AngularMask = Vector3.One;
        body.InverseInertiaLocal = Matrix3.Zero;
        body.BeginStep();
        return body;
    }

    private static int[] Bits(SolverBody body) =>
        [.. new[] { body.Velocity, body.AngularVelocity }.SelectMany(v => new[] { v.X, v.Y, v.Z }).Select(BitConverter.SingleToInt32Bits)];
}
