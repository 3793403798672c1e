using System.Text.Json.Serialization;
using Engine.Assets;

namespace Engine.Animation;

[JsonConverter(typeof(EnumNameConverter<AnimatorParameterType>))]
public enum AnimatorParameterType
{
    Float,
    Int,
    Bool,

    /// <summary>A bool that stays set until a transition that tests it is taken (or it is reset).</summary>
    Trigger,
}
