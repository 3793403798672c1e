using System.Numerics;

namespace Engine.Physics.Solver;

/// <summary>
/// One velocity constraint of a joint: the rate J v = linA.vA + angA.wA + linB.vB + angB.wB is driven to
/// <see cref="Target"/>; an impulse l along the row changes the velocities by M^-1 J^T l.
/// </summary>
internal struct JointRow
{
    public Vector3 LinearA;
    public Vector3 AngularA;
    public Vector3 LinearB;
    public Vector3 AngularB;
    public float Target;

    /// <summary>A limit only pushes back: its impulse gathered over the step stays at or below zero.</summary>
    public bool IsLimit;

    /// <summary>The impulse gathered along this row in the current step.</summary>
    public float Accumulated;

    public bool Active;

    /// <summary>
    /// J v. A body that does not move keeps velocities of exactly +0 through the step (every impulse on it is
    /// scaled by its zero inverse mass), whose dot products are +0 for any finite row. They are left out: adding +0
    /// changes no sum of dot products (none of them is ever -0).
    /// </summary>
    public readonly float Rate(in SolverBody a, in SolverBody b)
    {
        var rate = a.Moves ? ScalarDot.Of(LinearA, a.Velocity) + ScalarDot.Of(AngularA, a.AngularVelocity) : 0f;
        return b.Moves ? rate + ScalarDot.Of(LinearB, b.Velocity) + ScalarDot.Of(AngularB, b.AngularVelocity) : rate;
    }

    /// <summary>
    /// Three rows holding B's anchor on A's: rate = (vB + wB x rB) - (vA + wA x rA) along each world axis e,
    /// so J = (-e, -(rA x e), e, rB x e); the target removes the fraction beta of the gap per substep.
    /// </summary>
    public static void Point(Span<JointRow> rows, Vector3 rA, Vector3 rB, Vector3 gap, in SolverContext context, Vector3 accumulated)
    {
        for (var i = 0; i < 3; i++)
        {
            var e = i == 0 ? Vector3.UnitX : i == 1 ? Vector3.UnitY : Vector3.UnitZ;
            rows[i] = new JointRow
            {
                LinearA = -e,
                AngularA = -Vector3.Cross(rA, e),
                LinearB = e,
                AngularB = Vector3.Cross(rB, e),
                Target = context.UseBias ? -SolverContext.Baumgarte * gap[i] * context.InverseSubstep : 0f,
                Accumulated = accumulated[i],
                Active = true,
            };
        }
    }

    /// <summary>A pure angular row with rate (wA - wB).axis.</summary>
    public static JointRow Angular(Vector3 axis, float target, bool isLimit, float accumulated) => new()
    {
        AngularA = axis,
        AngularB = -axis,
        Target = target,
        IsLimit = isLimit,
        Accumulated = accumulated,
        Active = true,
    };

    /// <summary>
    /// The rate a limit allows when the angle is <paramref name="violation"/> past it (negative: short of it):
    /// short of the limit the angle may close the gap within the substep; past it the bias turns it back.
    /// </summary>
    public static float LimitTarget(float violation, in SolverContext context) =>
        violation < 0 ? -violation * context.InverseSubstep
        : context.UseBias ? -SolverContext.Baumgarte * violation * context.InverseSubstep : 0f;
}
