using System.Text.Json.Serialization;
using Engine.Assets;

namespace Brumlow.Somnavel;

/// <summary>The role of a sprint in a level; 3 is left out so the authored values stay as they were.</summary>
[JsonConverter(typeof(EnumNameConverter<LevelSprintType>))]
public enum LevelSprintType
{
    NONE = 0,

    /// <summary>The first piece of a level, where the distance count begins.</summary>
    START = 1,

    /// <summary>An ordinary piece, chosen by difficulty.</summary>
    NORMAL = 2,

    /// <summary>A piece holding one of the level's eyes.</summary>
    EYE = 4,

    /// <summary>The last piece of a level, after its last eye.</summary>
    GOAL = 5,

    /// <summary>A piece of the first-run tutorial.</summary>
    TUTORIAL = 6,

    /// <summary>A piece with the theme's minions, chosen by difficulty.</summary>
    MINION = 7,
}
