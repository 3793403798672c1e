using Engine.Logging;
using Engine.Objects;

namespace Engine.Cameras;

/// <summary>
/// Plays a <see cref="TimelineAsset"/> on the objects below its own: on scaled time unless told otherwise,
/// advanced each frame before the virtual cameras place themselves. <see cref="Stop"/> (or the end, with
/// <see cref="TimelineWrapMode.None"/>) puts every pose and active flag the timeline changed back to what it
/// was when it started playing.
/// </summary>
public sealed partial class TimelinePlayer : Component
{
    private readonly Dictionary<string, Transform> bindings = new(StringComparer.Ordinal);
    private CameraRig? rig;
    private double time;
    private bool jumped;

    /// <summary>The timeline played.</summary>
    public TimelineAsset? Timeline { get; set; }

    /// <summary>Play each time the object is enabled.</summary>
    public bool PlayOnAwake { get; set; }

    /// <summary>What happens at the end: hold the last moment (the default), loop, or stop.</summary>
    public TimelineWrapMode WrapMode { get; set; } = TimelineWrapMode.Hold;

    /// <summary>Play on real time, so the timeline runs while the game is paused.</summary>
    public bool IgnoreTimeScale { get; set; }

    /// <summary>Started and not stopped; also true while paused.</summary>
    public bool IsPlaying { get; private set; }

    /// <summary>Held at its time by a pause.</summary>
    public bool IsPaused { get; private set; }

    /// <summary>Seconds from the timeline's start. Setting it jumps there: signals in between are not raised.</summary>
    public double Time
    {
        get => time;
        set
        {
            time = Math.Clamp(value, 0.0, Duration);
            jumped = true;
        }
    }

    /// <summary>Seconds from the timeline's start to its end.</summary>
    public double Duration => Timeline?.duration ?? 0.0;

    /// <summary>Raised with a signal's name when the timeline passes it.</summary>
    public event Action<string>? SignalRaised;

    /// <summary>Raised after the timeline stopped, by a call or at its end.</summary>
    public event Action? Stopped;

    /// <summary>Drives a track's binding with another object than the one found by its path.</summary>
    public void SetBinding(string binding, Transform target) => bindings[binding] = target;

    /// <summary>Starts from the beginning, or resumes after a pause; does nothing while playing.</summary>
    public void Play()
    {
        if (IsPaused)
        {
            IsPaused = false;
            return;
        }

        if (IsPlaying || Timeline is null)
        {
            if (Timeline is null)
            {
                Log.Warning("The timeline player on '{0}' has no timeline to play.", SceneObject.Path);
            }

            return;
        }

        Bind(Timeline);
        time = 0;
        jumped = true;
        IsPlaying = true;
    }

    /// <summary>Holds the timeline at its time; playing again resumes it.</summary>
    public void Pause()
    {
        if (IsPlaying)
        {
            IsPaused = true;
        }
    }

    /// <summary>Stops and puts back what the timeline changed; does nothing when it is not playing.</summary>
    public void Stop()
    {
        if (!IsPlaying)
        {
            return;
        }

        IsPlaying = false;
        IsPaused = false;
        time = 0;
        Restore();
        Stopped?.Invoke();
    }

    internal void Advance(float scaledDelta, float realDelta)
    {
        if (!IsPlaying || IsPaused)
        {
            return;
        }

        var from = time;
        var inclusive = jumped;
        jumped = false;
        var to = time + (IgnoreTimeScale ? realDelta : scaledDelta);
        var duration = Duration;
        if (to >= duration)
        {
            if (WrapMode == TimelineWrapMode.Loop && duration > 0)
            {
                RaiseSignals(from, duration, inclusive);
                from = 0;
                inclusive = true;
                to %= duration;
            }
            else
            {
                RaiseSignals(from, duration, inclusive);
                time = duration;
                Evaluate(time);
                if (WrapMode == TimelineWrapMode.None)
                {
                    Stop();
                }

                return;
            }
        }

        RaiseSignals(from, to, inclusive);
        time = to;
        Evaluate(time);
    }

    protected override void OnEnable()
    {
        rig ??= CameraRig.Of(Host);
        rig.Add(this);
        if (PlayOnAwake)
        {
            Play();
        }
    }

    protected override void OnDisable()
    {
        Stop();
        rig?.Remove(this);
    }

    private void RaiseSignals(double from, double to, bool inclusive)
    {
        foreach (var track in Timeline!.tracks)
        {
            if (track.kind != TimelineTrackKind.Signal)
            {
                continue;
            }

            foreach (var signal in track.signals)
            {
                if ((inclusive ? signal.time >= from : signal.time > from) && signal.time <= to)
                {
                    Raise(signal.name);
                }
            }
        }
    }

    private void Raise(string signal)
    {
        try
        {
            SignalRaised?.Invoke(signal);
        }
        catch (Exception ex)
        {
            Log.Error("A handler of the timeline signal '{0}' on '{1}' failed: {2}", signal, SceneObject.Path, ex);
        }
    }
}
