using System.Text.Json;
using System.Text.Json.Serialization;
using Engine.Assets;

namespace Brumlow.Somnavel;

/// <summary>
/// The forward speeds of a run, slowest first: a run starts on the first and each eye moves it up one. The
/// forward mover and the level generator share the one asset, so the level's plan and the run agree.
/// </summary>
public sealed class SpeedTiers : ConfigAsset
{
    public const string ContentName = "Speed Tiers";

    /// <summary>World units per second, ascending.</summary>
    public float[] speeds = Array.Empty<float>();

    /// <summary>The running figurine's factor; every speed handed out is a tier times it.</summary>
    [JsonIgnore]
    public float Multiplier { get; set; } = 1f;

    /// <summary>The slowest speed; 0 without tiers.</summary>
    public float Min() => speeds.Length == 0 ? 0f : speeds[0] * Multiplier;

    /// <summary>The fastest speed; 0 without tiers.</summary>
    public float Max() => speeds.Length == 0 ? 0f : speeds[^1] * Multiplier;

    /// <summary>The first speed above <paramref name="current"/>; <paramref name="current"/> itself at the top.</summary>
    public float GetNextSpeed(float current)
    {
        foreach (var tier in speeds)
        {
            var speed = tier * Multiplier;
            if (speed > current)
            {
                return speed;
            }
        }

        return current;
    }

    public override void OnLoaded()
    {
        if (speeds.Length == 0)
        {
            throw new JsonException("speeds needs at least one tier");
        }

        for (var i = 1; i < speeds.Length; i++)
        {
            if (speeds[i] < speeds[i - 1])
            {
                throw new JsonException($"speeds must ascend, but tier {i} ({speeds[i]}) is below tier {i - 1} ({speeds[i - 1]})");
            }
        }
    }
}
