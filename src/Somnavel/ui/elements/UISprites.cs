using Brumlow.Extensions;
using Engine.Assets;
using Engine.Rendering;

namespace Brumlow.Somnavel;

/// <summary>
/// The sprites the views show, by the names the game's data gives them: drawn from shapes, authored in the
/// sprite sheets of the content or drawn from a figurine's model. A name none of them knows stays a
/// texture-less pixel, as a missing picture would; one instance per name.
/// </summary>
public static class UISprites
{
    /// <summary>The content's sprite sheets, looked through in this order.</summary>
    public static readonly string[] SheetNames = ["Sprites Icons", "Sprites Posters"];

    private static readonly NamedPlaceholders<Sprite> sprites = new(Make);

    /// <summary>The sprite of that name; null for an empty name (no sprite).</summary>
    public static Sprite? Named(string? name) => sprites.Named(name);

    /// <summary>Whether the sprite is a picture rather than the pixel a missing one is.</summary>
    public static bool IsDrawn(Sprite? sprite) => sprite is { Picture: not null } or { Texture: not null };

    private static Sprite Make(string name)
    {
        foreach (var sheet in SheetNames)
        {
            if (Content.Load<SpriteSheet>(sheet)?.Find(name) is { } drawn)
            {
                return drawn;
            }
        }

        return FigurinePictures.Find(name) ?? new Sprite(name, null, width: 1f, height: 1f);
    }
}
