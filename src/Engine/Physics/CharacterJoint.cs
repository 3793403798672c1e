using System.Numerics;
using Engine.Physics.Solver;

namespace Engine.Physics;

/// <summary>
/// A ball joint with a twist limit about <see cref="TwistAxis"/> and an elliptic swing limit: up to
/// <see cref="Swing1Limit"/> degrees about <see cref="SwingAxis"/> and <see cref="Swing2Limit"/> about the axis
/// square to both. Angles are measured from the rest pose; limits of 180 (the defaults) leave it free.
/// The limit springs make the limits soft.
/// </summary>
public sealed class CharacterJoint : Joint
{
    private const float Free = 180f;

    private PointConstraint point;
    private AngularRow twistRow;
    private AngularRow swingRow;
    private bool twistAtHigh;

    /// <summary>The twist axis in this object's local space (along a hanging rope by default).</summary>
    public Vector3 TwistAxis { get; set; } = Vector3.UnitY;

    /// <summary>The axis of the first swing limit, in local space; made square to the twist axis.</summary>
    public Vector3 SwingAxis { get; set; } = Vector3.UnitX;

    /// <summary>Lowest twist, degrees (-180 to 0).</summary>
    public float LowTwistLimit { get; set; } = -Free;

    /// <summary>Highest twist, degrees (0 to 180).</summary>
    public float HighTwistLimit { get; set; } = Free;

    /// <summary>Largest swing about <see cref="SwingAxis"/>, degrees (0 to 180).</summary>
    public float Swing1Limit { get; set; } = Free;

    /// <summary>Largest swing about the third axis, degrees (0 to 180).</summary>
    public float Swing2Limit { get; set; } = Free;

    public SoftLimit TwistLimitSpring { get; set; }

    public SoftLimit SwingLimitSpring { get; set; }

    internal override void ResetImpulses()
    {
        point = default;
        twistRow = default;
        swingRow = default;
    }

    internal override void WarmStart(Span<SolverBody> bodies)
    {
        ref var a = ref bodies[IndexA];
        ref var b = ref bodies[IndexB];
        Anchors(bodies, out var rA, out var rB, out _);
        point.WarmStart(ref a, ref b, rA, rB);
        twistRow.WarmStart(ref a, ref b);
        swingRow.WarmStart(ref a, ref b);
    }

    internal override void Solve(Span<SolverBody> bodies, in SolverContext context)
    {
        ref var a = ref bodies[IndexA];
        ref var b = ref bodies[IndexB];
        if (LowTwistLimit > -Free || HighTwistLimit < Free || Swing1Limit < Free || Swing2Limit < Free)
        {
            // Impulses change velocities only, so one split of the pose serves both limits.
            var frame = Frame;
            var inJoint = Quaternion.Conjugate(frame) * Deviation(bodies) * frame;
            JointFrames.SwingTwist(inJoint, out var swing, out var twist);
            SolveTwist(ref a, ref b, frame, twist, context);
            SolveSwing(ref a, ref b, RestFrame(bodies) * frame, swing, context);
        }

        Anchors(bodies, out var rA, out var rB, out var gap);
        point.Solve(ref a, ref b, rA, rB, gap, context);
    }

    private Quaternion Frame => JointFrames.Frame(TwistAxis, SwingAxis);

    /// <summary>The twist (about joint X) must stay within the low and high limits; the axis is A's joint X in the world.</summary>
    private void SolveTwist(ref SolverBody a, ref SolverBody b, Quaternion frame, float twist, in SolverContext context)
    {
        if (LowTwistLimit <= -Free && HighTwistLimit >= Free)
        {
            return;
        }

        var axis = Vector3.Transform(Vector3.UnitX, a.Rotation * frame);
        var low = Radians(LowTwistLimit);
        var high = Radians(HighTwistLimit);
        // Only the nearer limit acts; its stored impulse does not carry over to the other one.
        var atHigh = twist > (low + high) * 0.5f;
        if (atHigh != twistAtHigh)
        {
            twistRow = default;
            twistAtHigh = atHigh;
        }

        var spring = TwistLimitSpring;
        if (atHigh)
        {
            twistRow.SolveLimit(ref a, ref b, axis, twist - high, context, spring.Spring, spring.Damper);
        }
        else
        {
            twistRow.SolveLimit(ref a, ref b, -axis, low - twist, context, spring.Spring, spring.Damper);
        }
    }

    /// <summary>
    /// The swing vector (joint coordinates: X twist, Y swing 1, Z swing 2) s = (0, s1, s2) must stay inside the ellipse with semi-axes L1, L2. Along the direction
    /// u = s / |s| the ellipse reaches r = L1 L2 / sqrt((L2 u1)^2 + (L1 u2)^2); the row pushes |s| back below r
    /// about the rest frame's axis u.
    /// </summary>
    private void SolveSwing(ref SolverBody a, ref SolverBody b, Quaternion restJointFrame, Vector3 swing, in SolverContext context)
    {
        if (Swing1Limit >= Free && Swing2Limit >= Free)
        {
            return;
        }

        var angle = swing.Length();
        if (angle < 1e-6f)
        {
            swingRow = default;
            return;
        }

        var u = swing / angle;
        var l1 = Radians(Math.Clamp(Swing1Limit, 0f, Free));
        var l2 = Radians(Math.Clamp(Swing2Limit, 0f, Free));
        var along1 = l2 * u.Y;
        var along2 = l1 * u.Z;
        var denominator = MathF.Sqrt(along1 * along1 + along2 * along2);
        var reach = denominator > 1e-9f ? l1 * l2 / denominator : MathF.PI;
        var axis = Vector3.Transform(u, restJointFrame);
        var spring = SwingLimitSpring;
        swingRow.SolveLimit(ref a, ref b, axis, angle - reach, context, spring.Spring, spring.Damper);
    }
}
