/*
 * Forwards to the clocks of whichever host GameHost.Current gives at the moment of the call and
 * keeps no state, so readings follow a change of host.
 */
using Engine.Hosting;

namespace Engine.Timing;

/// <summary>The running host's <see cref="GameTime"/>, for game code.</summary>
public static class Time
{
    private static GameTime Current => GameHost.Current.Time;

    public static float DeltaTime => Current.DeltaTime;

    public static float UnscaledDeltaTime => Current.UnscaledDeltaTime;

    public static float TimeSinceStart => Current.Time;

    public static float RealTimeSinceStartup => Current.RealTimeSinceStartup;

    public static int FrameCount => Current.FrameCount;

    public static float FixedDeltaTime
    {
        get => Current.FixedDeltaTime;
        // GameTime throws on a negative value or NaN, and the old step length then stays in force.
        set => Current.FixedDeltaTime = value;
    }

    public static float TimeScale
    {
        get => Current.TimeScale;
        set => Current.TimeScale = value;
    }

    /// <summary>The local wall-clock date and time.</summary>
    public static DateTime Now => GameHost.Current.LocalClock.Now;
}
