using System.Threading.Tasks.Sources;

namespace Engine.Display.Web;

/// <summary>
/// Wakes one waiter, like an auto-reset event that can be awaited: a wake with nobody waiting is kept for the next
/// wait, and wakes in between run together. Neither waking nor waiting allocates, unlike a semaphore's async wait,
/// so a frame handed to a page costs the game's thread nothing.
/// </summary>
internal sealed class WakeSignal : IValueTaskSource
{
    private readonly Lock gate = new();
    private ManualResetValueTaskSourceCore<bool> waiter = new() { RunContinuationsAsynchronously = true };
    private bool woken;
    private bool waiting;

    /// <summary>Wakes the waiter, or the next one to wait; the waiter goes on on the thread pool, not on this thread.</summary>
    public void Wake()
    {
        lock (gate)
        {
            if (!waiting)
            {
                woken = true;
                return;
            }

            waiting = false;
        }

        waiter.SetResult(true);
    }

    /// <summary>Completes at the next wake, or at once if one came since the last wait. One waiter at a time.</summary>
    public ValueTask WaitAsync()
    {
        lock (gate)
        {
            if (woken)
            {
                woken = false;
                return ValueTask.CompletedTask;
            }

            waiter.Reset();
            waiting = true;
            return new ValueTask(this, waiter.Version);
        }
    }

    void IValueTaskSource.GetResult(short token) => waiter.GetResult(token);

    ValueTaskSourceStatus IValueTaskSource.GetStatus(short token) => waiter.GetStatus(token);

    void IValueTaskSource.OnCompleted(Action<object?> continuation, object? state, short token, ValueTaskSourceOnCompletedFlags flags) =>
        waiter.OnCompleted(continuation, state, token, flags);
}
