using System.Numerics;
using Engine.Maths;
using Engine.Rendering;

namespace Engine.DebugGui;

internal enum GuiNodeKind
{
    Area,
    Vertical,
    Horizontal,
    ScrollView,
    Space,
    FlexibleSpace,
    Widget,
    Grid,
}

/// <summary>One entry of a pass's layout tree: a group with children, a space, or a widget (a grid holds its cells).</summary>
internal sealed class GuiNode
{
    public GuiNodeKind Kind;
    public readonly List<GuiNode> Children = new();
    public GuiOptions Options;

    // Areas: their screen rectangle; scroll views: their offset.
    public Rect Area;
    public Vector2 Scroll;

    // Spaces: their pixels.
    public float Pixels;

    // Widgets and grid cells: the pass-wide id in call order, and a cell's place in its grid.
    public int Id = -1;
    public GuiWidgetKind WidgetKind;
    public string Label = "";
    public string Group = "";
    public GuiStyle Style = GuiStyle.Label;
    public bool Enabled = true;
    public Color Tint = Color.White;
    public int Index = -1;
    public bool Selected;
    public int Columns = 1;
    public Texture? Texture;
    public Rect TexCoords;

    public bool IsGroup => Kind is GuiNodeKind.Area or GuiNodeKind.Vertical or GuiNodeKind.Horizontal or GuiNodeKind.ScrollView;

    /// <summary>Whether the node takes a share of the height left over in a column.</summary>
    public bool Expands => Kind switch
    {
        GuiNodeKind.FlexibleSpace or GuiNodeKind.ScrollView => true,
        GuiNodeKind.Vertical => Children.Exists(static c => c.Expands),
        _ => Options.ExpandHeight,
    };
}
