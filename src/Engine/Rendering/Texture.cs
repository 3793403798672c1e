using System.Text.Json.Serialization;
using Engine.Assets;

namespace Engine.Rendering;

/// <summary>An image the display can sample: an authored texture or a render texture. Sizes are in pixels.</summary>
public abstract class Texture : ConfigAsset
{
    [JsonInclude]
    [JsonPropertyName("width")]
    public int Width { get; protected set; }

    [JsonInclude]
    [JsonPropertyName("height")]
    public int Height { get; protected set; }

    /// <summary>The asset's name, or the name given to a texture made in code.</summary>
    [JsonIgnore]
    public string Name
    {
        get => name ?? AssetName;
        set => name = value;
    }

    private string? name;

    public override string ToString() => $"{GetType().Name} '{Name}' {Width}x{Height}";
}
