using System.Text.Json.Serialization;
using Engine.Assets;

namespace Brumlow.Somnavel;

/// <summary>Base of the items a figurine picks up in a sprint.</summary>
public abstract partial class AbstractPickup
{
    /// <summary>The kinds of pickup.</summary>
    [JsonConverter(typeof(EnumNameConverter<Types>))]
    public enum Types
    {
        GEM = 0,
        EYE = 1,
        GOAL = 2,
    }
}
