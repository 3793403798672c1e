using System.Numerics;
using System.Runtime.CompilerServices;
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

    private Vector3 twistAxis = Vector3.UnitY;
    private Vector3 swingAxis = Vector3.UnitX;
    private Quaternion frame = JointFrames.Frame(Vector3.UnitY, Vector3.UnitX);

    /// <summary>The twist axis in this object's local space (along a hanging rope by default).</summary>
    public Vector3 TwistAxis
    {
        get => twistAxis;
        set
        {
            twistAxis = value;
            frame = JointFrames.Frame(twistAxis, swingAxis);
        }
    }

    /// <summary>The axis of the first swing limit, in local space; made square to the twist axis.</summary>
    public Vector3 SwingAxis
    {
        get => swingAxis;
        set
        {
            swingAxis = value;
            frame = JointFrames.Frame(twistAxis, swingAxis);
        }
    }

    /// <summary>Lowest twist, degrees (-180 to 0).</summary>
    public float LowTwistLimit { get; set; } = -Free;

    /// <summary>Highest twist, degrees (0 to 180).</summary>
    public float HighTwistLimit { get; set; } = Free;

    /// <summary>Largest swing about <see cref="SwingAxis"/>, degrees (0 to 180).</summary>
    public float Swing1Limit { get; set; } = Free;

    /// <summary>Largest swing about the third axis, degrees (0 to 180).</summary>
    public float Swing2Limit { get; set; } = Free;

    /// <summary>Makes the twist limits soft; a zero spring keeps them hard.</summary>
    public SoftLimit TwistLimitSpring { get; set; }

    /// <summary>Makes the swing limit soft; a zero spring keeps it hard.</summary>
    public SoftLimit SwingLimitSpring { get; set; }

    private bool TwistLimited => LowTwistLimit > -Free || HighTwistLimit < Free;

    private bool SwingLimited => Swing1Limit < Free || Swing2Limit < Free;

    [SkipLocalsInit]
    internal override void Solve(Span<SolverBody> bodies, in SolverContext context)
    {
        ref var a = ref bodies[IndexA];
        ref var b = ref bodies[IndexB];
        Span<JointRow> rows = stackalloc JointRow[5];
        AddPointRows(rows, context);
        var count = 3;
        var twistLimited = TwistLimited;
        var swingLimited = SwingLimited;
        if (twistLimited || swingLimited)
        {
            var restFrame = RestFrame(b);
            var inJoint = Quaternion.Conjugate(frame) * Deviation(restFrame, a) * frame;
            JointFrames.SwingTwist(inJoint, out var swing, out var twist);
            if (twistLimited)
            {
                TwistLimit(ref a, ref b, rows, ref count, Vector3.Transform(Vector3.UnitX, a.Rotation * frame), twist, context);
            }

            if (swingLimited)
            {
                SwingLimit(ref a, ref b, rows, ref count, restFrame * frame, swing, context);
            }
        }

        SolveRows(rows[..count], 0, ref a, ref b);
    }

    /// <summary>The twist (about joint X, A's axis in the world) stays within the limits; only the nearer one acts.</summary>
    private void TwistLimit(ref SolverBody a, ref SolverBody b, Span<JointRow> rows, ref int count, Vector3 axis, float twist, in SolverContext context)
    {
        var low = Radians(LowTwistLimit);
        var high = Radians(HighTwistLimit);
        var atHigh = twist > (low + high) * 0.5f;
        var violation = atHigh ? twist - high : low - twist;
        AddLimit(ref a, ref b, rows, ref count, atHigh ? axis : -axis, violation, TwistLimitSpring, context);
    }

    /// <summary>
    /// The swing vector (joint coordinates: X twist, Y swing 1, Z swing 2) s = (0, s1, s2) stays inside the
    /// ellipse with semi-axes L1, L2. Along u = s / |s| the ellipse reaches r = L1 L2 / sqrt((L2 u1)^2 + (L1 u2)^2);
    /// the row pushes |s| back below r about the rest frame's axis u.
    /// </summary>
    private void SwingLimit(ref SolverBody a, ref SolverBody b, Span<JointRow> rows, ref int count, Quaternion restJointFrame, Vector3 swing, in SolverContext context)
    {
        var angle = swing.Length();
        if (angle < 1e-6f)
        {
            return;
        }

        var u = swing / angle;
        var l1 = Radians(Math.Clamp(Swing1Limit, 0f, Free));
        var l2 = Radians(Math.Clamp(Swing2Limit, 0f, Free));
        var along1 = l2 * u.Y;
        var along2 = l1 * u.Z;
        var denominator = MathF.Sqrt(along1 * along1 + along2 * along2);
        var reach = denominator > 1e-9f ? l1 * l2 / denominator : MathF.PI;
        AddLimit(ref a, ref b, rows, ref count, Vector3.Transform(u, restJointFrame), angle - reach, SwingLimitSpring, context);
    }

    private static void AddLimit(ref SolverBody a, ref SolverBody b, Span<JointRow> rows, ref int count, Vector3 axis, float violation, SoftLimit spring, in SolverContext context)
    {
        if (spring.Spring > 0)
        {
            PushBackSoftly(ref a, ref b, axis, violation, spring, context);
        }
        else if (violation > -LimitMargin)
        {
            rows[count++] = JointRow.Angular(axis, JointRow.LimitTarget(violation, context), isLimit: true, accumulated: 0f);
        }
    }
}
