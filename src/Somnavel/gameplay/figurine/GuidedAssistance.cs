using System.Text.Json.Serialization;

namespace Brumlow.Somnavel;

/// <summary>How much of a figurine's level shows guide lines.</summary>
[JsonConverter(typeof(JsonStringEnumConverter<GuidedAssistance>))]
public enum GuidedAssistance
{
    None = 0,
    Full = 1,

    /// <summary>Guides in the first part of the level only.</summary>
    Part1 = 2,
}
