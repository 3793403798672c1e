using System.Numerics;
using Engine.Maths;
using Engine.Objects;

namespace Engine.UI.Layout;

/// <summary>
/// Places children one after another along <see cref="MainAxis"/> (left to right, or top to bottom) with
/// <see cref="Spacing"/> between them. With "control" on for an axis the children take their preferred size
/// along it; with "force expand" they share the free space (they grow into it when controlled, and are
/// aligned inside their share otherwise).
/// </summary>
public abstract class LinearLayout : LayoutGroup
{
    private float spacing;
    private bool childControlWidth;
    private bool childControlHeight;
    private bool childForceExpandWidth;
    private bool childForceExpandHeight;

    /// <summary>Space between neighbouring children.</summary>
    public float Spacing
    {
        get => spacing;
        set => LayoutChanges.Set(ref spacing, value, this);
    }

    /// <summary>The children take their preferred width (or their share, when expanding).</summary>
    public bool ChildControlWidth
    {
        get => childControlWidth;
        set => LayoutChanges.Set(ref childControlWidth, value, this);
    }

    /// <summary>The children take their preferred height (or the full height, when expanding).</summary>
    public bool ChildControlHeight
    {
        get => childControlHeight;
        set => LayoutChanges.Set(ref childControlHeight, value, this);
    }

    /// <summary>The children share the free width.</summary>
    public bool ChildForceExpandWidth
    {
        get => childForceExpandWidth;
        set => LayoutChanges.Set(ref childForceExpandWidth, value, this);
    }

    /// <summary>The children share the free height.</summary>
    public bool ChildForceExpandHeight
    {
        get => childForceExpandHeight;
        set => LayoutChanges.Set(ref childForceExpandHeight, value, this);
    }

    protected abstract Axis MainAxis { get; }

    private Axis CrossAxis => MainAxis == Axis.Horizontal ? Axis.Vertical : Axis.Horizontal;

    /// <summary>What the children ask for along the width, with spacing and padding.</summary>
    public override float PreferredWidth => PreferredAlong(Axis.Horizontal);

    /// <summary>What the children ask for along the height, with spacing and padding.</summary>
    public override float PreferredHeight => PreferredAlong(Axis.Vertical);

    protected override void ArrangeChildren(Rect area, LayoutChildren items)
    {
        var count = items.Count;
        if (count == 0)
        {
            return;
        }

        var horizontal = MainAxis == Axis.Horizontal;
        var align = AlignmentFractions.Of(ChildAlignment);
        var mainAlign = horizontal ? align.X : 1f - align.Y;
        var crossAlign = horizontal ? 1f - align.Y : align.X;
        var availableMain = horizontal ? area.Width - Padding.Horizontal : area.Height - Padding.Vertical;
        var availableCross = horizontal ? area.Height - Padding.Vertical : area.Width - Padding.Horizontal;
        var controlMain = Controls(MainAxis);
        var controlCross = Controls(CrossAxis);
        var expandMain = Expands(MainAxis);
        var expandCross = Expands(CrossAxis);

        var total = Spacing * (count - 1);
        foreach (var child in items)
        {
            total += LayoutSizes.InLayout(child, MainAxis, controlMain);
        }

        var extra = expandMain && availableMain > total ? (availableMain - total) / count : 0f;
        var position = (availableMain - total - extra * count) * mainAlign;
        foreach (var child in items)
        {
            var natural = LayoutSizes.InLayout(child, MainAxis, controlMain);
            var share = natural + extra;
            var main = controlMain ? share : natural;
            var cross = controlCross
                ? (expandCross ? availableCross : LayoutSizes.Preferred(child, CrossAxis))
                : LayoutSizes.InLayout(child, CrossAxis, controlledByParent: false);
            var mainOffset = position + (share - main) * mainAlign;
            var crossOffset = (availableCross - cross) * crossAlign;
            var offset = horizontal
                ? new Vector2(Padding.Left + mainOffset, Padding.Top + crossOffset)
                : new Vector2(Padding.Left + crossOffset, Padding.Top + mainOffset);
            Place(child, offset, horizontal ? new Vector2(main, cross) : new Vector2(cross, main));
            position += share + Spacing;
        }
    }

    private float PreferredAlong(Axis axis)
    {
        var control = Controls(axis);
        var size = 0f;
        var count = 0;
        foreach (var item in Children)
        {
            var child = LayoutSizes.InLayout(item, axis, control);
            size = axis == MainAxis ? size + child : Math.Max(size, child);
            count++;
        }

        if (axis == MainAxis && count > 1)
        {
            size += Spacing * (count - 1);
        }

        return size + (axis == Axis.Horizontal ? Padding.Horizontal : Padding.Vertical);
    }

    private bool Controls(Axis axis) => axis == Axis.Horizontal ? ChildControlWidth : ChildControlHeight;

    private bool Expands(Axis axis) => axis == Axis.Horizontal ? ChildForceExpandWidth : ChildForceExpandHeight;
}
