namespace Engine.Rendering;

/// <summary>Draws a sprite, tinted by a colour, as a flat image in the world.</summary>
public sealed class SpriteRenderer : Renderer
{
    /// <summary>The sprite shown; none shows nothing.</summary>
    public Sprite? Sprite { get; set; }

    /// <summary>A tint multiplied into the sprite's colours.</summary>
    public Color Color { get; set; } = Color.White;
}
