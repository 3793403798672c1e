using System.Globalization;
using System.Text.Json;

namespace Somnavel.Host.Autopilot;

/// <summary>What one autopilot run came to: the summary line and the object tools read.</summary>
public sealed record RunSummary
{
    public int Number { get; init; }

    public string Figurine { get; init; } = "";

    public string Theme { get; init; } = "";

    public int Seed { get; init; }

    public float Distance { get; init; }

    public int Gems { get; init; }

    public int Eyes { get; init; }

    public int Revives { get; init; }

    /// <summary>"completed", "crashed", "tutorial failed", "no hearts" or "timed out".</summary>
    public string Result { get; init; } = "";

    public int Frames { get; init; }

    public double SimulatedSeconds { get; init; }

    public double WallSeconds { get; init; }

    /// <summary>The game's books as they stood at the end of this run, over every run so far.</summary>
    public RunChecks Checks { get; init; } = new();

    public string ToLine() => string.Create(CultureInfo.InvariantCulture,
        $"run {Number}: {Figurine} in {Theme}, seed {Seed}: {Distance:0} m, {Gems} gems, {Eyes} eyes, {Revives} revives, {Result}; {Frames} frames, {SimulatedSeconds:0.0} s simulated, {WallSeconds:0.00} s wall");

    public string ToJson() => JsonSerializer.Serialize(this, JsonOptions);

    private static readonly JsonSerializerOptions JsonOptions = new() { PropertyNamingPolicy = JsonNamingPolicy.CamelCase };
}
