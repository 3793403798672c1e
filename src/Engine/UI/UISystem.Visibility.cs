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
        var collector = new ListCollector(result);
        VisitShown(ref collector);
    }

    /// <summary>Tells the visitor of every graphic that shows now, back to front; a struct visitor allocates nothing.</summary>
    internal void VisitShown<TVisitor>(ref TVisitor visitor)
        where TVisitor : struct, IShownGraphicVisitor
    {
        SortCanvases();
        var screen = RectTransform.ScreenArea();
        for (var i = 0; i < canvases.Count; i++)
        {
            if (canvases[i] is { IsActiveAndEnabled: true, IsRoot: true } canvas)
            {
                Visit(canvas, canvas.Transform, screen, 1f, screen, ref visitor);
            }
        }
    }

    private static void Visit<TVisitor>(Canvas canvas, Transform transform, Rect parentRect, float alpha, Rect clip, ref TVisitor visitor)
        where TVisitor : struct, IShownGraphicVisitor
    {
        var obj = transform.SceneObject;
        if (!obj.ActiveInHierarchy || IsCutAway(obj))
        {
            return;
        }

        if (RectTransform.GroupOn(obj) is { Enabled: true } group)
        {
            alpha *= group.Alpha;
        }

        if (alpha <= 0f)
        {
            return;
        }

        var rect = parentRect;
        if (RectTransform.Of(obj) is { } rectTransform)
        {
            rect = rectTransform.Place(parentRect);
            var onScreen = rectTransform.ScreenBounds(rect);
            if (onScreen.Overlaps(clip))
            {
                VisitGraphics(canvas, obj, rectTransform, rect, alpha, clip, ref visitor);
            }

            if (rectTransform.Mask is { Enabled: true })
            {
                clip = clip.Intersect(onScreen);
            }
        }

        var children = transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            Visit(canvas, children[i], rect, alpha, clip, ref visitor);
        }
    }

    private static void VisitGraphics<TVisitor>(Canvas canvas, SceneObject obj, RectTransform rectTransform, Rect rect, float alpha, Rect clip, ref TVisitor visitor)
        where TVisitor : struct, IShownGraphicVisitor
    {
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Graphic { IsActiveAndEnabled: true, HasContent: true } graphic && graphic.DrawnColor.a * alpha > 0f)
            {
                visitor.Visit(new ShownGraphic(canvas, graphic, rectTransform, rect, alpha, clip));
            }
        }
    }

    private readonly struct ListCollector(List<Graphic> result) : IShownGraphicVisitor
    {
        public void Visit(in ShownGraphic shown) => result.Add(shown.Graphic);
    }
}
