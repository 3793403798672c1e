using System.Text.Json.Serialization;
using Engine.Assets;

namespace Engine.Cameras;

[JsonConverter(typeof(EnumNameConverter<TimelineTrackKind>))]
public enum TimelineTrackKind
{
    /// <summary>Plays a clip on the bound object from the track's start.</summary>
    Animation,

    /// <summary>Keeps the bound object active from the track's start to its end, inactive otherwise.</summary>
    Activation,

    /// <summary>Raises named signals at times.</summary>
    Signal,
}
