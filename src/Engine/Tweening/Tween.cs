using Engine.Logging;

namespace Engine.Tweening;

/// <summary>
/// What every tween shares: a delay, a duration, scaled or real time, an ease, a completion callback, and the
/// bookkeeping that lets the tween system pool it. Progress is a pure function of the time since the delay
/// ended, so a sequence can drive a tween to any time.
/// </summary>
internal abstract class Tween
{
    /// <summary>Bumped each time the object goes back to its pool, so handles to its earlier life go stale.</summary>
    public int Version;

    public float Duration;
    public float Delay;
    public bool RealTime;
    public Ease Ease = Ease.OutQuad;
    public Action? Completed;

    /// <summary>What <see cref="Tweens.Kill"/> matches: the tweened transform, or the owner given with a custom tween.</summary>
    public object? Target;

    /// <summary>Seconds since the tween began, delay included.</summary>
    public double Elapsed;
    public bool Started;

    /// <summary>Completed or killed; the system hands it back to its pool.</summary>
    public bool Finished;

    /// <summary>Driven by a sequence, not by the system.</summary>
    public bool InSequence;

    /// <summary>The frame it was made in; it advances from the next tween point on.</summary>
    public int CreatedFrame;

    public double TotalLength => Delay + Duration;

    /// <summary>Whether the tweened object has been destroyed, so the tween must end quietly.</summary>
    public abstract bool TargetGone { get; }

    /// <summary>Moves the tween to a time since it began; completes it once the time reaches its end.</summary>
    public void GoTo(double elapsed)
    {
        if (Finished)
        {
            return;
        }

        Elapsed = elapsed;
        if (elapsed < Delay)
        {
            return;
        }

        if (!Started)
        {
            Started = true;
            OnStart();
        }

        var progress = Duration > 0f ? (float)Math.Min(1.0, (elapsed - Delay) / Duration) : 1f;
        if (progress < 1f)
        {
            Apply(progress);
            return;
        }

        Complete();
    }

    /// <summary>Jumps to the end value, marks the tween finished and calls its completion callback.</summary>
    public void Complete()
    {
        if (Finished)
        {
            return;
        }

        if (!Started)
        {
            Started = true;
            OnStart();
        }

        ApplyEnd();
        Finished = true;
        InvokeCompleted();
    }

    /// <summary>Ends the tween where it is, without its end value or callback.</summary>
    public virtual void Stop() => Finished = true;

    /// <summary>Clears the tween for its next use from the pool.</summary>
    public virtual void Reset()
    {
        Version++;
        Duration = 0f;
        Delay = 0f;
        RealTime = false;
        Ease = Ease.OutQuad;
        Completed = null;
        Target = null;
        Elapsed = 0;
        Started = false;
        Finished = false;
        InSequence = false;
    }

    /// <summary>Reads the start values; runs once, when the delay is over.</summary>
    protected abstract void OnStart();

    /// <summary>Writes the value at a progress in [0, 1).</summary>
    protected abstract void Apply(float progress);

    /// <summary>Writes the exact end value.</summary>
    protected abstract void ApplyEnd();

    private void InvokeCompleted()
    {
        var callback = Completed;
        Completed = null;
        try
        {
            callback?.Invoke();
        }
        catch (Exception ex)
        {
            Log.Error("A tween's completion callback failed: {0}", ex);
        }
    }
}
