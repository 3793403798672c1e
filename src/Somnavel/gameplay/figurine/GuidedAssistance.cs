using System.Text.Json.Serialization;
using Engine.Assets;

namespace Brumlow.Somnavel;

/// <summary>How much of a figurine's level shows guide lines.</summary>
[JsonConverter(typeof(EnumNameConverter<GuidedAssistance>))]
public enum GuidedAssistance
{
    None = 0,
    Full = 1,

    /// <summary>Guides in the first part of the level only.</summary>
    Part1 = 2,
}
