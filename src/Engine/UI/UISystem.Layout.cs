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
        if (obj.GetComponent<RectTransform>() is { } rectTransform)
        {
            rect = rectTransform.Place(parentRect);
            if (obj.GetComponent<ContentSizeFitter>() is { IsActiveAndEnabled: true } fitter)
            {
                fitter.Apply(parentRect.Size);
                rect = rectTransform.Place(parentRect);
            }

            if (obj.GetComponent<LayoutGroup>() is { IsActiveAndEnabled: true } group)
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
}
