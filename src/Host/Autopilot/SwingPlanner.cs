namespace Somnavel.Host.Autopilot;

/// <summary>
/// Plans the holds that bring the swing to a place at a moment, as a player who knows the swing would: it
/// tries each way of holding one side (or none) for a while and then another until the moment, on a pendulum
/// pushed sideways by a force that drains while a side is held and comes back when the body crosses the
/// middle, and keeps the first hold of the plan that ends closest to the place.
/// </summary>
/// <remarks>
/// The pendulum turns through its angle, not along x: far out, gravity pulls back less than a straight line
/// would say and a sideways push turns the rope less, by the cosine of the angle. A straight-line model of
/// the swing promised places a tenth of a metre or more further out than the figurine could get to.
/// </remarks>
internal sealed class SwingPlanner
{
    // One physics step, and the slowing of the swing by the drag, per second, on the rope's turning.
    private const float Step = 0.02f;
    private const float Damping = 0.4f;

    // A body on a rope turns slower than a point would under the same pull, as it turns about itself too.
    private const float TurningShare = 0.93f;

    // Past this share of the rope sideways, a body swinging outwards is braked on every step.
    private const float BrakeShare = 0.667f;
    private const float Brake = 0.05f;

    private static readonly int[] Sides = [-1, 0, 1];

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
    }

    /// <summary>Where the figurine should be: anywhere from <see cref="Low"/> to <see cref="High"/>, best at <see cref="Aim"/>.</summary>
    public readonly record struct Place(float Low, float High, float Aim)
    {
        // Being outside the stretch is what counts; within it, nearer the aim is better.
        public float Miss(float x) => 10f * MathF.Max(0f, MathF.Max(Low - x, x - High)) + 0.1f * MathF.Abs(x - Aim);
    }

    /// <summary>The side to hold now (-1 left, 0 none, 1 right) to be in <paramref name="place"/> in <paramref name="seconds"/>.</summary>
    public int Plan(float position, float sway, (float Left, float Right) pushLeft, Place place, float seconds)
    {
        var steps = Math.Max(1, (int)MathF.Round(seconds / Step));
        var best = 0;
        var bestMiss = float.MaxValue;
        foreach (var first in Sides)
        {
            foreach (var then in Sides)
            {
                for (var switchAt = 1; switchAt <= steps; switchAt += Math.Max(1, steps / 12))
                {
                    var miss = place.Miss(Simulate(position, sway, pushLeft, first, then, switchAt, steps));

                    // Holding still is the tie-break: a player does not push for nothing.
                    if (first == 0)
                    {
                        miss -= 0.001f;
                    }

                    if (miss < bestMiss)
                    {
                        bestMiss = miss;
                        best = first;
                    }

                    if (first == then)
                    {
                        break;
                    }
                }
            }
        }

        return best;
    }

    // Where the body is sideways after the holds, stepped on the rope's angle as the physics steps it.
    private float Simulate(float x, float v, (float Left, float Right) pushLeft, int first, int then, int switchAt, int steps)
    {
        var (left, right) = pushLeft;
        var sine = Math.Clamp(x / ropeLength, -0.99f, 0.99f);
        var angle = MathF.Asin(sine);
        var turn = v / (ropeLength * MathF.Cos(angle));
        for (var i = 0; i < steps; i++)
        {
            var side = i < switchAt ? first : then;
            var push = side < 0 ? -left : side > 0 ? right : 0f;
            turn += (-angularSpeed * angularSpeed * sine - Damping * turn + turnPerPush * push * MathF.Cos(angle)) * Step;
            if (MathF.Abs(sine) > BrakeShare && sine * turn > 0f)
            {
                turn *= 1f - Brake;
            }

            angle += turn * Step;
            var next = MathF.Sin(angle);
            if (side < 0)
            {
                left = MathF.Max(0f, left - drain * Step);
            }
            else if (side > 0)
            {
                right = MathF.Max(0f, right - drain * Step);
            }

            if (MathF.Sign(next) != MathF.Sign(sine))
            {
                (left, right) = (1f, 1f);
            }

            sine = next;
        }

        return sine * ropeLength;
    }
}
