using System.Numerics;
using Engine.Maths;
using Engine.Objects;
using Engine.Rendering;
using Engine.UI.Layout;

namespace Engine.UI;

// The layout pass: every root canvas tree, parents before children, so a group sizes and places its children
// before they place theirs. Rectangles are handed down, so each element is computed once per pass. A canvas's
// pass is a function of what the layout changes count in its hierarchy and of the screen's size: while neither
// changed since its last pass, another would place everything where it already is, so it is left out. A pass
// that itself moved something is followed by another, as settling layouts need.
public sealed partial class UISystem
{
    private long lookedAtVersion = -1;
    private Vector2 laidOutScreen;
    private ScreenState? screen;

    /// <summary>
    /// Brings every canvas up to date now: fitted sizes, layout-group placements and the transforms of all
    /// elements. Runs by itself once a frame; call it when a layout must be right before then.
    /// </summary>
    public void ApplyLayout()
    {
        var screenArea = ScreenArea();
        var screen = screenArea.Size;
        var resized = screen != laidOutScreen;
        if (!resized && LayoutChanges.Version == lookedAtVersion)
        {
            return;
        }

        (laidOutScreen, lookedAtVersion) = (screen, LayoutChanges.Version);
        for (var i = 0; i < canvases.Count; i++)
        {
            var canvas = canvases[i];
            if ((resized || LayoutChanges.ChangedAt(canvas.Transform) > canvas.LaidOutAt)
                && canvas is { IsActiveAndEnabled: true, IsRoot: true })
            {
                canvas.LaidOutAt = LayoutChanges.Version;
                Lay(canvas.Transform, screenArea);
            }
        }
    }

    // The host's own screen, kept: the pass looks at its size every frame.
    private Rect ScreenArea()
    {
        var state = screen ??= ScreenState.Of(host);
        return new Rect(0f, 0f, state.Width, state.Height);
    }

    private static void Lay(Transform transform, Rect parentRect)
    {
        var obj = transform.SceneObject;
        if (!obj.ActiveInHierarchy)
        {
            return;
        }

        var rect = parentRect;
        if (RectTransform.Of(obj) is { } rectTransform)
        {
            var fitter = rectTransform.Fitter;
            var group = rectTransform.Group;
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
}
