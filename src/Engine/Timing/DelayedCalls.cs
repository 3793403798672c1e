using Engine.Logging;
using Engine.Objects;

namespace Engine.Timing;

/// <summary>
/// Calls made later by name: each waits its delay in scaled or real seconds and runs once, in the routine pass
/// after the per-frame handlers. A name can be cancelled before it runs.
/// </summary>
public sealed class DelayedCalls
{
    private readonly GameTime time;
    // Room for the few calls that wait at once, so the first ones in play (a video's timeout) grow nothing.
    private readonly List<Entry> entries = new(8);

    internal DelayedCalls(GameTime time)
    {
        this.time = time;
    }

    public int PendingCount => entries.Count;

    public void Schedule(Component? owner, string name, float delay, Action action, bool realTime = false)
    {
        var now = realTime ? time.RealTimeSinceStart : time.TimeAsDouble;
        entries.Add(new Entry(owner, name, now + Math.Max(0f, delay), realTime, action));
    }

    public void Cancel(Component? owner, string name) => RemoveOf(owner, name);

    public void CancelAll(Component owner) => RemoveOf(owner, null);

    public bool IsPending(Component? owner, string name)
    {
        foreach (var entry in entries)
        {
            if (entry.Owner == owner && entry.Name == name)
            {
                return true;
            }
        }

        return false;
    }

    // The owner's calls of the name (of any name for null), kept in order, without a predicate to allocate:
    // every component of a destroyed object comes through here.
    private void RemoveOf(Component? owner, string? name)
    {
        var kept = 0;
        for (var i = 0; i < entries.Count; i++)
        {
            var entry = entries[i];
            if (entry.Owner != owner || (name is not null && entry.Name != name))
            {
                entries[kept++] = entry;
            }
        }

        entries.RemoveRange(kept, entries.Count - kept);
    }

    /// <summary>Runs every call that has come due, in the order they were scheduled.</summary>
    internal void RunDue()
    {
        for (var i = 0; i < entries.Count; i++)
        {
            var entry = entries[i];
            var now = entry.RealTime ? time.RealTimeSinceStart : time.TimeAsDouble;
            if (now < entry.Due - GameTime.Tolerance)
            {
                continue;
            }

            entries.RemoveAt(i--);
            try
            {
                entry.Action();
            }
            catch (Exception ex)
            {
                Log.Error("{0} in delayed call '{1}' on '{2}': {3}", ex.GetType().Name, entry.Name,
                    entry.Owner?.SceneObject.Path ?? "host", ex.ToString());
            }
        }
    }

    // A value in the list: scheduling a call allocates nothing once the list has grown.
    private readonly record struct Entry(Component? Owner, string Name, double Due, bool RealTime, Action Action);
}
