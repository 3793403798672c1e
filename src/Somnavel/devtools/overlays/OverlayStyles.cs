using Engine.DebugGui;
using Engine.Rendering;
using Engine.UI;

namespace Brumlow.Somnavel;

/// <summary>The label style of the overlays: white text a little over a hundredth of the screen's height.</summary>
internal static class OverlayStyles
{
    public static GuiStyle Label(Alignment anchor) => new(GuiStyle.Label)
    {
        FontSize = (int)(Screen.Height * 0.015f),
        PaddingLeft = 0,
        PaddingRight = 0,
        PaddingTop = 2,
        PaddingBottom = 2,
        Alignment = anchor,
        TextColor = Color.White,
    };
}
