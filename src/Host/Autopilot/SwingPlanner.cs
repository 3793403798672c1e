namespace Somnavel.Host.Autopilot;

/// <summary>
/// Plans the holds that bring the swing to a place at a moment, as a player who knows the swing would: it
/// tries each way of holding one side (or none) for a while and then another until the moment, on a simple
/// pendulum pushed by a force that drains while a side is held and comes back when the body crosses the
/// middle, and keeps the first hold of the plan that ends closest to the place.
/// </summary>
internal sealed class SwingPlanner
{
    private const float Step = 0.02f;
    private const float Damping = 0.5f;

    // Sideways push per unit of mass, and how fast a held side's push drains, as the figurines are tuned.
    private const float Push = 4.3f;
    private const float Drain = 1f;

    // Past this share of the rope sideways, a body swinging outwards is braked on every step.
    private const float BrakeShare = 0.667f;
    private const float Brake = 0.05f;

    private static readonly int[] Sides = [-1, 0, 1];

    private float angularSpeed = 2.2f;
    private float ropeLength = 1.8f;

    public void Hang(float rope, float swing)
    {
        ropeLength = rope;
        angularSpeed = swing;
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

    private float Simulate(float x, float v, (float Left, float Right) pushLeft, int first, int then, int switchAt, int steps)
    {
        var (left, right) = pushLeft;
        var brakeFrom = BrakeShare * ropeLength;
        for (var i = 0; i < steps; i++)
        {
            var side = i < switchAt ? first : then;
            var push = side < 0 ? -left : side > 0 ? right : 0f;
            v += (-angularSpeed * angularSpeed * x - Damping * v + Push * push) * Step;
            if (MathF.Abs(x) > brakeFrom && x * v > 0f)
            {
                v *= 1f - Brake;
            }

            var next = x + v * Step;
            if (side < 0)
            {
                left = MathF.Max(0f, left - Drain * Step);
            }
            else if (side > 0)
            {
                right = MathF.Max(0f, right - Drain * Step);
            }

            if (MathF.Sign(next) != MathF.Sign(x))
            {
                (left, right) = (1f, 1f);
            }

            x = next;
        }

        return x;
    }
}
