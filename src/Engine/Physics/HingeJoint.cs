using System.Numerics;
using Engine.Physics.Solver;

namespace Engine.Physics;

/// <summary>
/// Lets the body turn only about <see cref="Axis"/> through the anchor, optionally within limits and pulled by
/// a spring towards a target angle. The angle is measured from the rest pose, right-handed about the axis.
/// </summary>
public sealed class HingeJoint : Joint
{
    private PointConstraint point;
    private Vector2 alignmentImpulse;
    private Vector3 alignmentAxis1;
    private Vector3 alignmentAxis2;
    private AngularRow limitRow;
    private bool limitAtMax;

    /// <summary>The hinge axis in this object's local space.</summary>
    public Vector3 Axis { get; set; } = Vector3.UnitX;

    public bool UseLimits { get; set; }

    /// <summary>The allowed range of <see cref="Angle"/>, degrees.</summary>
    public JointLimits Limits { get; set; } = new(-180f, 180f);

    public bool UseSpring { get; set; }

    /// <summary>Spring (newton metres per radian) and damper towards <see cref="JointSpring.TargetPosition"/> degrees.</summary>
    public JointSpring Spring { get; set; }

    /// <summary>The hinge angle in degrees at the last physics step.</summary>
    public float Angle { get; private set; }

    internal override void ResetImpulses()
    {
        point = default;
        alignmentImpulse = Vector2.Zero;
        limitRow = default;
    }

    internal override void WarmStart(Span<SolverBody> bodies)
    {
        ref var a = ref bodies[IndexA];
        ref var b = ref bodies[IndexB];
        Anchors(bodies, out var rA, out var rB, out _);
        point.WarmStart(ref a, ref b, rA, rB);
        AngularRow.Apply(ref b, ref a, alignmentAxis1, alignmentImpulse.X);
        AngularRow.Apply(ref b, ref a, alignmentAxis2, alignmentImpulse.Y);
        limitRow.WarmStart(ref a, ref b);
    }

    internal override void Solve(Span<SolverBody> bodies, in SolverContext context)
    {
        ref var a = ref bodies[IndexA];
        ref var b = ref bodies[IndexB];
        var localAxis = Vector3.Normalize(Axis);
        var axisA = Vector3.Transform(localAxis, a.Rotation);
        var angle = HingeAngle(bodies, localAxis);
        Angle = angle * (180f / MathF.PI);
        var rate = AngularRow.Rate(a, b, axisA);

        if (UseSpring && context.UseBias)
        {
            var spring = Spring;
            var inverseMass = AngularRow.InverseMass(a, b, axisA);
            if (inverseMass > 0)
            {
                var push = SoftSpring.Impulse(1f / inverseMass, angle - Radians(spring.TargetPosition), rate, spring.Spring, spring.Damper, context.SubstepLength);
                AngularRow.Apply(ref a, ref b, axisA, push);
            }
        }

        if (UseLimits)
        {
            SolveLimits(ref a, ref b, axisA, angle, context);
        }

        SolveAlignment(ref a, ref b, axisA, Vector3.Transform(localAxis, RestFrame(bodies)), context);
        Anchors(bodies, out var rA, out var rB, out var gap);
        point.Solve(ref a, ref b, rA, rB, gap, context);
    }

    /// <summary>The twist of A's deviation from rest about the hinge axis.</summary>
    private static float Twist(Quaternion deviation, Vector3 localAxis)
    {
        var frame = JointFrames.Frame(localAxis, MathF.Abs(localAxis.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitX);
        JointFrames.SwingTwist(Quaternion.Conjugate(frame) * deviation * frame, out _, out var twist);
        return twist;
    }

    private float HingeAngle(Span<SolverBody> bodies, Vector3 localAxis) => Twist(Deviation(bodies), localAxis);

    private void SolveLimits(ref SolverBody a, ref SolverBody b, Vector3 axis, float angle, in SolverContext context)
    {
        var limits = Limits;
        var min = Radians(limits.Min);
        var max = Radians(limits.Max);
        var atMax = angle > (min + max) * 0.5f;
        if (atMax != limitAtMax)
        {
            limitRow = default;
            limitAtMax = atMax;
        }

        if (atMax)
        {
            limitRow.SolveLimit(ref a, ref b, axis, angle - max, context, 0f, 0f);
        }
        else
        {
            limitRow.SolveLimit(ref a, ref b, -axis, min - angle, context, 0f, 0f);
        }
    }

    /// <summary>
    /// Keeps B's copy of the axis on A's. The misalignment e = aA x aB grows along a direction b square to the
    /// axis at the rate (wB - wA).b (to first order), so two rows along b1, b2 square to aA solve the 2x2 system
    /// K L = -(rate + beta e.b / h), K_ij = b_i.(IA^-1 + IB^-1) b_j, with L applied to B and -L to A.
    /// </summary>
    private void SolveAlignment(ref SolverBody a, ref SolverBody b, Vector3 axisA, Vector3 axisB, in SolverContext context)
    {
        var b1 = Vector3.Normalize(MathF.Abs(axisA.X) < 0.9f ? Vector3.Cross(axisA, Vector3.UnitX) : Vector3.Cross(axisA, Vector3.UnitY));
        var b2 = Vector3.Cross(axisA, b1);
        alignmentAxis1 = b1;
        alignmentAxis2 = b2;
        var inverseInertia = a.InverseInertia + b.InverseInertia;
        var k11 = Vector3.Dot(b1, inverseInertia * b1);
        var k12 = Vector3.Dot(b1, inverseInertia * b2);
        var k22 = Vector3.Dot(b2, inverseInertia * b2);
        var determinant = k11 * k22 - k12 * k12;
        if (MathF.Abs(determinant) < 1e-12f)
        {
            return;
        }

        var relative = b.AngularVelocity - a.AngularVelocity;
        var error = Vector3.Cross(axisA, axisB);
        var bias = context.UseBias ? SolverContext.Baumgarte * context.InverseSubstep : 0f;
        var r1 = Vector3.Dot(relative, b1) + bias * Vector3.Dot(error, b1);
        var r2 = Vector3.Dot(relative, b2) + bias * Vector3.Dot(error, b2);
        var l1 = -(k22 * r1 - k12 * r2) / determinant;
        var l2 = -(k11 * r2 - k12 * r1) / determinant;
        alignmentImpulse += new Vector2(l1, l2);
        AngularRow.Apply(ref b, ref a, b1, l1);
        AngularRow.Apply(ref b, ref a, b2, l2);
    }
}
