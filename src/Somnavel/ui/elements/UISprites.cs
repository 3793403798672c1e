using Engine.Rendering;

namespace Brumlow.Somnavel;

/// <summary>
/// The sprites the views show, by the names the game's data gives them. Until the art is packed into textures
/// a sprite is its name alone (a texture-less pixel), which is what the screen reads back; one instance per name.
/// </summary>
public static class UISprites
{
    private static readonly Dictionary<string, Sprite> byName = new(StringComparer.Ordinal);

    /// <summary>The sprite of that name; null for an empty name (no sprite).</summary>
    public static Sprite? Named(string? name)
    {
        if (string.IsNullOrEmpty(name))
        {
            return null;
        }

        if (!byName.TryGetValue(name, out var sprite))
        {
            sprite = new Sprite(name, null, width: 1f, height: 1f);
            byName[name] = sprite;
        }

        return sprite;
    }
}
