using Brumlow.Extensions;
using Engine.Rendering;

namespace Brumlow.Somnavel;

/// <summary>The skins' textures by the names the figurine data gives them; until the art is packed, a texture is its name alone.</summary>
public static class SkinTextures
{
    private static readonly NamedPlaceholders<Texture2D> textures = new(static name => new Texture2D(name, 1, 1));

    /// <summary>The texture of that name; null for an empty name.</summary>
    public static Texture2D? Named(string? name) => textures.Named(name);
}
