using System.Numerics;
using Engine.Objects;

namespace Engine.UI;

/// <summary>
/// The rectangle of a UI element, laid out in its parent's rectangle. The anchors (fractions of the parent,
/// min and max) give the reference area; <see cref="SizeDelta"/> is added to the area's size and
/// <see cref="AnchoredPosition"/> moves the <see cref="Pivot"/> away from its reference point. With both anchors
/// equal the size delta is the size itself. The object's transform adds scale and rotation around the pivot.
/// </summary>
public sealed partial class RectTransform : Component
{
    private Vector2 anchorMin = new(0.5f);
    private Vector2 anchorMax = new(0.5f);
    private Vector2 pivot = new(0.5f);
    private Vector2 sizeDelta = new(100f);
    private Vector2 anchoredPosition;

    /// <summary>The bottom-left corner of the anchor area, as fractions of the parent's rectangle.</summary>
    public Vector2 AnchorMin
    {
        get => anchorMin;
        set => LayoutChanges.Set(ref anchorMin, value, this);
    }

    /// <summary>The top-right corner of the anchor area, as fractions of the parent's rectangle.</summary>
    public Vector2 AnchorMax
    {
        get => anchorMax;
        set => LayoutChanges.Set(ref anchorMax, value, this);
    }

    /// <summary>The point of the rectangle, as fractions of its size, that the position refers to and scale and rotation turn around.</summary>
    public Vector2 Pivot
    {
        get => pivot;
        set => LayoutChanges.Set(ref pivot, value, this);
    }

    /// <summary>Added to the size of the anchor area.</summary>
    public Vector2 SizeDelta
    {
        get => sizeDelta;
        set => LayoutChanges.Set(ref sizeDelta, value, this);
    }

    /// <summary>Where the pivot sits relative to its reference point between the anchors.</summary>
    public Vector2 AnchoredPosition
    {
        get => anchoredPosition;
        set => LayoutChanges.Set(ref anchoredPosition, value, this);
    }

    /// <summary>Makes a new UI object under <paramref name="parent"/> (a root object when null) and gives it a rectangle.</summary>
    public static RectTransform Create(string name, RectTransform? parent = null)
    {
        var obj = new SceneObject(name, parent?.Transform);
        return obj.AddComponent<RectTransform>();
    }

    /// <summary>Sets both anchors at once.</summary>
    public void SetAnchors(Vector2 min, Vector2 max)
    {
        AnchorMin = min;
        AnchorMax = max;
    }

    /// <summary>Makes the rectangle fill its parent exactly.</summary>
    public void Stretch()
    {
        SetAnchors(Vector2.Zero, Vector2.One);
        SizeDelta = Vector2.Zero;
        AnchoredPosition = Vector2.Zero;
    }

    /// <summary>Changes the size along one axis to <paramref name="size"/>, keeping the anchors.</summary>
    public void SetSize(Axis axis, float size) => SetSize(axis, size, ParentRect().Size);

    /// <summary>Sets both sizes, keeping the anchors.</summary>
    public void SetSize(Vector2 size)
    {
        var parentSize = ParentRect().Size;
        SetSize(Axis.Horizontal, size.X, parentSize);
        SetSize(Axis.Vertical, size.Y, parentSize);
    }

    internal void SetSize(Axis axis, float size, Vector2 parentSize)
    {
        var delta = SizeDelta;
        if (axis == Axis.Horizontal)
        {
            delta.X = size - parentSize.X * (AnchorMax.X - AnchorMin.X);
        }
        else
        {
            delta.Y = size - parentSize.Y * (AnchorMax.Y - AnchorMin.Y);
        }

        SizeDelta = delta;
    }
}
