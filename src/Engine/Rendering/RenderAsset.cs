using System.Text.Json.Serialization;
using Engine.Assets;

namespace Engine.Rendering;

/// <summary>An asset the display draws with: loaded by name from content, or made in code under a name of its own.</summary>
public abstract class RenderAsset : ConfigAsset
{
    private string? name;

    /// <summary>The name it was loaded by, unless it was given another.</summary>
    [JsonIgnore]
    public string Name
    {
        get => name ?? AssetName;
        set => name = value;
    }
}
