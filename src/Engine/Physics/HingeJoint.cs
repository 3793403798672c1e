using System.Numerics;
using System.Runtime.CompilerServices;
using Engine.Physics.Solver;

namespace Engine.Physics;

/// <summary>
/// Lets the body turn only about <see cref="Axis"/> through the anchor, optionally within limits and pulled by
/// a spring towards a target angle. The angle is measured from the rest pose, right-handed about the axis.
/// </summary>
public sealed class HingeJoint : Joint
{
    private Vector3 axis = Vector3.UnitX;
    private Quaternion frame = FrameFor(Vector3.UnitX);

    /// <summary>The hinge axis in this object's local space.</summary>
    public Vector3 Axis
    {
        get => axis;
        set
        {
            axis = value;
            frame = FrameFor(value);
        }
    }

    /// <summary>Whether <see cref="Limits"/> bound the angle.</summary>
    public bool UseLimits { get; set; }

    /// <summary>The allowed range of <see cref="Angle"/>, degrees.</summary>
    public JointLimits Limits { get; set; } = new(-180f, 180f);

    /// <summary>Whether <see cref="Spring"/> pulls the angle towards its target.</summary>
    public bool UseSpring { get; set; }

    /// <summary>Spring (newton metres per radian) and damper towards <see cref="JointSpring.TargetPosition"/> degrees.</summary>
    public JointSpring Spring { get; set; }

    /// <summary>The hinge angle in degrees at the last physics step.</summary>
    public float Angle { get; private set; }

    [SkipLocalsInit]
    internal override void Solve(Span<SolverBody> bodies, in SolverContext context)
    {
        ref var a = ref bodies[IndexA];
        ref var b = ref bodies[IndexB];
        var localAxis = Vector3.Normalize(axis);
        var axisA = Vector3.Transform(localAxis, a.Rotation);
        var restFrame = RestFrame(b);
        JointFrames.SwingTwist(Quaternion.Conjugate(frame) * Deviation(restFrame, a) * frame, out _, out var angle);
        Angle = angle * (180f / MathF.PI);

        if (UseSpring && context.UseBias)
        {
            PullTowardsTarget(ref a, ref b, axisA, angle, context);
        }

        Span<JointRow> rows = stackalloc JointRow[6];
        AddPointRows(rows, context);
        AddAlignmentRows(rows, axisA, Vector3.Transform(localAxis, restFrame), context);
        var count = 5;
        if (UseLimits)
        {
            var min = Radians(Limits.Min);
            var max = Radians(Limits.Max);
            var atMax = angle > (min + max) * 0.5f;
            var violation = atMax ? angle - max : min - angle;
            if (violation > -LimitMargin)
            {
                rows[count++] = JointRow.Angular(atMax ? axisA : -axisA, JointRow.LimitTarget(violation, context), isLimit: true, accumulated: 0f);
            }
        }

        SolveRows(rows[..count], 2, ref a, ref b);
    }

    /// <summary>
    /// Keeps B's copy of the axis on A's. The misalignment e = aA x aB grows along a direction d square to the
    /// axis at the rate (wB - wA).d (to first order), so two rows along d1, d2 square to aA, rate (wB - wA).d,
    /// drive it out at beta e.d / h. Their impulses, as an angular impulse on A, carry over to the warm start.
    /// </summary>
    private void AddAlignmentRows(Span<JointRow> rows, Vector3 axisA, Vector3 axisB, in SolverContext context)
    {
        var d1 = Vector3.Normalize(MathF.Abs(axisA.X) < 0.9f ? Vector3.Cross(axisA, Vector3.UnitX) : Vector3.Cross(axisA, Vector3.UnitY));
        var d2 = Vector3.Cross(axisA, d1);
        var error = Vector3.Cross(axisA, axisB);
        var bias = context.UseBias ? -SolverContext.Baumgarte * context.InverseSubstep : 0f;
        // Rows with rate (wA - wB).(-d); the warm start's angular impulse on A is split back onto them.
        rows[3] = JointRow.Angular(-d1, bias * Vector3.Dot(error, d1), isLimit: false, Vector3.Dot(AngularImpulse, -d1));
        rows[4] = JointRow.Angular(-d2, bias * Vector3.Dot(error, d2), isLimit: false, Vector3.Dot(AngularImpulse, -d2));
    }

    /// <summary>A joint frame whose X is the hinge axis: the hinge angle is the twist about it.</summary>
    private static Quaternion FrameFor(Vector3 localAxis) =>
        JointFrames.Frame(localAxis, MathF.Abs(Vector3.Normalize(localAxis).Y) < 0.9f ? Vector3.UnitY : Vector3.UnitX);

    /// <summary>The spring about the axis, as an implicit spring and damper on the hinge angle.</summary>
    private void PullTowardsTarget(ref SolverBody a, ref SolverBody b, Vector3 axis, float angle, in SolverContext context)
    {
        var inverseMass = Vector3.Dot(axis, a.InverseInertia * axis) + Vector3.Dot(axis, b.InverseInertia * axis);
        if (inverseMass <= 0)
        {
            return;
        }

        var spring = Spring;
        var rate = Vector3.Dot(a.AngularVelocity - b.AngularVelocity, axis);
        var push = SoftSpring.Impulse(1f / inverseMass, angle - Radians(spring.TargetPosition), rate, spring.Spring, spring.Damper, context.SubstepLength);
        a.ApplyAngularImpulse(axis * push);
        b.ApplyAngularImpulse(-axis * push);
    }
}
