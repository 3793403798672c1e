using System.Globalization;
using Engine.Maths;
using Engine.Rendering;

namespace Engine.DebugGui;

/// <summary>
/// One widget drawn in a GUI pass. <see cref="Rect"/> is in screen pixels from the top-left corner, y down;
/// <see cref="Clip"/> is the visible part of the scroll view or area it is in. A toolbar's or grid's cells carry
/// their <see cref="Index"/>, whether they are <see cref="Selected"/>, and the grid's <see cref="Group"/> name.
/// </summary>
public readonly record struct GuiWidget(
    int Id,
    GuiWidgetKind Kind,
    string Label,
    Rect Rect,
    Rect Clip,
    bool Enabled,
    Color Tint,
    GuiStyle Style,
    string Group = "",
    int Index = -1,
    bool Selected = false,
    Texture? Texture = null,
    Rect TexCoords = default)
{
    public bool IsPressable => Kind is GuiWidgetKind.Button or GuiWidgetKind.ToolbarCell or GuiWidgetKind.GridCell or GuiWidgetKind.TextField;

    public override string ToString() =>
        string.Create(CultureInfo.InvariantCulture, $"{Kind} '{Label}'{(Group.Length > 0 ? $" in '{Group}'" : "")} at ({Rect.X:0.#}, {Rect.Y:0.#}) {Rect.Width:0.#}x{Rect.Height:0.#}{(Enabled ? "" : ", greyed out")}");
}
