using Engine.Objects;
using Engine.Rendering;

/// <summary>Marks a light of the game scene that takes the colour of the theme being played.</summary>
public sealed class ThemeLight : Component
{
    /// <summary>The colour the light shines with.</summary>
    public Color Color { get; private set; } = Color.White;

    public void SetColor(Color color) => Color = color;
}
