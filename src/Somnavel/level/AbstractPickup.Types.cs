using System.Text.Json.Serialization;

namespace Brumlow.Somnavel;

/// <summary>Base of the items a figurine picks up in a sprint.</summary>
public abstract partial class AbstractPickup
{
    /// <summary>The kinds of pickup.</summary>
    [JsonConverter(typeof(JsonStringEnumConverter<Types>))]
    public enum Types
    {
        GEM = 0,
        EYE = 1,
        GOAL = 2,
    }
}
