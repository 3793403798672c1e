using System.Numerics;
using Engine.Maths;

namespace Engine.UI.Scrolling;

// Where the content is relative to the viewport, and the normalized position (0 at the left or bottom end,
// 1 at the right or top end).
public sealed partial class ScrollRect
{
    /// <summary>Both axes of <see cref="HorizontalNormalizedPosition"/> and <see cref="VerticalNormalizedPosition"/>.</summary>
    public Vector2 NormalizedPosition
    {
        get => new(HorizontalNormalizedPosition, VerticalNormalizedPosition);
        set
        {
            SetNormalized(value.X, horizontal: true);
            SetNormalized(value.Y, horizontal: false);
        }
    }

    /// <summary>0 shows the content's left end, 1 its right end.</summary>
    public float HorizontalNormalizedPosition
    {
        get => GetNormalized(horizontal: true);
        set => SetNormalized(value, horizontal: true);
    }

    /// <summary>0 shows the content's bottom end, 1 its top end.</summary>
    public float VerticalNormalizedPosition
    {
        get => GetNormalized(horizontal: false);
        set => SetNormalized(value, horizontal: false);
    }

    private float GetNormalized(bool horizontal)
    {
        if (Content is null)
        {
            return 0f;
        }

        Bounds(out var view, out var content);
        var viewMin = horizontal ? view.X : view.Y;
        var contentMin = horizontal ? content.X : content.Y;
        var hidden = horizontal ? content.Width - view.Width : content.Height - view.Height;
        if (hidden <= 0f)
        {
            return viewMin > contentMin ? 1f : 0f;
        }

        return (viewMin - contentMin) / hidden;
    }

    private void SetNormalized(float value, bool horizontal)
    {
        if (Content is null)
        {
            return;
        }

        Bounds(out var view, out var content);
        var hidden = horizontal ? content.Width - view.Width : content.Height - view.Height;
        var desiredMin = (horizontal ? view.X : view.Y) - value * hidden;
        var shift = desiredMin - (horizontal ? content.X : content.Y);
        var position = Content.AnchoredPosition;
        var velocity = Velocity;
        if (horizontal)
        {
            position.X += shift;
            velocity.X = 0f;
        }
        else
        {
            position.Y += shift;
            velocity.Y = 0f;
        }

        Content.AnchoredPosition = position;
        Velocity = velocity;
    }

    /// <summary>How far the content, moved by <paramref name="delta"/>, would have to move back to fill the viewport.</summary>
    private Vector2 OutOfBounds(Vector2 delta)
    {
        if (Movement == ScrollMovement.Unrestricted)
        {
            return Vector2.Zero;
        }

        Bounds(out var view, out var content);
        var min = content.Min + delta;
        var max = content.Max + delta;
        var offset = Vector2.Zero;
        if (Horizontal)
        {
            offset.X = min.X > view.X ? view.X - min.X : max.X < view.XMax ? view.XMax - max.X : 0f;
        }

        if (Vertical)
        {
            offset.Y = max.Y < view.YMax ? view.YMax - max.Y : min.Y > view.Y ? view.Y - min.Y : 0f;
        }

        return offset;
    }

    // The content's area in the viewport's space. Content smaller than the viewport counts as filling it,
    // grown around the content's pivot, so it rests where its pivot says (at the top for a top pivot).
    private void Bounds(out Rect view, out Rect content)
    {
        var viewRect = ViewRect;
        view = viewRect.Rect;
        Span<Vector3> corners = stackalloc Vector3[4];
        Content!.GetWorldCorners(corners);
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var corner in corners)
        {
            var local = viewRect.Transform.InverseTransformPoint(corner);
            min = Vector2.Min(min, new Vector2(local.X, local.Y));
            max = Vector2.Max(max, new Vector2(local.X, local.Y));
        }

        var excess = Vector2.Max(view.Size - (max - min), Vector2.Zero);
        min -= excess * Content.Pivot;
        max += excess * (Vector2.One - Content.Pivot);
        content = Rect.FromMinMax(min, max);
    }
}
