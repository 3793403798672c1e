using System.Collections;
using Engine.Audio;
using Engine.Maths;
using Engine.Objects;
using Engine.Routines;
using Engine.Timing;

namespace Brumlow.Somnavel;

/// <summary>
/// The scene's one owner of the time scale. It keeps the physics step in proportion (scale v, step v x 0.02 s,
/// so physics steps as often per real second in slow motion as at full speed) and may bend the mixer's master
/// pitch with it. Ramps and sequences of ramps run in real time, so a slowed or frozen game does not slow its own
/// ramp; a sequence can be paused and resumed where it stood, and a reset brings normal speed back at once.
/// </summary>
public sealed class TimeController : SoleComponent<TimeController>
{
    public const string MasterMixerPitch = "Master Pitch Shifter";

    /// <summary>The mixer whose master pitch follows the time scale; the audio system's own unless set.</summary>
    public AudioMixer? mixer;

    private Routine? running;
    private Action? callback;
    private float pausedTimeScale = 1f;
    private TimeControlData[]? currentSequence;
    private TimeControlData? currentData;
    private float durationTime;
    private float delayTime;
    private float percent;
    private float startValue;
    private float currentValue;

    /// <summary>True while a sequence runs, and while one is paused.</summary>
    public bool IsInSequence { get; set; }

    /// <summary>Sets the time scale and the physics step with it; with <paramref name="affectAudio"/>, the master pitch too.</summary>
    public void SetTimeScale(float value, bool affectAudio)
    {
        Time.TimeScale = value;
        Time.FixedDeltaTime = value * GameTime.DefaultFixedDeltaTime;
        if (affectAudio)
        {
            SetPitch(value);
        }
    }

    /// <summary>Stops a running ramp (without its callback) and sets the time scale.</summary>
    public void SetTimeScaleInstant(float value, bool affectAudio)
    {
        Stop();
        SetTimeScale(value, affectAudio);
    }

    /// <summary>Ramps from the time scale in force to the target over real seconds, then calls the callback once.</summary>
    public void SetTimeScaleOverTime(float duration, float targetTimeScale, bool affectAudio, Action? onCompleted) =>
        SetTimeScaleOverTime(new TimeControlData { duration = duration, targetTimeScale = targetTimeScale, affectAudio = affectAudio }, onCompleted);

    /// <summary>Runs one entry, its delay included, then calls the callback once.</summary>
    public void SetTimeScaleOverTime(TimeControlData data, Action? onCompleted)
    {
        ArgumentNullException.ThrowIfNull(data);
        Stop();
        callback = onCompleted;
        running = Begin(SingleRamp(data));
    }

    /// <summary>
    /// Runs the entries not yet completed one after the other, each from the time scale the one before left,
    /// then calls the callback once. The entries are written in place; pass a copy of authored data.
    /// </summary>
    public void SetTimeScaleOverTime(TimeControlData[] sequence, Action? onCompleted)
    {
        ArgumentNullException.ThrowIfNull(sequence);
        Stop();
        callback = onCompleted;
        currentData = null;
        running = Begin(Sequence(sequence));
    }

    /// <summary>
    /// Freezes time (and physics) where the sequence stands: the entry under way keeps only its remaining delay
    /// and duration, and the pitch goes back to normal for the sounds of the pause.
    /// </summary>
    public void PauseCurrentSequence()
    {
        Stop();
        pausedTimeScale = Time.TimeScale;
        if (currentSequence is not null && Array.Find(currentSequence, entry => !entry.completed) is { } entry)
        {
            entry.delay = Math.Max(0f, entry.delay - delayTime);
            entry.duration = Math.Max(0f, entry.duration - durationTime);
        }

        SetTimeScale(0f, affectAudio: false);
        SetPitch(1f);
    }

    /// <summary>Brings back the time scale of the pause and runs the rest of the paused sequence with its callback.</summary>
    public void ResumeCurrentSequence()
    {
        Stop();
        SetTimeScale(pausedTimeScale, affectAudio: true);
        if (currentSequence is not null)
        {
            running = Begin(Sequence(currentSequence));
        }
    }

    /// <summary>Normal speed and pitch at once: stops what runs and calls its pending callback.</summary>
    public void ResetTimeScale()
    {
        Stop();
        IsInSequence = false;
        Callback();
        SetTimeScale(1f, affectAudio: true);
    }

    /// <summary>Stops a running ramp or sequence without calling its callback.</summary>
    public void Stop()
    {
        StopRoutine(running);
        running = null;
    }

    /// <summary>Calls and forgets the pending callback, so that it runs at most once.</summary>
    public void Callback()
    {
        var pending = callback;
        callback = null;
        pending?.Invoke();
    }

    // A routine that ended in its first step has nothing left to stop.
    private Routine? Begin(IEnumerator routine)
    {
        var started = StartRoutine(routine);
        return started.IsDone ? null : started;
    }

    private void SetPitch(float value)
    {
        // A mixer that exposes no master pitch (no audio scene yet) has nothing to bend.
        var target = mixer ?? Sounds.Mixer;
        if (target.TryGetFloat(MasterMixerPitch, out _))
        {
            target.SetFloat(MasterMixerPitch, value);
        }
    }

    private IEnumerator SingleRamp(TimeControlData data)
    {
        yield return RunEntry(data);
        data.completed = true;
        running = null;
        Complete();
    }

    private IEnumerator Sequence(TimeControlData[] sequence)
    {
        IsInSequence = true;
        currentSequence = sequence;
        for (var i = 0; i < sequence.Length; i++)
        {
            if (sequence[i].completed)
            {
                continue;
            }

            yield return RunEntry(sequence[i]);
            sequence[i].completed = true;
        }

        IsInSequence = false;
        running = null;
        Complete();
    }

    // The time scale the entry run last asked for, then the callback; an empty sequence leaves the time scale alone.
    private void Complete()
    {
        if (currentData is not null)
        {
            SetTimeScale(currentData.targetTimeScale, currentData.affectAudio);
        }

        Callback();
    }

    // Waits out the entry's delay, then ramps; every step takes a real frame's time. The step that finds the
    // ramp's end applies nothing: the caller sets the target.
    private IEnumerator RunEntry(TimeControlData entry)
    {
        durationTime = 0f;
        delayTime = 0f;
        percent = 0f;
        currentValue = 0f;
        startValue = Time.TimeScale;
        currentData = entry;
        var delay = Math.Max(0f, entry.delay);
        var duration = Math.Max(0f, entry.duration);
        while (true)
        {
            delayTime = Math.Clamp(delayTime + Time.UnscaledDeltaTime, 0f, delay);
            if (delayTime >= delay)
            {
                break;
            }

            yield return null;
        }

        while (true)
        {
            durationTime = Math.Clamp(durationTime + Time.UnscaledDeltaTime, 0f, duration);

            // A ramp of no duration is over at once, without a division by zero.
            percent = duration > 0f ? durationTime / duration : 1f;
            currentValue = MathX.Lerp(startValue, entry.targetTimeScale, percent);
            if (durationTime >= duration)
            {
                yield break;
            }

            SetTimeScale(currentValue, entry.affectAudio);
            yield return null;
        }
    }
}
