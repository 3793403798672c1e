using System.Numerics;
using Engine.Maths;
using Engine.Rendering;

namespace Engine.UI;

// Where the rectangle is: computed from the parent's rectangle whenever it is asked for, and written into the
// object's transform, so that the transform's world pose is in screen pixels for elements of a screen canvas.
public sealed partial class RectTransform
{
    /// <summary>
    /// The rectangle in its own space, relative to the pivot (a centred pivot gives X = -Width / 2). Reading it
    /// brings the transforms of this element and its parents up to date.
    /// </summary>
    public Rect Rect => Refresh();

    /// <summary>The rectangle's width and height.</summary>
    public Vector2 Size => Rect.Size;

    /// <summary>The nearest parent with a rectangle; null for the root of a UI tree.</summary>
    public RectTransform? ParentRectTransform
    {
        get
        {
            for (var t = Transform.Parent; t is not null; t = t.Parent)
            {
                var rect = Of(t.SceneObject);
                if (rect is not null)
                {
                    return rect;
                }
            }

            return null;
        }
    }

    /// <summary>The screen canvas this element is the root of, if any.</summary>
    internal Canvas? RootCanvas => OwnCanvas is { IsRoot: true } found ? found : null;

    /// <summary>Fills <paramref name="corners"/> (four entries) with the world corners: bottom-left, top-left, top-right, bottom-right.</summary>
    public void GetWorldCorners(Span<Vector3> corners)
    {
        if (corners.Length < 4)
        {
            throw new ArgumentException("Four corners are needed.", nameof(corners));
        }

        WorldCorners(Refresh(), corners);
    }

    /// <summary>The area the element covers on the screen, in pixels (bounds of its world corners).</summary>
    public Rect ScreenRect => ScreenBounds(Refresh());

    /// <summary>The screen bounds of <paramref name="rect"/> (own space); the transforms above must be up to date.</summary>
    internal Rect ScreenBounds(Rect rect)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        WorldCorners(rect, corners);
        var min = new Vector2(corners[0].X, corners[0].Y);
        var max = min;
        for (var i = 1; i < 4; i++)
        {
            var point = new Vector2(corners[i].X, corners[i].Y);
            min = Vector2.Min(min, point);
            max = Vector2.Max(max, point);
        }

        return Rect.FromMinMax(min, max);
    }

    /// <summary>A screen point (pixels from the bottom-left) in this rectangle's own space.</summary>
    public Vector2 ScreenToLocal(Vector2 screenPoint)
    {
        Refresh();
        var local = Transform.InverseTransformPoint(new Vector3(screenPoint, 0f));
        return new Vector2(local.X, local.Y);
    }

    /// <summary>Whether a screen point lies on the rectangle (edges included).</summary>
    public bool ContainsScreenPoint(Vector2 screenPoint) => Rect.Contains(ScreenToLocal(screenPoint));

    /// <summary>Brings this element and its parents up to date and answers its rectangle.</summary>
    internal Rect Refresh()
    {
        if (RootCanvas is { } canvas)
        {
            return PlaceOnScreen(canvas);
        }

        var parent = ParentRectTransform;
        return Place(parent is null ? ScreenArea() : parent.Refresh());
    }

    /// <summary>Places this element in an up-to-date parent rectangle; the layout pass walks trees with it.</summary>
    internal Rect Place(Rect parentRect)
    {
        if (RootCanvas is { } canvas)
        {
            return PlaceOnScreen(canvas);
        }

        var anchorSpan = AnchorMax - AnchorMin;
        var size = parentRect.Size * anchorSpan + SizeDelta;
        var reference = parentRect.PointAt(AnchorMin + anchorSpan * Pivot);
        var position = reference + AnchoredPosition;
        var local = new Vector3(position, Transform.LocalPosition.Z);
        if (local != Transform.LocalPosition)
        {
            // Only real moves are written: a write counts as a layout change and would call for another pass.
            Transform.LocalPosition = local;
        }

        return new Rect(-Pivot.X * size.X, -Pivot.Y * size.Y, size.X, size.Y);
    }

    /// <summary>The parent's rectangle in the parent's own space.</summary>
    internal Rect ParentRect() => ParentRectTransform?.Refresh() ?? ScreenArea();

    // A screen canvas covers the screen: its size is the screen's divided by the scale factor, and its transform
    // scales canvas units back to pixels, so world positions below it are screen pixels.
    private Rect PlaceOnScreen(Canvas canvas)
    {
        var screen = ScreenSize();
        var scale = canvas.ScaleFactor;
        var size = screen / scale;
        var localScale = new Vector3(scale, scale, 1f);
        if (localScale != Transform.LocalScale)
        {
            Transform.LocalScale = localScale;
        }

        var world = new Vector3(screen * Pivot, Transform.Position.Z);
        var local = Transform.Parent is { } parent ? parent.InverseTransformPoint(world) : world;
        if (local != Transform.LocalPosition)
        {
            Transform.LocalPosition = local;
        }

        return new Rect(-Pivot.X * size.X, -Pivot.Y * size.Y, size.X, size.Y);
    }

    private void WorldCorners(Rect rect, Span<Vector3> corners)
    {
        corners[0] = Transform.TransformPoint(new Vector3(rect.X, rect.Y, 0f));
        corners[1] = Transform.TransformPoint(new Vector3(rect.X, rect.YMax, 0f));
        corners[2] = Transform.TransformPoint(new Vector3(rect.XMax, rect.YMax, 0f));
        corners[3] = Transform.TransformPoint(new Vector3(rect.XMax, rect.Y, 0f));
    }

    internal static Rect ScreenArea()
    {
        var screen = ScreenSize();
        return new Rect(0f, 0f, screen.X, screen.Y);
    }

    private static Vector2 ScreenSize()
    {
        var screen = Screen.Current;
        return new Vector2(screen.Width, screen.Height);
    }
}
