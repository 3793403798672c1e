using Engine.Rendering;

namespace Brumlow.Somnavel;

/// <summary>One cell of the picker's strip: the thumbnail (sprite names) and its tint, by whether the figurine's theme is unlocked.</summary>
public sealed class FigurineSimpleData
{
    public string sprite = "";

    public string lockedSprite = "";

    /// <summary>The figurine's theme is unlocked; always true for the story and coming-soon cells.</summary>
    public bool isAvailable;

    public Color tint = Color.White;

    public Color lockedTint = Color.White;
}
