using System.Numerics;
using Engine.Maths;
using Engine.Objects;

namespace Engine.UI;

// Which graphic the pointer lands on: root canvases from the top, and inside each, later siblings and children
// before their parents, as they are drawn over them. Canvas groups that don't block the pointer, disabled
// canvases and masks cut whole subtrees away, and so does having no active child and no graphic that takes the
// pointer: such an element isn't even placed, which is most of the views' canvases, hidden in their containers.
public sealed partial class UISystem
{
    /// <summary>The topmost graphic under a screen point that takes the pointer; null when the point is on no UI.</summary>
    public Graphic? FindPointerTarget(Vector2 screenPoint)
    {
        SortCanvases();
        var screenArea = RectTransform.ScreenArea();
        var screen = new Vector3(screenPoint, 0f);
        for (var i = canvases.Count - 1; i >= 0; i--)
        {
            if (canvases[i] is { IsActiveAndEnabled: true, IsRoot: true } canvas)
            {
                var inParent = canvas.Transform.Parent?.InverseTransformPoint(screen) ?? screen;
                var hit = HitTest(canvas.Transform, screenArea, inParent);
                if (hit is not null)
                {
                    return hit;
                }
            }
        }

        return null;
    }

    // The pointer comes down the tree in each parent's space, so that each element takes one step of the
    // inverse transform instead of walking its whole parent chain again.
    private static Graphic? HitTest(Transform transform, Rect parentRect, Vector3 pointInParent)
    {
        var obj = transform.SceneObject;
        if (!obj.ActiveInHierarchy || IsCutAway(obj) || RectTransform.GroupOn(obj) is { Enabled: true, BlocksPointer: false })
        {
            return null;
        }

        var target = OwnPointerTarget(obj);
        var children = transform.Children;
        if (target is null && !AnyActive(children))
        {
            return null;
        }

        var rectTransform = RectTransform.Of(obj);
        var rect = rectTransform?.Place(parentRect) ?? parentRect;
        var pointHere = transform.FromParentSpace(pointInParent);
        var local = new Vector2(pointHere.X, pointHere.Y);
        if (rectTransform is { Mask: { Enabled: true } } && !rect.Contains(local))
        {
            return null;
        }

        for (var i = children.Count - 1; i >= 0; i--)
        {
            var hit = HitTest(children[i], rect, pointHere);
            if (hit is not null)
            {
                return hit;
            }
        }

        return rectTransform is not null && rect.Contains(local) ? target : null;
    }

    /// <summary>The last live graphic on the object that takes the pointer, as it is drawn over the others.</summary>
    private static Graphic? OwnPointerTarget(SceneObject obj)
    {
        if (RectTransform.Of(obj) is { HasGraphics: false })
        {
            return null;
        }

        var components = obj.Components;
        for (var i = components.Count - 1; i >= 0; i--)
        {
            if (components[i] is Graphic { IsActiveAndEnabled: true, PointerTarget: true } graphic)
            {
                return graphic;
            }
        }

        return null;
    }

    private static bool AnyActive(IReadOnlyList<Transform> children)
    {
        for (var i = 0; i < children.Count; i++)
        {
            if (children[i].SceneObject.ActiveInHierarchy)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>A disabled canvas shows nothing of its tree.</summary>
    private static bool IsCutAway(SceneObject obj) => RectTransform.CanvasOn(obj) is { Enabled: false };
}
