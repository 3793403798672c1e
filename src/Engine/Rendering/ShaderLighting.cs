using System.Text.Json.Serialization;
using Engine.Assets;

namespace Engine.Rendering;

/// <summary>How a lit material's shader works out its light.</summary>
[JsonConverter(typeof(EnumNameConverter<ShaderLighting>))]
public enum ShaderLighting
{
    /// <summary>Light worked out at the corners of each triangle and blended across it: cheap, coarse on large faces.</summary>
    Fast,

    /// <summary>Light worked out for every pixel.</summary>
    Accurate,
}
