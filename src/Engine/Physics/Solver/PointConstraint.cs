using System.Numerics;

namespace Engine.Physics.Solver;

/// <summary>
/// Holds an anchor of body B on an anchor of body A (3 rows solved as one block).
/// Error C = (xB + rB) - (xA + rA); its rate Cdot = vB + wB x rB - vA - wA x rA.
/// An impulse P on B (and -P on A) changes Cdot by K P with
/// K = (mA^-1 + mB^-1) 1 - [rA]x IA^-1 [rA]x - [rB]x IB^-1 [rB]x, since dw = I^-1 (r x P) and w x r = -[r]x w.
/// So P = -K^-1 (Cdot + beta C / h) meets the rate target in one go (beta = 0 in the relax pass).
/// </summary>
internal struct PointConstraint
{
    public Vector3 Impulse;

    public readonly void WarmStart(ref SolverBody a, ref SolverBody b, Vector3 rA, Vector3 rB)
    {
        a.ApplyImpulse(-Impulse, rA);
        b.ApplyImpulse(Impulse, rB);
    }

    public void Solve(ref SolverBody a, ref SolverBody b, Vector3 rA, Vector3 rB, Vector3 error, in SolverContext context)
    {
        var skewA = Matrix3.Skew(rA);
        var skewB = Matrix3.Skew(rB);
        var k = Matrix3.Diagonal(a.InverseMassAlong + b.InverseMassAlong)
            - skewA * a.InverseInertia * skewA
            - skewB * b.InverseInertia * skewB;
        var rate = b.VelocityAt(rB) - a.VelocityAt(rA);
        var bias = context.UseBias ? error * (SolverContext.Baumgarte * context.InverseSubstep) : Vector3.Zero;
        var impulse = -(k.Inverse() * (rate + bias));
        Impulse += impulse;
        a.ApplyImpulse(-impulse, rA);
        b.ApplyImpulse(impulse, rB);
    }
}
