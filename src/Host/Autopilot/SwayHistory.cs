namespace Somnavel.Host.Autopilot;

/// <summary>
/// The figurine's sideways place over the last frames, and its speed now read off them: a curve through the
/// places now, a tenth of a second ago and a fifth of a second ago, so the swing's bending does not make the
/// reading lag behind.
/// </summary>
internal sealed class SwayHistory
{
    // A tenth of a second holds five physics steps at sixty frames a second, whichever frame it starts on.
    private const float Spacing = 0.1f;
    private const int Capacity = 32;

    private readonly float[] times = new float[Capacity];
    private readonly float[] places = new float[Capacity];
    private int count;
    private int newest = -1;

    public void Clear() => (count, newest) = (0, -1);

    public void Add(float time, float x)
    {
        newest = (newest + 1) % Capacity;
        (times[newest], places[newest]) = (time, x);
        count = Math.Min(count + 1, Capacity);
    }

    /// <summary>The speed now: from the last two places while too little has been seen for the curve.</summary>
    public float Speed()
    {
        var middle = Back(Spacing, 1);
        var oldest = middle < 0 ? -1 : Back(2f * Spacing, middle + 1);
        if (oldest < 0)
        {
            return count < 2 ? 0f : (places[newest] - places[At(1)]) / (times[newest] - times[At(1)]);
        }

        // The slope at the newest point of the parabola through the three.
        var (t0, t1, t2) = (times[newest], times[At(middle)], times[At(oldest)]);
        var (x0, x1, x2) = (places[newest], places[At(middle)], places[At(oldest)]);
        return x0 * ((t0 - t1) + (t0 - t2)) / ((t0 - t1) * (t0 - t2))
            + x1 * (t0 - t2) / ((t1 - t0) * (t1 - t2))
            + x2 * (t0 - t1) / ((t2 - t0) * (t2 - t1));
    }

    // How many entries back the first one at least that many seconds older than the newest is, or -1.
    private int Back(float seconds, int from)
    {
        for (var back = from; back < count; back++)
        {
            if (times[newest] - times[At(back)] >= seconds - 1e-4f)
            {
                return back;
            }
        }

        return -1;
    }

    private int At(int back) => (newest - back + Capacity) % Capacity;
}
