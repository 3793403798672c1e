using System.Text.Json.Serialization;
using Engine.Assets;

namespace Brumlow.Somnavel;

/// <summary>The boosters a figurine's theme brings; the values are fixed because content refers to them.</summary>
[JsonConverter(typeof(EnumNameConverter<Booster>))]
public enum Booster
{
    None = 0,
    Shield = 1,
    Flash = 2,
    Glitch = 3,
    Slowmotion = 4,
    SolarFlare = 5,
}
