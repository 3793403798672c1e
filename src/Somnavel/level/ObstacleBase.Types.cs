using System.Text.Json.Serialization;
using Engine.Assets;

namespace Brumlow.Somnavel;

/// <summary>Base of the obstacles of a sprint and of their placeholders.</summary>
public abstract partial class ObstacleBase
{
    /// <summary>The obstacle kinds; the values are authored and do not follow the declaration order.</summary>
    [JsonConverter(typeof(EnumNameConverter<Types>))]
    public enum Types
    {
        HIDDEN = 0,
        BANANA = 1,
        BEAN = 2,
        BLADE = 3,
        CAMEL = 4,
        FINGER = 5,
        ISLAND = 6,
        PEBBLE = 7,
        PRALINE = 8,
        RIDGE = 9,
        ROCK = 10,
        STICK = 11,
        MINION = 12,
        BLADE_STAB = 13,
        BLADE_STAB_STAY = 18,
        BLADE_MILL = 14,
        BLADE_MILL_CCW = 19,
        BLADE_SLIDE_NARROW = 16,
        BLADE_SLIDE_MEDIUM = 15,
        BLADE_SLIDE_WIDE = 17,
        BLADE_BLENDER_CW = 20,
        BLADE_BLENDER_CCW = 21,
        ROCK_FLYING_STAY = 22,
        ROCK_FLYING_ROLLING = 23,
    }

    /// <summary>Which side of the path an obstacle sits on; a sided one moves out by the figurine's path offset.</summary>
    [JsonConverter(typeof(EnumNameConverter<Side>))]
    public enum Side
    {
        NONE = 0,
        LEFT = 1,
        RIGHT = 2,
    }
}
