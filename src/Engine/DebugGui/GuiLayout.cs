/*
 * Turns the node tree of a GUI pass into a flat list of widgets with screen rectangles and clips.
 * Lay takes one top-level node and walks down through LayColumn, LayRow and LayGrid until Emit
 * appends each widget, so the output follows the order of the tree. Parents need sizes before they
 * can place children, so the Height family measures a subtree first without emitting anything.
 * Nothing is kept between calls: sizes are worked out again at each level, and measuring and
 * placing must agree on them.
 */
using Engine.Maths;

namespace Engine.DebugGui;

/// <summary>
/// Lays a pass's tree out into widgets. Columns stack their children and share the height left over among
/// flexible spaces and scroll views; rows share their width among their children, each held to its maximum
/// width, the rest going to those without one.
/// </summary>
internal static class GuiLayout
{
    public const float RowSpacing = 2f;

    /// <summary>Lays out one top-level entry: an area, or a widget drawn at a rectangle of its own.</summary>
    public static void Lay(GuiNode top, List<GuiWidget> output)
    {
        // An area is the outermost clip for what it holds, and its height is the budget its column
        // may hand out. A widget with its own rectangle is clipped only to itself.
        var rect = top.Area;
        if (top.Kind == GuiNodeKind.Area)
        {
            LayColumn(top, rect.X, rect.Y, rect.Width, rect.Height, rect, output);
        }
        else
        {
            Emit(top, rect, rect, output);
        }
    }

    /// <summary>
    /// Gives the natural height of a node, before any leftover height is shared out. Flexible
    /// spaces and scroll views count as 0 here, because LayColumn gives them height only from what
    /// the others leave.
    /// </summary>
    private static float Height(GuiNode node, float width) => node.Kind switch
    {
        GuiNodeKind.Space => node.Pixels,
        GuiNodeKind.FlexibleSpace or GuiNodeKind.ScrollView => 0,
        GuiNodeKind.Vertical => ColumnHeight(node, width),
        GuiNodeKind.Horizontal => RowHeight(node, width),
        GuiNodeKind.Grid => GridHeight(node),
        _ => WidgetHeight(node),
    };

    private static float WidgetHeight(GuiNode node)
    {
        // A texture has no text to measure, so its height comes from its options alone and stays 0
        // without a minimum.
        var height = node.Kind == GuiNodeKind.Widget && node.WidgetKind == GuiWidgetKind.Texture ? 0 : node.Style.HeightOf(node.Label);
        if (node.Options.MinHeight is { } min)
        {
            height = Math.Max(height, min);
        }

        // The maximum is applied after the minimum, so it wins when the two conflict: a minimum of
        // 40 with a maximum of 30 gives 30.
        if (node.Options.MaxHeight is { } max)
        {
            height = Math.Min(height, max);
        }

        return height;
    }

    private static float GridHeight(GuiNode grid)
    {
        // Rounds the division up, so a part-filled last row counts: 7 cells in 3 columns make (7 +
        // 2) / 3 = 3 rows. Columns must be at least 1.
        var rows = (grid.Children.Count + grid.Columns - 1) / grid.Columns;
        var cell = grid.Children.Count == 0 ? 0 : WidgetHeight(grid.Children[0]);
        // Spacing lies only between rows: 3 rows of 18 take 3 * 18 + 2 * 2 = 58. An empty grid has
        // 0 rows, and the Max keeps its spacing from going negative.
        return rows * cell + Math.Max(0, rows - 1) * RowSpacing;
    }

    private static float ColumnHeight(GuiNode column, float width)
    {
        var total = 0f;
        foreach (var child in column.Children)
        {
            total += Height(child, width);
        }

        return total;
    }

    private static float RowHeight(GuiNode row, float width)
    {
        // Uses the same widths LayRow will use, so the measured height matches the row as it is
        // laid.
        var widths = RowWidths(row, width);
        var height = 0f;
        for (var i = 0; i < row.Children.Count; i++)
        {
            height = Math.Max(height, Height(row.Children[i], widths[i]));
        }

        return height;
    }

