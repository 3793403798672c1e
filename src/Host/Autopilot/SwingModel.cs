using System.Numerics;
using System.Runtime.CompilerServices;
using Brumlow.Somnavel;
using Engine.Hosting;
using Engine.Physics;
using Engine.Timing;

namespace Somnavel.Host.Autopilot;

/// <summary>
/// The figurine's swing as the autopilot pictures it: a pendulum turning through its angle, not along x. Far
/// out, gravity pulls back less than a straight line would say and a sideways push turns the rope less, by the
/// cosine of the angle; a straight-line model promised places a tenth of a metre or more further out than the
/// figurine could get to. Past the figurine's swing limit, a body swinging outwards is braked on every step; at
/// the rig's joint limit the rope stops dead. Gravity is the physics world's, the drag and every number of the
/// swing the figurine's own.
/// A hold pushes from the physics step after the one it began in (the game reads the screen after a frame's
/// physics steps), but drains its side at once: so a step pushes with the side held the step before.
/// </summary>
internal sealed class SwingModel
{
    /// <summary>One physics step, in seconds.</summary>
    public const float Step = GameTime.DefaultFixedDeltaTime;

    // The swinging body is a physical pendulum: it hangs from a point the rope's length above its centre of mass
    // and turns with the rope. Of its inertia about the pivot, m L^2 + m k^2, the share s = L^2 / (L^2 + k^2) is
    // the rope's; gravity's pull and a push turn it by s of what they would turn a point on the rope (so the swing
    // is slower by the root of s), the drag brakes that share and the angular drag the rest. k^2 is the rig's
    // capsule (radius 0.25, 1.27 long, centred 0.185 below the body's origin) about the body's origin, per unit of mass.
    private const float BodyGyrationSquared = 0.1537f;

    // The rig's joint stops the rope this far to either side, in radians.
    private static readonly float StopAngle = FigurineRigTemplate.SidewaysSwingLimit * MathF.PI / 180f;
    private static readonly float StopSine = MathF.Sin(StopAngle);
    private static readonly float StopCosine = MathF.Cos(StopAngle);

    private float ropeLength;
    private float turnPerPush;
    private float damping;
    private SwingLimit limit;

    // What a step works out of the figurine's swing alone, worked out once as it is hung: gravity's pull on the
    // rope's turning per unit of sine, the share of its turning a braked body keeps, and a held side's drain.
    private float pull;
    private float brakedKeeps;
    private float drainPerStep;

    /// <summary>A model of a default figurine's swing under the default gravity, until a figurine is hung.</summary>
    public SwingModel() => Hang(new FigurineAsset(), PhysicsWorld.DefaultGravity);

    /// <summary>How fast the swing turns through its phase, in radians a second.</summary>
    public float AngularSpeed { get; private set; }

    /// <summary>How much of a side's push drains per second of holding it.</summary>
    public float Drain { get; private set; }

    /// <summary>Takes the swing of a figurine under the running game's gravity; the default one with no game running.</summary>
    public void Hang(FigurineAsset figurine) =>
        Hang(figurine, GameHost.Running is { } game ? PhysicsWorld.Of(game).Gravity : PhysicsWorld.DefaultGravity);

    /// <summary>Takes the swing of a figurine under <paramref name="gravity"/>: its rope, push, drag, drain and swing limit.</summary>
    public void Hang(FigurineAsset figurine, Vector3 gravity)
    {
        ropeLength = MathF.Max(figurine.swingDistance, 0.1f);
        var ropeShare = ropeLength * ropeLength / (ropeLength * ropeLength + BodyGyrationSquared);
        turnPerPush = ropeShare * figurine.force / MathF.Max(figurine.mass, 0.1f) / ropeLength;
        damping = (ropeShare * figurine.drag) + ((1f - ropeShare) * figurine.angularDrag);
        Drain = figurine.forceDecrease;
        limit = SwingLimit.Of(figurine);
        AngularSpeed = MathF.Sqrt(ropeShare * MathF.Max(-gravity.Y, 0f) / ropeLength);
        pull = -AngularSpeed * AngularSpeed;
        brakedKeeps = 1f - (ropeShare * limit.ShareOf(Step));
        drainPerStep = Drain * Step;
    }

    /// <summary>
    /// The swing of a body <paramref name="x"/> to the side that moved sideways at <paramref name="sway"/> units a
    /// second over the last physics step, with <paramref name="held"/> held in it (-1 left, 0 none, 1 right).
    /// </summary>
    public SwingState Start(float x, float sway, SwingPush pushLeft, int held = 0)
    {
        // Far out a move sideways is a larger turn of the rope: the turning is the angle's over the step.
        var angle = AngleAt(x);
        var turn = (angle - AngleAt(x - (sway * Step))) / Step;
        return new SwingState(angle, MathF.Sin(angle), MathF.Cos(angle), turn, pushLeft, Math.Sign(held));
    }

    private float AngleAt(float x) => MathF.Asin(Math.Clamp(x / ropeLength, -StopSine, StopSine));

