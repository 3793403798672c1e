using Engine.Maths;
using Engine.Rendering;
using Engine.UI;

namespace Engine.Display;

/// <summary>
/// One graphic of the UI canvas, in screen pixels from the bottom-left: its area, the area masks leave of it,
/// its colour with the canvas groups' alpha, and its text or sprite (the element's own strings, not copies).
/// </summary>
public struct UIElementView
{
    public UIElementKind Kind;
    public UIElementFlags Flags;
    public Rect Area;
    public Rect Clip;
    public Color Color;
    public string? Text;
    public int FontSize;
    public Alignment Alignment;
    public string? Sprite;
}
