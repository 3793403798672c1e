using System.Text.Json.Serialization;

namespace Brumlow.Somnavel;

/// <summary>The one-shot powers a theme brings; a figurine fires its theme's booster once in a run.</summary>
[JsonConverter(typeof(JsonStringEnumConverter<Booster>))]
public enum Booster
{
    None = 0,
    Shield = 1,
    Flash = 2,
    Glitch = 3,
    Slowmotion = 4,
    SolarFlare = 5,
}
