/*
 * Checks WakeSignal's two promises to a single waiter: a wake that comes early is kept, with
 * several counting as one, and the waiter resumes away from the waking thread.
 */
using Engine.Display.Web;

namespace Display.Tests;

/// <summary>The signal that hands a page's send loop its frames: no wake is lost, and wakes in between run together.</summary>
public sealed class WakeSignalTests
{
    [Fact]
    public async Task A_wake_with_nobody_waiting_is_kept_for_the_next_wait_and_wakes_in_between_count_once()
    {
        var signal = new WakeSignal();
        signal.Wake();
        signal.Wake();
        Assert.True(signal.WaitAsync().IsCompleted);

        var next = signal.WaitAsync();
        // Both early wakes were used up by the first wait, so this one has to stay pending until
        // the next wake.
        Assert.False(next.IsCompleted);
        signal.Wake();
        await next.AsTask().WaitAsync(TimeSpan.FromSeconds(10));
        Assert.False(signal.WaitAsync().IsCompleted);
    }

    [Fact]
    public async Task The_waiter_goes_on_on_the_thread_pool_not_on_the_thread_that_woke_it_wait_after_wait()
    {
        var signal = new WakeSignal();
        for (var round = 0; round < 50; round++)
        {
            var wakerThread = 0;
            // The method runs up to its await before returning, so the waiter is already in place
            // when the thread starts. Were it resumed inside Wake, both ids would be equal.
            var resumed = ResumedOnAsync(signal);
            var waker = new Thread(() =>
            {
                wakerThread = Environment.CurrentManagedThreadId;
                signal.Wake();
            });
            waker.Start();
            var resumedOn = await resumed.WaitAsync(TimeSpan.FromSeconds(10));
            waker.Join();
            Assert.NotEqual(wakerThread, resumedOn);
        }
    }

    private static async Task<int> ResumedOnAsync(WakeSignal signal)
    {
        await signal.WaitAsync();
        return Environment.CurrentManagedThreadId;
    }
}
