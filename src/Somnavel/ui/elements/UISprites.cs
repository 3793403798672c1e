using Brumlow.Extensions;
using Engine.Rendering;

namespace Brumlow.Somnavel;

/// <summary>
/// The sprites the views show, by the names the game's data gives them. Until the art is packed into textures
/// a sprite is its name alone (a texture-less pixel), which is what the screen reads back; one instance per name.
/// </summary>
public static class UISprites
{
    private static readonly NamedPlaceholders<Sprite> sprites = new(static name => new Sprite(name, null, width: 1f, height: 1f));

    /// <summary>The sprite of that name; null for an empty name (no sprite).</summary>
    public static Sprite? Named(string? name) => sprites.Named(name);
}
