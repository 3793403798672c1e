using System.Text.Json.Serialization;

namespace Engine.Rendering;

/// <summary>An image the display can sample: an authored texture or a render texture. Sizes are in pixels.</summary>
public abstract class Texture : RenderAsset
{
    [JsonInclude]
    [JsonPropertyName("width")]
    /// <summary>Width in pixels.</summary>
    public int Width { get; protected internal set; }

    [JsonInclude]
    [JsonPropertyName("height")]
    /// <summary>Height in pixels.</summary>
    public int Height { get; protected internal set; }

    public override string ToString() => $"{GetType().Name} '{Name}' {Width}x{Height}";
}
