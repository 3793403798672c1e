using System.Numerics;

namespace Engine.Physics.Solver;

/// <summary>
/// One angular constraint row along a world axis: the joint angle grows at rate (wA - wB).axis, and an angular
/// impulse L along the axis (on A, -L on B) changes that rate by L / m with 1/m = axis.(IA^-1 + IB^-1) axis.
/// </summary>
internal struct AngularRow
{
    /// <summary>Impulse gathered in the current step (never positive for a limit: it only pushes back).</summary>
    public float Impulse;

    /// <summary>The axis the impulse was gathered along, for the warm start of the next substep.</summary>
    public Vector3 Axis;

    public static float InverseMass(in SolverBody a, in SolverBody b, Vector3 axis) =>
        Vector3.Dot(axis, a.InverseInertia * axis) + Vector3.Dot(axis, b.InverseInertia * axis);

    public static float Rate(in SolverBody a, in SolverBody b, Vector3 axis) =>
        Vector3.Dot(a.AngularVelocity - b.AngularVelocity, axis);

    public static void Apply(ref SolverBody a, ref SolverBody b, Vector3 axis, float impulse)
    {
        a.ApplyAngularImpulse(axis * impulse);
        b.ApplyAngularImpulse(-axis * impulse);
    }

    public readonly void WarmStart(ref SolverBody a, ref SolverBody b) => Apply(ref a, ref b, Axis, Impulse);

    /// <summary>
    /// Keeps the angle from passing a limit; <paramref name="violation"/> is how far the angle is past it along
    /// +axis (negative while short of it). Short of the limit the rate may close the gap within the substep
    /// (speculative); past it the bias turns it back. A soft limit (stiffness &gt; 0) pushes back as a spring instead.
    /// </summary>
    public void SolveLimit(ref SolverBody a, ref SolverBody b, Vector3 axis, float violation, in SolverContext context, float stiffness, float damping)
    {
        var inverseMass = InverseMass(a, b, axis);
        if (inverseMass <= 0)
        {
            return;
        }

        var mass = 1f / inverseMass;
        var rate = Rate(a, b, axis);
        Axis = axis;
        if (stiffness > 0)
        {
            if (violation > 0 && context.UseBias)
            {
                var push = MathF.Min(0f, SoftSpring.Impulse(mass, violation, rate, stiffness, damping, context.SubstepLength));
                Apply(ref a, ref b, axis, push);
            }

            return;
        }

        var target = violation < 0 ? -violation * context.InverseSubstep
            : context.UseBias ? -SolverContext.Baumgarte * violation * context.InverseSubstep : 0f;
        var old = Impulse;
        Impulse = MathF.Min(0f, old + mass * (target - rate));
        Apply(ref a, ref b, axis, Impulse - old);
    }
}
