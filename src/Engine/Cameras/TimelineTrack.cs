using Engine.Animation;

namespace Engine.Cameras;

/// <summary>
/// One track of a timeline. <see cref="binding"/> names the object it drives, as a path below the player's
/// object ("" for that object itself), unless the player was given another object for it.
/// </summary>
public sealed class TimelineTrack
{
    /// <summary>What the track does.</summary>
    public TimelineTrackKind kind;
    public string binding = "";

    /// <summary>The clip of an animation track.</summary>
    public AnimationClip? clip;

    /// <summary>Seconds from the timeline's start at which the track begins.</summary>
    public float start;

    /// <summary>Where an activation track ends; an animation track ends with its clip.</summary>
    public float end;

    /// <summary>The signals of a signal track.</summary>
    public TimelineSignal[] signals = Array.Empty<TimelineSignal>();

    /// <summary>When the track's last effect is over.</summary>
    public float End => kind switch
    {
        TimelineTrackKind.Animation => start + (clip?.Length ?? 0f),
        TimelineTrackKind.Activation => end,
        _ => signals.Length == 0 ? 0f : signals.Max(s => s.time),
    };
}
