namespace Engine.Tweening;

/// <summary>
/// The game's hold on a sequence while it is being laid out and while it runs. Tweens added to it must be new
/// (not yet moving); from then on the sequence drives them. Converts to a <see cref="TweenHandle"/> for
/// delay, real time, completion and kill.
/// </summary>
public readonly struct SequenceHandle
{
    private readonly TweenHandle handle;

    internal SequenceHandle(TweenSequence sequence)
    {
        handle = new TweenHandle(sequence);
    }

    /// <summary>The sequence is waiting out its delay or running.</summary>
    public bool IsActive => handle.IsActive;

    /// <summary>Seconds from the sequence's start to the end of its last tween or callback.</summary>
    public float Duration => handle.Duration;

    public static implicit operator TweenHandle(SequenceHandle sequence) => sequence.handle;

    /// <summary>Starts the tween when everything added so far has ended.</summary>
    public SequenceHandle Append(TweenHandle tween)
    {
        if (Adoptable(tween) is { } child)
        {
            Sequence!.Append(child);
        }

        return this;
    }

    /// <summary>Starts the tween together with the last appended one.</summary>
    public SequenceHandle Join(TweenHandle tween)
    {
        if (Adoptable(tween) is { } child)
        {
            Sequence!.Join(child);
        }

        return this;
    }

    /// <summary>Starts the tween at a time from the sequence's start.</summary>
    public SequenceHandle Insert(float time, TweenHandle tween)
    {
        if (Adoptable(tween) is { } child)
        {
            Sequence!.Insert(Math.Max(0f, time), child);
        }

        return this;
    }

    /// <summary>Leaves a gap after everything added so far.</summary>
    public SequenceHandle AppendInterval(float seconds)
    {
        Sequence?.AppendInterval(seconds);
        return this;
    }

    /// <summary>Calls back when everything added so far has ended.</summary>
    public SequenceHandle AppendCallback(Action callback)
    {
        Sequence?.AppendCallback(callback);
        return this;
    }

    /// <summary>Calls back at a time from the sequence's start.</summary>
    public SequenceHandle InsertCallback(float time, Action callback)
    {
        Sequence?.InsertCallback(Math.Max(0f, time), callback);
        return this;
    }

    /// <summary>Seconds to wait before the sequence starts.</summary>
    public SequenceHandle SetDelay(float seconds)
    {
        handle.SetDelay(seconds);
        return this;
    }

    /// <summary>Runs the sequence on real time, through pauses.</summary>
    public SequenceHandle SetRealTime(bool realTime = true)
    {
        handle.SetRealTime(realTime);
        return this;
    }

    /// <summary>Called once when the sequence ends, or is killed with completion.</summary>
    public SequenceHandle OnComplete(Action callback)
    {
        handle.OnComplete(callback);
        return this;
    }

    /// <summary>Ends the sequence and its tweens; with <paramref name="complete"/> everything jumps to its end.</summary>
    public void Kill(bool complete = false) => handle.Kill(complete);

    private TweenSequence? Sequence => handle.Live as TweenSequence;

    // The tween to add, or null when the sequence or the tween is no longer live.
    private Tween? Adoptable(TweenHandle tween)
    {
        if (Sequence is not { } sequence || tween.Live is not { } child)
        {
            return null;
        }

        if (child.InSequence || child.Started || child.Elapsed > 0 || ReferenceEquals(child, sequence))
        {
            throw new InvalidOperationException("Only a new tween that is in no sequence yet can be added to a sequence.");
        }

        return child;
    }
}
