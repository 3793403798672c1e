using System.Text.Json.Serialization;

namespace Engine.Rendering;

/// <summary>An image the display can sample: an authored texture or a render texture. Sizes are in pixels.</summary>
public abstract class Texture : RenderAsset
{
    [JsonInclude]
    [JsonPropertyName("width")]
    public int Width { get; protected set; }

    [JsonInclude]
    [JsonPropertyName("height")]
    public int Height { get; protected set; }

    public override string ToString() => $"{GetType().Name} '{Name}' {Width}x{Height}";
}
