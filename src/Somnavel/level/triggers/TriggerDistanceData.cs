using System.Text.Json.Serialization;
using Engine.Animation;

namespace Brumlow.Somnavel;

/// <summary>An animator trigger set once the figurine is this close in depth; fired until its component re-arms it.</summary>
public sealed class TriggerDistanceData
{
    /// <summary>Fires when the depth gap to the figurine is at most this.</summary>
    public float distance = 3f;

    public string trigger = "Enable";

    [JsonIgnore]
    public int TriggerHash { get; set; }

    [JsonIgnore]
    public bool IsTriggered { get; set; }

    /// <summary>A fresh entry with the same distance and trigger, so every component keeps its own marks.</summary>
    public TriggerDistanceData Copy() => new() { distance = distance, trigger = trigger };

    /// <summary>Copies of the entries, each with its hash.</summary>
    public static TriggerDistanceData[] CopyAll(TriggerDistanceData?[] data) =>
        data.Where(entry => entry is not null).Select(entry => entry!.Copy()).ToArray();

    /// <summary>Computes every entry's hash.</summary>
    internal static void Hash(TriggerDistanceData[] data)
    {
        foreach (var entry in data)
        {
            entry.TriggerHash = Animator.StringToHash(entry.trigger);
        }
    }

    /// <summary>Marks every entry not fired.</summary>
    internal static void Rearm(TriggerDistanceData[] data)
    {
        foreach (var entry in data)
        {
            entry.IsTriggered = false;
        }
    }
}
