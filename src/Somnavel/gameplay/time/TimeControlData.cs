namespace Brumlow.Somnavel;

/// <summary>
/// One ramp of the time scale: wait <see cref="delay"/> real seconds, then move from the time scale in force to
/// <see cref="targetTimeScale"/> over <see cref="duration"/> real seconds. A sequence writes its entries' progress
/// into them, so whoever runs an authored sequence more than once hands over a copy each time.
/// </summary>
public sealed class TimeControlData
{
    public float delay;

    public float duration;

    public float targetTimeScale = 1f;

    /// <summary>The audio pitch follows the time scale during and at the end of the ramp.</summary>
    public bool affectAudio;

    /// <summary>Set once the entry has run; a sequence skips completed entries.</summary>
    public bool completed;

    public TimeControlData Copy() => (TimeControlData)MemberwiseClone();

    /// <summary>A fresh copy of every entry, for one run of an authored sequence.</summary>
    public static TimeControlData[] CopyAll(TimeControlData[] entries)
    {
        ArgumentNullException.ThrowIfNull(entries);
        var copies = new TimeControlData[entries.Length];
        for (var i = 0; i < entries.Length; i++)
        {
            copies[i] = entries[i].Copy();
        }

        return copies;
    }
}
