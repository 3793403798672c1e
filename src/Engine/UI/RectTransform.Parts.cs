using Engine.Objects;
using Engine.UI.Layout;

namespace Engine.UI;

// The parts of the element's object the layout, hit tests and the shown-graphics walk ask for at every node,
// looked up once each time the object's components change rather than at every visit.
public sealed partial class RectTransform
{
    private int partsVersion = -1;
    private Canvas? canvas;
    private ContentSizeFitter? fitter;
    private LayoutGroup? group;
    private CanvasGroup? canvasGroup;
    private RectMask? mask;
    private bool hasGraphics;

    /// <summary>The canvas on this object, as GetComponent finds it.</summary>
    internal Canvas? OwnCanvas
    {
        get
        {
            RefreshParts();
            return canvas;
        }
    }

    /// <summary>The size fitter on this object, as GetComponent finds it.</summary>
    internal ContentSizeFitter? Fitter
    {
        get
        {
            RefreshParts();
            return fitter;
        }
    }

    /// <summary>The layout group on this object, as GetComponent finds it.</summary>
    internal LayoutGroup? Group
    {
        get
        {
            RefreshParts();
            return group;
        }
    }

    /// <summary>The rectangle on <paramref name="obj"/>, as GetComponent finds it.</summary>
    internal static RectTransform? Of(SceneObject obj) => (RectTransform?)obj.LayoutRect;

    /// <summary>The canvas on <paramref name="obj"/>, as GetComponent finds it.</summary>
    internal static Canvas? CanvasOn(SceneObject obj) => Of(obj) is { } rect ? rect.OwnCanvas : obj.GetComponent<Canvas>();

    /// <summary>The canvas group on <paramref name="obj"/>, as GetComponent finds it.</summary>
    internal static CanvasGroup? GroupOn(SceneObject obj)
    {
        if (Of(obj) is not { } rect)
        {
            return obj.GetComponent<CanvasGroup>();
        }

        rect.RefreshParts();
        return rect.canvasGroup;
    }

    /// <summary>Whether the object carries any graphic, live or not.</summary>
    internal bool HasGraphics
    {
        get
        {
            RefreshParts();
            return hasGraphics;
        }
    }

    /// <summary>The mask on this object, as GetComponent finds it.</summary>
    internal RectMask? Mask
    {
        get
        {
            RefreshParts();
            return mask;
        }
    }

    internal override void OnAttached() => SceneObject.LayoutRect ??= this;

    // A screen canvas's scale is set by the layout; any other element's scale is left as it is.
    internal override bool LaysOutScale => OwnCanvas is not null;

    internal override void OnEnded()
    {
        if (SceneObject.LayoutRect == this)
        {
            SceneObject.LayoutRect = SceneObject.GetComponent<RectTransform>();
        }
    }

    private void RefreshParts()
    {
        var version = SceneObject.ComponentsVersion;
        if (partsVersion == version)
        {
            return;
        }

        partsVersion = version;
        (canvas, fitter, group, canvasGroup, mask, hasGraphics) = (null, null, null, null, null, false);
        var components = SceneObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (component.IsDestroyed)
            {
                continue;
            }

            switch (component)
            {
                case Canvas found:
                    canvas ??= found;
                    break;
                case ContentSizeFitter found:
                    fitter ??= found;
                    break;
                case LayoutGroup found:
                    group ??= found;
                    break;
                case CanvasGroup found:
                    canvasGroup ??= found;
                    break;
                case RectMask found:
                    mask ??= found;
                    break;
                case Graphic:
                    hasGraphics = true;
                    break;
            }
        }
    }
}
