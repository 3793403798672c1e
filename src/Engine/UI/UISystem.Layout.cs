using Engine.Maths;
using Engine.Objects;
using Engine.UI.Layout;

namespace Engine.UI;

// The layout pass: every root canvas tree, parents before children, so a group sizes and places its children
// before they place theirs. Rectangles are handed down, so each element is computed once per pass.
public sealed partial class UISystem
{
    /// <summary>
    /// Brings every canvas up to date now: fitted sizes, layout-group placements and the transforms of all
    /// elements. Runs by itself once a frame; call it when a layout must be right before then.
    /// </summary>
    public void ApplyLayout()
    {
        for (var i = 0; i < canvases.Count; i++)
        {
            if (canvases[i] is { IsActiveAndEnabled: true, IsRoot: true } canvas)
            {
                Lay(canvas.Transform, RectTransform.ScreenArea());
            }
        }
    }

    private static void Lay(Transform transform, Rect parentRect)
    {
        var obj = transform.SceneObject;
        if (!obj.ActiveInHierarchy)
        {
            return;
        }

        var rect = parentRect;
        FindLayoutParts(obj, out var rectTransform, out var fitter, out var group);
        if (rectTransform is not null)
        {
            rect = rectTransform.Place(parentRect);
            if (fitter is { IsActiveAndEnabled: true })
            {
                fitter.Apply(parentRect.Size);
                rect = rectTransform.Place(parentRect);
            }

            if (group is { IsActiveAndEnabled: true })
            {
                group.Arrange(rect);
            }
        }

        var children = transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            Lay(children[i], rect);
        }
    }

    // The first of each part on the object, as GetComponent finds them, in one look over its components.
    private static void FindLayoutParts(SceneObject obj, out RectTransform? rectTransform, out ContentSizeFitter? fitter, out LayoutGroup? group)
    {
        (rectTransform, fitter, group) = (null, null, null);
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (component.IsDestroyed)
            {
                continue;
            }

            switch (component)
            {
                case RectTransform found:
                    rectTransform ??= found;
                    break;
                case ContentSizeFitter found:
                    fitter ??= found;
                    break;
                case LayoutGroup found:
                    group ??= found;
                    break;
            }
        }
    }
}
