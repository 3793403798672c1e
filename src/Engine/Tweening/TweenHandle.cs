namespace Engine.Tweening;

/// <summary>
/// The game's hold on a running tween or sequence. Settings return the handle, so they chain:
/// <c>Tweens.Scale(t, Vector3.Zero, 0.25f).SetEase(Ease.OutBack).OnComplete(Hide)</c>. Once the tween has
/// finished, the handle is stale: <see cref="IsActive"/> is false and every call does nothing, even after the
/// pooled tween object has been reused.
/// </summary>
public readonly struct TweenHandle : IEquatable<TweenHandle>
{
    private readonly Tween? tween;
    private readonly int version;

    internal TweenHandle(Tween tween)
    {
        this.tween = tween;
        version = tween.Version;
    }

    /// <summary>A handle to no tween.</summary>
    public static TweenHandle None => default;

    /// <summary>The tween is waiting out its delay or running.</summary>
    public bool IsActive => Live is not null;

    /// <summary>Its delay is over and it is moving its value.</summary>
    public bool IsPlaying => Live?.Started ?? false;

    /// <summary>Seconds of motion after the delay; 0 for a stale handle.</summary>
    public float Duration => Live?.Duration ?? 0f;

    internal Tween? Live => tween is not null && tween.Version == version && !tween.Finished ? tween : null;

    public static bool operator ==(TweenHandle x, TweenHandle y) => x.Equals(y);

    public static bool operator !=(TweenHandle x, TweenHandle y) => !x.Equals(y);

    /// <summary>Seconds to wait before moving; the value is read when the wait is over.</summary>
    public TweenHandle SetDelay(float seconds)
    {
        if (Live is { } live)
        {
            live.Delay = Math.Max(0f, seconds);
        }

        return this;
    }

    /// <summary>The ease of a "to" tween (punches and shakes keep their own shape). Out-quad unless set.</summary>
    public TweenHandle SetEase(Ease ease)
    {
        if (Live is { } live)
        {
            live.Ease = ease;
        }

        return this;
    }

    /// <summary>Counts real seconds, so the tween runs on while the time scale is 0 (pause screens).</summary>
    public TweenHandle SetRealTime(bool realTime = true)
    {
        if (Live is { } live)
        {
            live.RealTime = realTime;
        }

        return this;
    }

    /// <summary>Called once when the tween reaches its end, or is killed with completion.</summary>
    public TweenHandle OnComplete(Action callback)
    {
        if (Live is { } live)
        {
            live.Completed = callback;
        }

        return this;
    }

    /// <summary>
    /// Ends the tween now. With <paramref name="complete"/> it jumps to its end value and calls its completion
    /// callback; without, its value stays where it was and the callback is not called.
    /// </summary>
    public void Kill(bool complete = false)
    {
        if (Live is { } live)
        {
            TweenSystem.End(live, complete);
        }
    }

    public bool Equals(TweenHandle other) => ReferenceEquals(tween, other.tween) && version == other.version;

    public override bool Equals(object? obj) => obj is TweenHandle other && Equals(other);

    public override int GetHashCode() => HashCode.Combine(tween, version);
}
