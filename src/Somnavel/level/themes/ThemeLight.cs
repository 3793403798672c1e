using Engine.Objects;
using Engine.Rendering;

namespace Brumlow.Somnavel;

/// <summary>Marks a light of the game scene that takes the colour of the theme being played.</summary>
public sealed class ThemeLight : Component
{
    /// <summary>Colours the light on this object; an object without one is left as it is.</summary>
    public void SetColor(Color color)
    {
        if (GetComponent<Light>() is { } light)
        {
            light.Color = color;
        }
    }
}
