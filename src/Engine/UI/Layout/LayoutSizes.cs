using Engine.Objects;

namespace Engine.UI.Layout;

/// <summary>How big elements want to be, for layout groups and fitters.</summary>
internal static class LayoutSizes
{
    /// <summary>The largest preferred size of the enabled layout elements on the object; its current size without any.</summary>
    public static float Preferred(RectTransform rect, Axis axis)
    {
        var best = -1f;
        var components = rect.SceneObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is ILayoutElement element and Component { IsActiveAndEnabled: true })
            {
                best = Math.Max(best, axis == Axis.Horizontal ? element.PreferredWidth : element.PreferredHeight);
            }
        }

        return best >= 0f ? best : Current(rect, axis);
    }

    /// <summary>
    /// The size a child takes in its parent's layout: its preferred size when the parent controls it or a fitter
    /// on the child will size it, else its present size.
    /// </summary>
    public static float InLayout(RectTransform child, Axis axis, bool controlledByParent)
    {
        var fits = child.Fitter is { IsActiveAndEnabled: true } fitter
            && fitter.FitOn(axis) == FitMode.PreferredSize;
        return controlledByParent || fits ? Preferred(child, axis) : Current(child, axis);
    }

    public static float Current(RectTransform rect, Axis axis)
    {
        var size = rect.Rect.Size;
        return axis == Axis.Horizontal ? size.X : size.Y;
    }
}
