/*
 * Checks that a local date driven by simulated frames keeps step with them and can be skipped
 * forward, but not back.
 */
using Engine.Hosting;
using Engine.Timing;

namespace Engine.Tests.Timing;

public sealed class SimulatedLocalClockTests
{
    private static readonly DateTime Start = new(2026, 3, 1, 12, 0, 0, DateTimeKind.Local);

    [Fact]
    public void TheDate_MovesWithTheSimulatedFrames_AndSkipsForward()
    {
        var frames = new SimulatedClock(50);
        var clock = new SimulatedLocalClock(Start, frames);
        // The host and the local clock share one frame clock; only then does running a frame also
        // move the date.
        using var host = new GameHost(new GameHostOptions { Clock = frames, LocalClock = clock });

        host.RunFrames(100);
        Assert.Equal(Start.AddSeconds(2), clock.Now, TimeSpan.FromMilliseconds(1));
        Assert.Equal(clock.Now, Time.Now);

        // The skip adds to the time from frames: 2 s, then one hour, then 50 frames at 50 per
        // second make 1 h 3 s.
        clock.Skip(TimeSpan.FromHours(1));
        host.RunFrames(50);
        Assert.Equal(Start.AddHours(1).AddSeconds(3), clock.Now, TimeSpan.FromMilliseconds(1));
        Assert.Throws<ArgumentOutOfRangeException>(() => clock.Skip(TimeSpan.FromSeconds(-1)));
    }
}
