namespace Engine.Timing;

/// <summary>
/// Time as the game sees it: real and scaled deltas, totals since start, frame count, time scale and the fixed
/// step length. Inside a fixed step <see cref="DeltaTime"/> and <see cref="Time"/> answer the step's values.
/// </summary>
public sealed class GameTime
{
    /// <summary>The default fixed step length: 50 steps per second of game time.</summary>
    public const float DefaultFixedDeltaTime = 0.02f;

    /// <summary>
    /// Slack for comparing times: they are sums of frame deltas, so 30 frames of 1/60 s can fall a hair short of 0.5 s.
    /// </summary>
    public const double Tolerance = 1e-7;

    private float timeScale = 1f;
    private float fixedDeltaTime = DefaultFixedDeltaTime;

    /// <summary>Scaled seconds of this frame (the fixed step length while in a fixed step).</summary>
    public float DeltaTime => InFixedStep ? fixedDeltaTime : (float)ScaledFrameDelta;

    /// <summary>Real seconds of this frame, ignoring the time scale.</summary>
    public float UnscaledDeltaTime => (float)RealFrameDelta;

    /// <summary>Scaled seconds since start (the fixed clock while in a fixed step).</summary>
    public float Time => (float)TimeAsDouble;

    public double TimeAsDouble => InFixedStep ? FixedTimeAsDouble : ScaledTimeSinceStart;

    /// <summary>Real seconds since start, ignoring the time scale.</summary>
    public float RealTimeSinceStartup => (float)RealTimeSinceStart;

    public double RealTimeSinceStart { get; private set; }

    /// <summary>Scaled time at the start of the fixed step being run, or of the last one run.</summary>
    public double FixedTimeAsDouble { get; private set; }

    /// <summary>Frames begun since start; the first frame is 1.</summary>
    public int FrameCount { get; private set; }

    /// <summary>How fast game time runs against real time; 0 stops it. Negative values are refused.</summary>
    public float TimeScale
    {
        get => timeScale;
        set
        {
            if (value < 0 || float.IsNaN(value))
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "The time scale can't be negative.");
            }

            timeScale = value;
        }
    }

    /// <summary>Length of one fixed step in scaled seconds; 0 means no fixed step runs at all.</summary>
    public float FixedDeltaTime
    {
        get => fixedDeltaTime;
        set
        {
            if (value < 0 || float.IsNaN(value))
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "A fixed step can't be negative.");
            }

            fixedDeltaTime = value;
        }
    }

    /// <summary>The longest real frame that is simulated; a longer hitch is cut to this.</summary>
    public double MaximumFrameDelta { get; set; } = 1.0 / 3.0;

    public bool InFixedStep { get; private set; }

    internal double RealFrameDelta { get; private set; }

    internal double ScaledFrameDelta { get; private set; }

    internal double ScaledTimeSinceStart { get; private set; }

    internal void BeginFrame(double realDelta)
    {
        realDelta = Math.Clamp(realDelta, 0, MaximumFrameDelta);
        FrameCount++;
        RealFrameDelta = realDelta;
        ScaledFrameDelta = realDelta * timeScale;
        RealTimeSinceStart += realDelta;
        ScaledTimeSinceStart += ScaledFrameDelta;
    }

    internal void BeginFixedStep(double fixedTime)
    {
        FixedTimeAsDouble = fixedTime;
        InFixedStep = true;
    }

    internal void EndFixedStep() => InFixedStep = false;
}
