using Engine.Rendering;

namespace Brumlow.Somnavel;

/// <summary>
/// The skins' textures by the names the figurine data gives them. Until the art is packed a texture is its
/// name alone, which is what the screen reads back; one instance per name.
/// </summary>
public static class SkinTextures
{
    private static readonly Dictionary<string, Texture2D> byName = new(StringComparer.Ordinal);

    /// <summary>The texture of that name; null for an empty name.</summary>
    public static Texture2D? Named(string? name)
    {
        if (string.IsNullOrEmpty(name))
        {
            return null;
        }

        if (!byName.TryGetValue(name, out var texture))
        {
            texture = new Texture2D(name, 1, 1);
            byName[name] = texture;
        }

        return texture;
    }
}
