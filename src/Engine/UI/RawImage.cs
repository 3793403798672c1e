using Engine.Objects;
using Engine.Rendering;
using Engine.UI.Layout;

namespace Engine.UI;

/// <summary>Shows a whole texture (a render texture a camera draws into, for example) over its rectangle.</summary>
public sealed class RawImage : Graphic, ILayoutElement
{
    private Texture? texture;

    /// <summary>The texture shown; without one the rectangle is filled with the colour.</summary>
    public Texture? Texture
    {
        get => texture;
        set => LayoutChanges.Set(ref texture, value, this);
    }

    float ILayoutElement.PreferredWidth => Texture?.Width ?? 0f;

    float ILayoutElement.PreferredHeight => Texture?.Height ?? 0f;

    internal override string Describe() => Texture is null ? "[texture]" : "[" + Texture.Name + "]";
}
