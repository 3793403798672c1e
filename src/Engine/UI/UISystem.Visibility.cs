using Engine.Maths;
using Engine.Objects;

namespace Engine.UI;

// What shows: graphics on active objects, enabled, with something to draw, not faded out by their canvas
// groups and not wholly clipped by masks or the screen's edges.
public sealed partial class UISystem
{
    /// <summary>Fills <paramref name="result"/> (cleared first) with the graphics that show now, back to front.</summary>
    public void CollectVisible(List<Graphic> result)
    {
        result.Clear();
        SortCanvases();
        var screen = RectTransform.ScreenArea();
        for (var i = 0; i < canvases.Count; i++)
        {
            if (canvases[i] is { IsActiveAndEnabled: true, IsRoot: true } canvas)
            {
                Collect(canvas.Transform, screen, 1f, screen, result);
            }
        }
    }

    private static void Collect(Transform transform, Rect parentRect, float alpha, Rect clip, List<Graphic> result)
    {
        var obj = transform.SceneObject;
        if (!obj.ActiveInHierarchy || IsCutAway(obj))
        {
            return;
        }

        if (obj.GetComponent<CanvasGroup>() is { Enabled: true } group)
        {
            alpha *= group.Alpha;
        }

        if (alpha <= 0f)
        {
            return;
        }

        var rect = parentRect;
        if (obj.GetComponent<RectTransform>() is { } rectTransform)
        {
            rect = rectTransform.Place(parentRect);
            var onScreen = rectTransform.ScreenBounds(rect);
            AddShown(obj, alpha, onScreen, clip, result);
            if (obj.GetComponent<RectMask>() is { Enabled: true })
            {
                clip = clip.Intersect(onScreen);
            }
        }

        var children = transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            Collect(children[i], rect, alpha, clip, result);
        }
    }

    private static void AddShown(SceneObject obj, float alpha, Rect onScreen, Rect clip, List<Graphic> result)
    {
        if (!onScreen.Overlaps(clip))
        {
            return;
        }

        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Graphic { IsActiveAndEnabled: true, HasContent: true } graphic && graphic.DrawnColor.a * alpha > 0f)
            {
                result.Add(graphic);
            }
        }
    }
}
