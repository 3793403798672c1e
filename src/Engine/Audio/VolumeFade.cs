namespace Engine.Audio;

/// <summary>
/// A linear volume change over real seconds. It doesn't move in the frame it began, so a fade of n seconds
/// asked in some frame ends exactly n seconds of frames later.
/// </summary>
internal struct VolumeFade
{
    private float from;
    private float to;
    private double duration;
    private double elapsed;
    private int beganFrame;

    public bool IsActive { get; private set; }

    /// <summary>Stop the sound or playlist once the fade has ended.</summary>
    public bool StopAtEnd { get; private set; }

    public float Target => to;

    public void Begin(float current, float target, double seconds, int frame, bool stopAtEnd)
    {
        from = current;
        to = target;
        duration = seconds;
        elapsed = 0;
        beganFrame = frame;
        StopAtEnd = stopAtEnd;
        IsActive = true;
    }

    public void Cancel() => IsActive = false;

    /// <summary>Moves the volume on by <paramref name="seconds"/>; true in the step where the fade ends.</summary>
    public bool Step(double seconds, int frame, ref float volume)
    {
        if (!IsActive || frame == beganFrame)
        {
            return false;
        }

        elapsed += seconds;
        if (elapsed + 1e-9 < duration)
        {
            volume = from + (to - from) * (float)(elapsed / duration);
            return false;
        }

        volume = to;
        IsActive = false;
        return true;
    }
}
