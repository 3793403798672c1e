using Engine.Rendering;
using Engine.UI;

namespace Engine.Display;

// The UI canvases, back to front: the graphics the UI system counts as shown, with their areas, alpha and masks.
public sealed partial class FramePictureBuilder
{
    private readonly Dictionary<string, Sprite> drawnSprites = new(StringComparer.Ordinal);

    /// <summary>A sprite drawn from shapes that the UI has shown under that name; null for any other name.</summary>
    public Sprite? ShownSprite(string name) => drawnSprites.GetValueOrDefault(name);

    private void BuildUI()
    {
        var visitor = new UIVisitor(this);
        UISystem.Of(host).VisitShown(ref visitor);
    }

    private void AddGraphic(in ShownGraphic shown)
    {
        var graphic = shown.Graphic;
        if (graphic is RawImage { Texture: RenderTexture })
        {
            // What a camera draws into a texture isn't sent: shown as its colour it would cover the screen.
            return;
        }

        var color = graphic.DrawnColor;
        color.a *= shown.Alpha;
        ref var view = ref picture.ui.Add();
        view.Color = color;
        view.Clip = shown.Clip;
        view.Flags = FlagsOf(graphic);
        if (shown.Canvas.WorldCamera is { } camera && ReferenceEquals(camera, firstCamera))
        {
            view.Flags |= UIElementFlags.BehindWorld;
        }

        switch (graphic)
        {
            case Text text:
                view.Kind = UIElementKind.Text;
                view.Area = shown.RectTransform.ScreenBounds(shown.Rect);
                view.Text = text.DisplayText;
                view.FontSize = text.FontSize;
                view.Alignment = text.Alignment;
                break;
            case Image image:
                view.Kind = UIElementKind.Image;
                view.Area = shown.RectTransform.ScreenBounds(image.DrawnRect);
                view.Sprite = image.Sprite?.Name;
                if (image.Sprite is { Picture: not null } drawn)
                {
                    // Kept from the first frame it shows in, for the page to ask for its shapes by name.
                    drawnSprites.TryAdd(drawn.Name, drawn);
                    view.Flags |= UIElementFlags.Picture;
                }

                break;
            default:
                view.Kind = UIElementKind.Image;
                view.Area = shown.RectTransform.ScreenBounds(shown.Rect);
                break;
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

    private readonly struct UIVisitor(FramePictureBuilder builder) : IShownGraphicVisitor
    {
        public void Visit(in ShownGraphic shown) => builder.AddGraphic(shown);
    }
}