    // Water-filling: children held to a maximum below the equal share take it; the rest share what is left.
    private static float[] RowWidths(GuiNode row, float width)
    {
        var count = row.Children.Count;
        var widths = new float[count];
        var open = new bool[count];
        var remaining = width;
        var openCount = 0;
        for (var i = 0; i < count; i++)
        {
            var child = row.Children[i];
            // Only a fixed space is settled up front. A flexible space stays open and takes a
            // share of the width like any child without a maximum.
            if (child.Kind == GuiNodeKind.Space)
            {
                widths[i] = child.Pixels;
                remaining -= child.Pixels;
            }
            else
            {
                open[i] = true;
                openCount++;
            }
        }

        var settled = true;
        // Each round that settles a child raises the share of the rest, which may bring another
        // maximum below it, so rounds repeat until one settles nothing. With width 300 and three
        // children, one held to 50, the first share is 100; that child takes 50, the next share is
        // 125, and the other two get 125 each.
        while (openCount > 0 && settled)
        {
            settled = false;
            // Fixed spaces can use up more than the row's width; the share then stops at 0 instead
            // of going negative.
            var share = Math.Max(0, remaining) / openCount;
            for (var i = 0; i < count; i++)
            {
                if (open[i] && row.Children[i].Options.MaxWidth is { } max && max < share)
                {
                    widths[i] = max;
                    remaining -= max;
                    open[i] = false;
                    openCount--;
                    settled = true;
                }
            }
        }

        for (var i = 0; i < count; i++)
        {
            if (open[i])
            {
                widths[i] = Math.Max(0, remaining) / openCount;
            }
        }

        return widths;
    }

    /// <summary>
    /// Places children from top to bottom. A null budget, as a scroll view passes, means the column
    /// has no set height, so nothing is left over and expanding children keep their natural height.
    /// </summary>
    private static void LayColumn(GuiNode column, float x, float y, float width, float? budget, Rect clip, List<GuiWidget> output)
    {
        var expanders = 0;
        var natural = 0f;
        foreach (var child in column.Children)
        {
            natural += Height(child, width);
            if (child.Expands)
            {
                expanders++;
            }
        }

        // With a budget of 200, a natural height of 120 and two expanding children, each gains 40.
        // When the children already need more than the budget, the extra is 0 and they run past it
        // at their natural size.
        var extra = budget is { } b && expanders > 0 ? Math.Max(0, b - natural) / expanders : 0;
        foreach (var child in column.Children)
        {
            // A nested column that expands receives the extra as part of its own budget and shares
            // it among its own expanding children in turn.
            var height = Height(child, width) + (child.Expands ? extra : 0);
            Lay(child, x, y, width, height, clip, output);
            y += height;
        }
    }

    private static void LayRow(GuiNode row, float x, float y, float width, float height, Rect clip, List<GuiWidget> output)
    {
        var widths = RowWidths(row, width);
        for (var i = 0; i < row.Children.Count; i++)
        {
            var child = row.Children[i];
            // A widget keeps its own height at the top of the row, while groups get the full row
            // height, so that a column or scroll view inside can fill it.
            Lay(child, x, y, widths[i], child.Kind == GuiNodeKind.Widget ? Height(child, widths[i]) : height, clip, output);
            x += widths[i];
        }
    }

    /// <summary>
    /// Spaces have no case here because they emit nothing; the caller has already moved its
    /// position past them.
    /// </summary>
    private static void Lay(GuiNode node, float x, float y, float width, float height, Rect clip, List<GuiWidget> output)
    {
        switch (node.Kind)
        {
            case GuiNodeKind.Vertical:
                LayColumn(node, x, y, width, height, clip, output);
                break;
            case GuiNodeKind.Horizontal:
                LayRow(node, x, y, width, height, clip, output);
                break;
            case GuiNodeKind.ScrollView:
                // The clip is the part of the view inside the enclosing clip, so nested views only
                // ever narrow it. The children move by the scroll offset, but the clip stays put.
                var view = new Rect(x, y, width, height).Intersect(clip);
                LayColumn(node, x - node.Scroll.X, y - node.Scroll.Y, width, null, view, output);
                break;
            case GuiNodeKind.Grid:
                LayGrid(node, x, y, width, clip, output);
                break;
            case GuiNodeKind.Widget:
                Emit(node, new Rect(x, y, width, height), clip, output);
                break;
        }
    }

    private static void LayGrid(GuiNode grid, float x, float y, float width, Rect clip, List<GuiWidget> output)
    {
        var cellWidth = width / grid.Columns;
        for (var i = 0; i < grid.Children.Count; i++)
        {
            var cell = grid.Children[i];
            var cellHeight = WidgetHeight(cell);
            // Cells fill row by row: with 3 columns, index 4 lands in row 1, column 1.
            var (row, column) = Math.DivRem(i, grid.Columns);
            Emit(cell, new Rect(x + column * cellWidth, y + row * (cellHeight + RowSpacing), cellWidth, cellHeight), clip, output);
        }
    }

    /// <summary>
    /// Widgets wholly outside their clip are still added; the clip travels with each one.
    /// </summary>
    private static void Emit(GuiNode node, Rect rect, Rect clip, List<GuiWidget> output) =>
        output.Add(new GuiWidget(node.Id, node.WidgetKind, node.Label, rect, clip, node.Enabled, node.Tint, node.Style,
            node.Group, node.Index, node.Selected, node.Texture, node.TexCoords));
}
