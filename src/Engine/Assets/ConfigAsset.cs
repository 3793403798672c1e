using System.Text.Json.Serialization;

namespace Engine.Assets;

/// <summary>
/// Base of configuration assets loaded by name from JSON. A field whose type is another asset is written as
/// that asset's name and resolves to the one shared instance of it.
/// </summary>
public abstract class ConfigAsset
{
    /// <summary>The name the asset was loaded by.</summary>
    [JsonIgnore]
    public string AssetName { get; internal set; } = "";

    /// <summary>Called once after loading, to check the data and work out derived values.</summary>
    public virtual void OnLoaded()
    {
    }
}
