using Engine.Rendering;
using Engine.UI.Layout;

namespace Engine.UI;

/// <summary>Shows a whole texture (a render texture a camera draws into, for example) over its rectangle.</summary>
public sealed class RawImage : Graphic, ILayoutElement
{
    public Texture? Texture { get; set; }

    float ILayoutElement.PreferredWidth => Texture?.Width ?? 0f;

    float ILayoutElement.PreferredHeight => Texture?.Height ?? 0f;

    internal override string Describe() => Texture is null ? "[texture]" : "[" + Texture.Name + "]";
}
