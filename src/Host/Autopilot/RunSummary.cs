using System.Globalization;
using System.Text.Json;

namespace Somnavel.Host.Autopilot;

/// <summary>What one autopilot run came to: the summary line and the object tools read.</summary>
public sealed record RunSummary
{
    public int Number { get; init; }

    public string Figurine { get; init; } = "";

    public string Theme { get; init; } = "";

    /// <summary>The seed the command played with (<c>--seed</c>, or the one chosen for it).</summary>
    public int Seed { get; init; }

    /// <summary>The seed the game built this run's level from.</summary>
    public int LevelSeed { get; init; }

    public float Distance { get; init; }

    public int Gems { get; init; }

    public int Eyes { get; init; }

    /// <summary>Eyes the run's level holds.</summary>
    public int LevelEyes { get; init; }

    /// <summary>The boss's last state ("Idle" until an eye hits it), or "-" without a level.</summary>
    public string Boss { get; init; } = "-";

    public int Revives { get; init; }

    /// <summary>
    /// What the game reached: "completed" (the level-completed view), "game over", "tutorial failed", or "no
    /// hearts", "timed out", "interrupted".
    /// </summary>
    public string Result { get; init; } = "";

    /// <summary>What ended a lost run ("crashed", "missed an eye"), or what a timed-out run waited in; empty otherwise.</summary>
    public string Cause { get; init; } = "";

    public int Frames { get; init; }

    public double SimulatedSeconds { get; init; }

    public double WallSeconds { get; init; }

    /// <summary>The game's books as they stood at the end of this run, over every run so far.</summary>
    public RunChecks Checks { get; init; } = new();

    public string ToLine() => string.Create(CultureInfo.InvariantCulture,
        $"run {Number}: {Figurine} in {Theme}, seed {Seed}, level seed {LevelSeed}: {Distance:0} m, {Gems} gems, {Eyes} of {LevelEyes} eyes, boss {Boss}, {Revives} revives, {Result}{(Cause.Length == 0 ? "" : " (" + Cause + ")")}; {Frames} frames, {SimulatedSeconds:0.0} s simulated, {WallSeconds:0.00} s wall");

    public string ToJson() => JsonSerializer.Serialize(this, JsonOptions);

    private static readonly JsonSerializerOptions JsonOptions = new() { PropertyNamingPolicy = JsonNamingPolicy.CamelCase };
}
