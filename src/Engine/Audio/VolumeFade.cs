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

    /// <summary>
    /// Fades <paramref name="volume"/> to the target over real seconds; 0 seconds or less sets it at once and
    /// answers true, so the caller can stop at once what should stop at the end.
    /// </summary>
    public bool Begin(ref float volume, float target, float seconds, int frame, bool stopAtEnd)
    {
        if (seconds <= 0)
        {
            IsActive = false;
            volume = target;
            return true;
        }

        from = volume;
        to = target;
        duration = seconds;
        elapsed = 0;
        beganFrame = frame;
        StopAtEnd = stopAtEnd;
        IsActive = true;
        return false;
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
