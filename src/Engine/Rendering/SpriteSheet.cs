using System.Text.Json.Serialization;

namespace Engine.Rendering;

/// <summary>
/// Drawn sprites by name, authored together in one file as a texture atlas would hold them:
/// <c>{"sprites":{"Heart":{"width":100,"height":100,"shapes":[...]}}}</c>.
/// </summary>
public sealed class SpriteSheet : RenderAsset
{
    private readonly Dictionary<string, Sprite> byName = new(StringComparer.Ordinal);

    [JsonInclude]
    [JsonPropertyName("sprites")]
    public Dictionary<string, SpritePicture> Pictures { get; internal set; } = new(StringComparer.Ordinal);

    /// <summary>The sheet's sprite of that name, one instance per name; null when the sheet has none.</summary>
    public Sprite? Find(string name) => byName.GetValueOrDefault(name);

    public IEnumerable<string> Names => byName.Keys;

    public override void OnLoaded()
    {
        byName.Clear();
        foreach (var (name, picture) in Pictures)
        {
            try
            {
                picture.Check();
            }
            catch (System.Text.Json.JsonException ex)
            {
                throw new System.Text.Json.JsonException($"sprite '{name}': {ex.Message}");
            }

            byName[name] = new Sprite(name, picture);
        }
    }
}
