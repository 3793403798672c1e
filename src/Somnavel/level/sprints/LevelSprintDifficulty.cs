using System.Text.Json.Serialization;
using Engine.Assets;

namespace Brumlow.Somnavel;

/// <summary>How hard a sprint is; compared as integers, so a range of difficulties is a range of values.</summary>
[JsonConverter(typeof(EnumNameConverter<LevelSprintDifficulty>))]
public enum LevelSprintDifficulty
{
    NONE = 0,
    EASY = 1,
    MEDIUM = 2,
    HARD = 3,
}
