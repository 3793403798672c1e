namespace Engine.Tweening;

/// <summary>
/// Tweens and callbacks laid out on one time line: appended ones follow each other, joined ones start with the
/// last appended one, inserted ones start at a given time. The sequence drives its tweens to its own time (they
/// ignore their own time settings) and ends when the last of them has.
/// </summary>
internal sealed class TweenSequence : Tween
{
    private readonly List<Entry> entries = new();
    private double lastStart;
    private double lastEnd;

    public override bool TargetGone => false;

    public void Append(Tween child)
    {
        lastStart = lastEnd;
        Insert(lastStart, child);
    }

    public void Join(Tween child) => Insert(lastStart, child);

    public void Insert(double start, Tween child)
    {
        child.InSequence = true;
        entries.Add(new Entry(start, child, null));
        lastEnd = Math.Max(lastEnd, start + child.TotalLength);
        Duration = (float)Math.Max(Duration, start + child.TotalLength);
    }

    public void AppendInterval(float seconds)
    {
        lastStart = lastEnd;
        lastEnd += Math.Max(0f, seconds);
        Duration = (float)Math.Max(Duration, lastEnd);
    }

    public void InsertCallback(double time, Action callback)
    {
        entries.Add(new Entry(time, null, callback));
        Duration = (float)Math.Max(Duration, time);
    }

    public void AppendCallback(Action callback) => InsertCallback(lastEnd, callback);

    /// <summary>The sequence's tweens, for the system to take back into its pools.</summary>
    public void CollectChildren(List<Tween> into)
    {
        foreach (var entry in entries)
        {
            if (entry.Child is { } child)
            {
                into.Add(child);
            }
        }
    }

    public override void Stop()
    {
        base.Stop();
        foreach (var entry in entries)
        {
            entry.Child?.Stop();
        }
    }

    public override void Reset()
    {
        base.Reset();
        entries.Clear();
        lastStart = 0;
        lastEnd = 0;
    }

    protected override void OnStart()
    {
    }

    protected override void Apply(float progress) => AdvanceTo(progress * (double)Duration);

    protected override void ApplyEnd() => AdvanceTo(double.PositiveInfinity);

    // Entries are visited in the order they were added, so of two due at once the earlier-added runs first.
    private void AdvanceTo(double time)
    {
        for (var i = 0; i < entries.Count; i++)
        {
            var entry = entries[i];
            if (time < entry.Start)
            {
                continue;
            }

            if (entry.Child is { } child)
            {
                if (!child.Finished && !child.TargetGone)
                {
                    child.GoTo(time - entry.Start);
                }
            }
            else if (!entry.Fired)
            {
                entries[i] = entry with { Fired = true };
                InvokeCallback(entry.Callback!);
            }
        }
    }

    private static void InvokeCallback(Action callback)
    {
        try
        {
            callback();
        }
        catch (Exception ex)
        {
            Engine.Logging.Log.Error("A sequence callback failed: {0}", ex);
        }
    }

    private readonly record struct Entry(double Start, Tween? Child, Action? Callback, bool Fired = false);
}
