using Engine.Timing;

namespace Engine.Hosting;

/// <summary>How a host is set up: its clocks, folders, build flags and random seed.</summary>
public sealed class GameHostOptions
{
    /// <summary>Decides each frame's length; a 60 Hz simulated clock unless told otherwise.</summary>
    public IFrameClock Clock { get; init; } = new SimulatedClock();

    /// <summary>The local date and time; by default the machine's clock.</summary>
    public ILocalClock LocalClock { get; init; } = new SystemLocalClock();

    /// <summary>Where configuration assets live; by default "content" beside the program.</summary>
    public string ContentRoot { get; init; } = Path.Combine(AppContext.BaseDirectory, "content");

    /// <summary>Where the preferences store is kept; null keeps it in memory only.</summary>
    public string? DataFolder { get; init; }

    /// <summary>
    /// Whether the host only looks at the data folder (a tool inspecting a player's data): nothing in it is
    /// created, locked, moved or written, and the store is read as it is.
    /// </summary>
    public bool InspectsData { get; init; }

    /// <summary>
    /// A device profile file describing the device played on; null reads "device-profile.json" in the data
    /// folder when it is there.
    /// </summary>
    public string? DeviceProfileFile { get; init; }

    public string Version { get; init; } = "0.1.0";

    public bool IsDevelopmentBuild { get; init; } =
#if DEBUG
        true;
#else
        false;
#endif

    /// <summary>Seeds the engine's random source; null seeds it from the machine.</summary>
    public int? RandomSeed { get; init; }
}