    /// <summary>Where the body of <paramref name="state"/> is sideways.</summary>
    public float SidewaysOf(SwingState state) => state.Sine * ropeLength;

    /// <summary>Where the bodies of <paramref name="swings"/> are sideways.</summary>
    public Vector<float> SidewaysOf(in SwingLanes swings) => swings.Sine * ropeLength;

    /// <summary>One physics step of the swing with a side held (-1 left, 0 none, 1 right): the side held before pushes.</summary>
    public SwingState Advance(SwingState state, int side)
    {
        var swings = new SwingLanes(state);
        Advance(ref swings, side);
        return swings.At(0);
    }

    /// <summary>
    /// One physics step of many swings with the same side held, each pushed by the side it held before. The
    /// semi-implicit step wants the turning over the last step, which is what a body's last move shows.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public void Advance(ref SwingLanes swings, int side) => swings = Hold(Turn(in swings), swings.Sine, side);

    /// <summary>
    /// How a step turns the rope of many swings, each pushed by the side it held before: the same whichever side
    /// is held in the step, which only drains (<see cref="Hold"/>). The rope turns by a small angle a step, so its
    /// sine and cosine are turned on by that angle's short series rather than worked out afresh. The pushes
    /// and the side held are still the step's start's.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public SwingLanes Turn(in SwingLanes swings)
    {
        var zero = Vector<float>.Zero;
        var pushing = Vector.ConditionalSelect(Vector.LessThan(swings.Held, zero), swings.PushLeft,
            Vector.ConditionalSelect(Vector.GreaterThan(swings.Held, zero), swings.PushRight, zero));
        var turn = swings.Turn
            + ((pull * swings.Sine) - (damping * swings.Turn) + (turnPerPush * swings.Held * pushing * swings.Cosine)) * Step;
        turn = Vector.ConditionalSelect(limit.Brakes(swings.Sine, turn), turn * brakedKeeps, turn);

        var by = turn * Step;
        var bySquared = by * by;
        var sine = by * (Vector<float>.One - (bySquared * (1f / 6f) * (Vector<float>.One - (bySquared * 0.05f))));
        var cosine = Vector<float>.One - (bySquared * 0.5f * (Vector<float>.One - (bySquared * (1f / 12f))));
        var next = (swings.Sine * cosine) + (swings.Cosine * sine);
        var nextCosine = (swings.Cosine * cosine) - (swings.Sine * sine);
        var angle = swings.Angle + by;

        // Into the joint's limit, the rope stops there.
        var stopped = Vector.GreaterThan(Vector.Abs(angle), new Vector<float>(StopAngle));
        var outwards = Vector.ConditionalSelect(Vector.LessThan(angle, zero), -Vector<float>.One, Vector<float>.One);
        angle = Vector.ConditionalSelect(stopped, outwards * StopAngle, angle);
        next = Vector.ConditionalSelect(stopped, outwards * StopSine, next);
        nextCosine = Vector.ConditionalSelect(stopped, new Vector<float>(StopCosine), nextCosine);
        turn = Vector.ConditionalSelect(stopped, zero, turn);
        return new SwingLanes(angle, next, nextCosine, turn, swings.PushLeft, swings.PushRight, swings.Held);
    }

    /// <summary>
    /// The swings <paramref name="turned"/> by a step from where their sine was <paramref name="sineBefore"/>,
    /// with a side held in it (-1 left, 0 none, 1 right): it drains, a crossing of the middle refills both.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public SwingLanes Hold(in SwingLanes turned, Vector<float> sineBefore, int side)
    {
        var (left, right) = (turned.PushLeft, turned.PushRight);
        SwingPush.Drain(ref left, ref right, side, drainPerStep);
        SwingPush.Refill(ref left, ref right, SwingPush.Crosses(sineBefore, turned.Sine));
        return turned with { PushLeft = left, PushRight = right, Held = new Vector<float>(side) };
    }
}

/// <summary>
/// The swing at one moment: the rope's angle, its sine and cosine, how fast it turns, the push each side has
/// left, and the side held in the last step (-1 left, 0 none, 1 right), which pushes in the next.
/// </summary>
internal readonly record struct SwingState(float Angle, float Sine, float Cosine, float Turn, SwingPush Push, int Held);

/// <summary>Many swings at one moment, a lane each, as the search steps them together.</summary>
internal readonly record struct SwingLanes(
    Vector<float> Angle, Vector<float> Sine, Vector<float> Cosine, Vector<float> Turn, Vector<float> PushLeft, Vector<float> PushRight,
    Vector<float> Held)
{
    /// <summary>The one swing <paramref name="state"/> in every lane.</summary>
    public SwingLanes(SwingState state)
        : this(new(state.Angle), new(state.Sine), new(state.Cosine), new(state.Turn), new(state.Push.Left), new(state.Push.Right), new(state.Held))
    {
    }

    public SwingState At(int lane) =>
        new(Angle[lane], Sine[lane], Cosine[lane], Turn[lane], new SwingPush(PushLeft[lane], PushRight[lane]), (int)Held[lane]);
}
