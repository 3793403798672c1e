using Brumlow.Somnavel;
using Engine.Timing;

namespace Somnavel.Host.Autopilot;

/// <summary>
/// The figurine's swing as the autopilot pictures it: a pendulum turning through its angle, not along x. Far
/// out, gravity pulls back less than a straight line would say and a sideways push turns the rope less, by the
/// cosine of the angle; a straight-line model promised places a tenth of a metre or more further out than the
/// figurine could get to. Past the figurine's swing limit, a body swinging outwards is braked on every step.
/// </summary>
internal sealed class SwingModel
{
    /// <summary>One physics step, in seconds.</summary>
    public const float Step = GameTime.DefaultFixedDeltaTime;

    // A pendulum's swing, and the slowing of it by the drag, per second, on the rope's turning.
    private const float Gravity = 9.81f;
    private const float Damping = 0.4f;

    // A body on a rope turns slower than a point would, as it turns about itself too: its swing is a little
    // slower, and a push turns it a little less.
    private const float SwingSlowing = 0.967f;
    private const float TurningShare = 0.93f;

    private float ropeLength = 1.8f;
    private float turnPerPush = 2.46f;
    private SwingLimit limit = new(0.667f, 0.05f);

    /// <summary>How fast the swing turns through its phase, in radians a second.</summary>
    public float AngularSpeed { get; private set; } = SwingOf(1.8f);

    /// <summary>How much of a side's push drains per second of holding it.</summary>
    public float Drain { get; private set; } = 1f;

    /// <summary>Takes the swing of a figurine: its rope, push, drain and swing limit.</summary>
    public void Hang(FigurineAsset figurine)
    {
        ropeLength = MathF.Max(figurine.swingDistance, 0.1f);
        AngularSpeed = SwingOf(ropeLength);
        turnPerPush = TurningShare * figurine.force / MathF.Max(figurine.mass, 0.1f) / ropeLength;
        Drain = figurine.forceDecrease;
        limit = SwingLimit.Of(figurine);
    }

    /// <summary>The swing of a body <paramref name="x"/> to the side, swaying at <paramref name="sway"/> units a second.</summary>
    public SwingState Start(float x, float sway, SwingPush pushLeft)
    {
        var sine = Math.Clamp(x / ropeLength, -0.99f, 0.99f);
        var angle = MathF.Asin(sine);
        var cosine = MathF.Cos(angle);
        return new SwingState(angle, sine, cosine, sway / (ropeLength * cosine), pushLeft);
    }

    /// <summary>Where the body of <paramref name="state"/> is sideways.</summary>
    public float SidewaysOf(SwingState state) => state.Sine * ropeLength;

    /// <summary>One physics step of the swing with a side held (-1 left, 0 none, 1 right).</summary>
    public SwingState Advance(SwingState state, int side)
    {
        var (angle, sine, cosine, turn, push) = state;
        turn += (-AngularSpeed * AngularSpeed * sine - Damping * turn + turnPerPush * side * push.Of(side) * cosine) * Step;
        if (limit.Brakes(sine, turn))
        {
            turn *= 1f - limit.ShareOf(Step);
        }

        angle += turn * Step;
        var (next, nextCosine) = MathF.SinCos(angle);
        return new SwingState(angle, next, nextCosine, turn, push.After(side, Drain * Step, SwingPush.Crosses(sine, next)));
    }

    private static float SwingOf(float ropeLength) => SwingSlowing * MathF.Sqrt(Gravity / ropeLength);
}

/// <summary>The swing at one moment: the rope's angle, its sine and cosine, how fast it turns, and the push each side has left.</summary>
internal readonly record struct SwingState(float Angle, float Sine, float Cosine, float Turn, SwingPush Push);
