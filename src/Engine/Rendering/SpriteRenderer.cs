namespace Engine.Rendering;

/// <summary>Draws a sprite, tinted by a colour, as a flat image in the world.</summary>
public sealed class SpriteRenderer : Renderer
{
    public Sprite? Sprite { get; set; }

    public Color Color { get; set; } = Color.White;
}
