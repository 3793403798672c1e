using Engine.Maths;
using Engine.Objects;
using Engine.Rendering;
using Engine.UI;

namespace Engine.Display;

// The UI canvases, back to front: what shows is what the UI system counts as visible (active, enabled, with
// something to draw, not faded out by canvas groups, not wholly masked away).
public sealed partial class FramePictureBuilder
{
    private void BuildUI()
    {
        var ui = UISystem.Of(host);
        ui.SortCanvases();
        var screen = RectTransform.ScreenArea();
        var canvases = ui.Canvases;
        for (var i = 0; i < canvases.Count; i++)
        {
            if (canvases[i] is { IsActiveAndEnabled: true, IsRoot: true } canvas)
            {
                WalkUI(canvas.Transform, screen, 1f, screen);
            }
        }
    }

    private void WalkUI(Transform transform, Rect parentRect, float alpha, Rect clip)
    {
        var obj = transform.SceneObject;
        if (!obj.ActiveInHierarchy || obj.GetComponent<Canvas>() is { Enabled: false })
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
            if (onScreen.Overlaps(clip))
            {
                AddGraphics(obj, rectTransform, rect, alpha, clip);
            }

            if (obj.GetComponent<RectMask>() is { Enabled: true })
            {
                clip = clip.Intersect(onScreen);
            }
        }

        var children = transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            WalkUI(children[i], rect, alpha, clip);
        }
    }

    private void AddGraphics(SceneObject obj, RectTransform rectTransform, Rect rect, float alpha, Rect clip)
    {
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not Graphic { IsActiveAndEnabled: true, HasContent: true } graphic)
            {
                continue;
            }

            var color = graphic.DrawnColor;
            color.a *= alpha;
            if (color.a <= 0f)
            {
                continue;
            }

            ref var view = ref picture.ui.Add();
            view.Color = color;
            view.Clip = clip;
            view.Flags = FlagsOf(graphic);
            switch (graphic)
            {
                case Text text:
                    view.Kind = UIElementKind.Text;
                    view.Area = rectTransform.ScreenBounds(rect);
                    view.Text = text.DisplayText;
                    view.FontSize = text.FontSize;
                    view.Alignment = text.Alignment;
                    break;
                case Image image:
                    view.Kind = UIElementKind.Image;
                    view.Area = rectTransform.ScreenBounds(image.DrawnRect);
                    view.Sprite = image.Sprite?.Name;
                    break;
                default:
                    view.Kind = UIElementKind.Image;
                    view.Area = rectTransform.ScreenBounds(rect);
                    break;
            }
        }
    }

    // A control's graphic shows its state: the control on the object, or on its parent for a label.
    private static UIElementFlags FlagsOf(Graphic graphic)
    {
        var control = graphic.GetComponent<Selectable>() ?? graphic.Transform.Parent?.SceneObject.GetComponent<Selectable>();
        if (control is null)
        {
            return UIElementFlags.None;
        }

        var flags = UIElementFlags.Button;
        if (control.IsPressed)
        {
            flags |= UIElementFlags.Pressed;
        }

        if (!control.IsInteractable())
        {
            flags |= UIElementFlags.Disabled;
        }

        return flags;
    }
}
