namespace Somnavel.Host.Autopilot;

/// <remarks>
/// The pendulum turns through its angle, not along x: far out, gravity pulls back less than a straight line
/// would say and a sideways push turns the rope less, by the cosine of the angle. A straight-line model of
/// the swing promised places a tenth of a metre or more further out than the figurine could get to.
/// </remarks>
internal sealed partial class SwingPlanner
{
    // One physics step, and the slowing of the swing by the drag, per second, on the rope's turning.
    private const float Step = 0.02f;
    private const float Damping = 0.4f;

    // A body on a rope turns slower than a point would under the same pull, as it turns about itself too.
    private const float TurningShare = 0.93f;

    // Past this share of the rope sideways, a body swinging outwards is braked on every step.
    private const float BrakeShare = 0.667f;
    private const float Brake = 0.05f;

    private float angularSpeed = 2.26f;
    private float ropeLength = 1.8f;
    private float turnPerPush = 2.46f;
    private float drain = 1f;

    /// <summary>
    /// A figurine on a rope of that length, whose swing turns at <paramref name="swing"/> radians a second,
    /// pushed with <paramref name="pushPerMass"/> (force over mass) that drains by <paramref name="drainPerSecond"/>.
    /// </summary>
    public void Hang(float rope, float swing, float pushPerMass, float drainPerSecond)
    {
        ropeLength = MathF.Max(rope, 0.1f);
        angularSpeed = swing;
        turnPerPush = TurningShare * pushPerMass / ropeLength;
        drain = drainPerSecond;
        Forget();
    }

    // The swing at one moment: the rope's angle, its sine, how fast it turns, and the push each side has left.
    private readonly record struct SwingState(float Angle, float Sine, float Turn, SidePush Push);

    private SwingState Start(float x, float v, SidePush pushLeft)
    {
        var sine = Math.Clamp(x / ropeLength, -0.99f, 0.99f);
        var angle = MathF.Asin(sine);
        return new SwingState(angle, sine, v / (ropeLength * MathF.Cos(angle)), pushLeft);
    }

    private float SidewaysOf(SwingState state) => state.Sine * ropeLength;

    // One physics step of the swing with a side held.
    private SwingState Advance(SwingState state, int side)
    {
        var (angle, sine, turn, push) = state;
        turn += (-angularSpeed * angularSpeed * sine - Damping * turn + turnPerPush * push.Of(side) * MathF.Cos(angle)) * Step;
        if (MathF.Abs(sine) > BrakeShare && sine * turn > 0f)
        {
            turn *= 1f - Brake;
        }

        angle += turn * Step;
        var next = MathF.Sin(angle);
        return new SwingState(angle, next, turn, push.After(side, drain * Step, MathF.Sign(next) != MathF.Sign(sine)));
    }
}
