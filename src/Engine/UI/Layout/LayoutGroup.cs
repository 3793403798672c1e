using System.Numerics;
using Engine.Maths;
using Engine.Objects;

namespace Engine.UI.Layout;

/// <summary>
/// Places the active children of its object, in sibling order, inside its rectangle less the padding. The
/// UI's layout pass applies it (parents before children); children it places get their anchors at
/// its top-left corner.
/// </summary>
public abstract class LayoutGroup : Component, ILayoutElement
{
    private Padding padding;
    private Alignment childAlignment = Alignment.UpperLeft;

    /// <summary>Space kept free inside the edges.</summary>
    public Padding Padding
    {
        get => padding;
        set => LayoutChanges.Set(ref padding, value, this);
    }

    /// <summary>Where the children sit when they do not fill the group.</summary>
    public Alignment ChildAlignment
    {
        get => childAlignment;
        set => LayoutChanges.Set(ref childAlignment, value, this);
    }

    /// <summary>The group's rectangle; added when missing.</summary>
    public RectTransform RectTransform => GetComponent<RectTransform>() ?? SceneObject.AddComponent<RectTransform>();

    /// <summary>The width that holds the children and the padding.</summary>
    public abstract float PreferredWidth { get; }

    /// <summary>The height that holds the children and the padding.</summary>
    public abstract float PreferredHeight { get; }

    /// <summary>The children the group places: active ones with a rectangle, in sibling order.</summary>
    protected LayoutChildren Children => new(Transform);

    /// <summary>Places the children now.</summary>
    public void Arrange() => Arrange(RectTransform.Rect);

    internal void Arrange(Rect area) => ArrangeChildren(area, Children);

    /// <summary>Places <paramref name="items"/> inside <paramref name="area"/> (the group's own space).</summary>
    protected abstract void ArrangeChildren(Rect area, LayoutChildren items);

    /// <summary>
    /// Puts a child at <paramref name="offset"/> from the group's top-left corner (X right, Y down) with
    /// <paramref name="size"/>.
    /// </summary>
    protected static void Place(RectTransform child, Vector2 offset, Vector2 size)
    {
        var topLeft = new Vector2(0f, 1f);
        child.SetAnchors(topLeft, topLeft);
        child.SizeDelta = size;
        var pivot = child.Pivot;
        child.AnchoredPosition = new Vector2(offset.X + size.X * pivot.X, -(offset.Y + size.Y * (1f - pivot.Y)));
    }

    protected override void Awake() => _ = RectTransform;
}
