namespace Somnavel.Host.Autopilot;

/// <summary>
/// Plans the holds that keep the swing in a place while a row of obstacles goes by, as a player who knows the
/// swing would. A plan is a side (or none) for every tenth of a second ahead; the best plan so far is kept from
/// frame to frame, moved on by the time gone, and each frame it is tried against a few changed copies (one
/// stretch of it, or all of it from some moment on, held another way) and against holding one side throughout.
/// A plan is judged by its worst miss over the whole passage, so it can brake now and push again later, or keep
/// the body far out while the row goes by, which one hold and then another cannot.
/// </summary>
internal sealed partial class SwingPlanner
{
    // How long each hold of a plan lasts at least, and how far ahead a plan reaches.
    private const float Slot = 0.1f;
    private const int Slots = 40;

    // Changed copies tried on each frame.
    private const int Tries = 40;

    // A push that does not help is not made: a little is charged for every step a side is held.
    private const float HoldCost = 1e-4f;

    private static readonly int[] Sides = [-1, 0, 1];

    private readonly Random random;
    private readonly int[] best = new int[Slots];
    private readonly int[] trial = new int[Slots];
    private float bestStart = float.NaN;

    public SwingPlanner(int seed = 0) => random = new Random(seed);

    /// <summary>Where the figurine should be: anywhere from <see cref="Low"/> to <see cref="High"/>, best at <see cref="Aim"/>.</summary>
    public readonly record struct Place(float Low, float High, float Aim)
    {
        /// <summary>How far outside the stretch <paramref name="x"/> is.</summary>
        public float Outside(float x) => MathF.Max(0f, MathF.Max(Low - x, x - High));
    }

    /// <summary>From when to when (seconds from now) the figurine has to be in the place.</summary>
    public readonly record struct Passage(float Entry, float Exit);

    /// <summary>
    /// The side to hold now (-1 left, 0 none, 1 right) to stay in <paramref name="place"/> through
    /// <paramref name="passage"/>, at game time <paramref name="time"/>.
    /// </summary>
    public int Plan(float position, float sway, SidePush pushLeft, Place place, Passage passage, float time)
    {
        var start = Start(position, sway, pushLeft);
        MoveOn(time);
        var offset = time - bestStart;
        var steps = Math.Clamp((int)MathF.Round(passage.Exit / Step), 1, (int)((Slots * Slot - offset) / Step));
        var entry = Math.Clamp((int)MathF.Round(passage.Entry / Step), 0, steps - 1);
        var window = new Window(entry, steps, offset);
        var bestScore = Score(start, best, place, window, float.MaxValue);
        foreach (var side in Sides)
        {
            Array.Fill(trial, side);
            bestScore = KeepIfBetter(Score(start, trial, place, window, bestScore), bestScore);
        }

        for (var i = 0; i < Tries; i++)
        {
            Array.Copy(best, trial, Slots);
            var from = random.Next(Slots);
            var length = random.Next(2) == 0 ? Slots - from : 1 + random.Next(5);
            Array.Fill(trial, Sides[random.Next(Sides.Length)], from, Math.Min(length, Slots - from));
            bestScore = KeepIfBetter(Score(start, trial, place, window, bestScore), bestScore);
        }

        return best[(int)(offset / Slot)];
    }

    /// <summary>Forgets the plan, for a new figurine or a new run.</summary>
    public void Forget() => bestStart = float.NaN;

    private float KeepIfBetter(float score, float bestScore)
    {
        if (score >= bestScore)
        {
            return bestScore;
        }

        Array.Copy(trial, best, Slots);
        return score;
    }

    // Drops the holds of the best plan that lie in the past; the last one goes on.
    private void MoveOn(float time)
    {
        if (float.IsNaN(bestStart) || time < bestStart || time - bestStart > Slots * Slot)
        {
            Array.Fill(best, 0);
            bestStart = time;
            return;
        }

        var gone = (int)((time - bestStart) / Slot);
        if (gone == 0)
        {
            return;
        }

        Array.Copy(best, gone, best, 0, Slots - gone);
        Array.Fill(best, best[Slots - gone - 1], Slots - gone, gone);
        bestStart += gone * Slot;
    }

    // The steps that count, and how far into the plan's first hold now is.
    private readonly record struct Window(int Entry, int Steps, float Offset);

    // The worst miss over the window counts most, then how near the aim it stays on average; stops early once
    // the plan cannot beat the best.
    private float Score(SwingState state, int[] plan, Place place, Window window, float toBeat)
    {
        var (worst, aimed, held) = (0f, 0f, 0);
        for (var i = 0; i < window.Steps; i++)
        {
            var side = plan[Math.Min(Slots - 1, (int)((window.Offset + i * Step) / Slot))];
            state = Advance(state, side);
            held += side != 0 ? 1 : 0;
            if (i >= window.Entry)
            {
                worst = MathF.Max(worst, place.Outside(SidewaysOf(state)));
                aimed += MathF.Abs(SidewaysOf(state) - place.Aim);
                if (10f * worst >= toBeat)
                {
                    return float.MaxValue;
                }
            }
        }

        return 10f * worst + 0.1f * aimed / (window.Steps - window.Entry) + HoldCost * held;
    }
}
