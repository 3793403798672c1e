using System.Numerics;
using Engine.Maths;
using Engine.Objects;

namespace Engine.UI.Layout;

/// <summary>
/// Places children in cells of <see cref="CellSize"/>, row by row from the top-left in sibling order; the
/// block of cells is aligned inside the group by the child alignment.
/// </summary>
public sealed class GridLayout : LayoutGroup
{
    private Vector2 cellSize = new(100f);
    private Vector2 spacing;
    private GridConstraint constraint = GridConstraint.Flexible;
    private int constraintCount = 2;

    /// <summary>The size every child is given.</summary>
    public Vector2 CellSize
    {
        get => cellSize;
        set => LayoutChanges.Set(ref cellSize, value, this);
    }

    /// <summary>Space between columns (X) and rows (Y).</summary>
    public Vector2 Spacing
    {
        get => spacing;
        set => LayoutChanges.Set(ref spacing, value, this);
    }

    /// <summary>How the number of columns is decided.</summary>
    public GridConstraint Constraint
    {
        get => constraint;
        set => LayoutChanges.Set(ref constraint, value, this);
    }

    /// <summary>Columns or rows for the fixed constraints; at least 1.</summary>
    public int ConstraintCount
    {
        get => constraintCount;
        set => LayoutChanges.Set(ref constraintCount, Math.Max(1, value), this);
    }

    /// <summary>The width of the columns the grid would like: about as many columns as rows when flexible.</summary>
    public override float PreferredWidth
    {
        get
        {
            var count = Children.Count;
            var columns = Constraint switch
            {
                GridConstraint.FixedColumnCount => constraintCount,
                GridConstraint.FixedRowCount => CeilDiv(count, constraintCount),
                _ => (int)MathF.Ceiling(MathF.Sqrt(count)),
            };
            return Padding.Horizontal + Span(Math.Min(columns, Math.Max(count, 1)), CellSize.X, Spacing.X);
        }
    }

    /// <summary>The height of the rows needed at the present width.</summary>
    public override float PreferredHeight
    {
        get
        {
            var count = Children.Count;
            var columns = ColumnsFor(count, RectTransform.Rect.Width);
            return Padding.Vertical + Span(CeilDiv(count, columns), CellSize.Y, Spacing.Y);
        }
    }

    protected override void ArrangeChildren(Rect area, LayoutChildren items)
    {
        var count = items.Count;
        if (count == 0)
        {
            return;
        }

        var columns = Math.Min(ColumnsFor(count, area.Width), count);
        var rows = CeilDiv(count, columns);
        var block = new Vector2(Span(columns, CellSize.X, Spacing.X), Span(rows, CellSize.Y, Spacing.Y));
        var free = new Vector2(area.Width - Padding.Horizontal, area.Height - Padding.Vertical) - block;
        var align = AlignmentFractions.Of(ChildAlignment);
        var start = new Vector2(Padding.Left + free.X * align.X, Padding.Top + free.Y * (1f - align.Y));
        var step = CellSize + Spacing;
        var i = 0;
        foreach (var child in items)
        {
            var cell = new Vector2(i % columns, i / columns);
            Place(child, start + cell * step, CellSize);
            i++;
        }
    }

    private int ColumnsFor(int count, float width) => Constraint switch
    {
        GridConstraint.FixedColumnCount => constraintCount,
        GridConstraint.FixedRowCount => Math.Max(1, CeilDiv(count, constraintCount)),
        _ => Math.Max(1, (int)MathF.Floor((width - Padding.Horizontal + Spacing.X) / (CellSize.X + Spacing.X) + 1e-4f)),
    };

    private static int CeilDiv(int a, int b) => (a + b - 1) / b;

    private static float Span(int cells, float cell, float spacing) => cells <= 0 ? 0f : cells * cell + (cells - 1) * spacing;
}
