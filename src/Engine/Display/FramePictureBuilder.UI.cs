using Engine.Objects;
using Engine.Particles;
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
        if (graphic is RawImage { Texture: RenderTexture texture })
        {
            // What a camera draws into a texture isn't sent whole (as its colour it would cover the screen): only
            // the particles of the cameras beside the image that draw into it, each a small square of its colour.
            if (graphic.Transform.Parent is { } beside)
            {
                AddTextureParticles(beside, texture, shown);
            }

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

    private void AddTextureParticles(Transform under, RenderTexture texture, in ShownGraphic shown)
    {
        var components = under.SceneObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Camera { Enabled: true } camera && ReferenceEquals(camera.TargetTexture, texture))
            {
                AddCameraParticles(camera.Transform, camera, shown);
            }
        }

        var children = under.Children;
        for (var i = 0; i < children.Count; i++)
        {
            if (children[i].SceneObject.ActiveInHierarchy)
            {
                AddTextureParticles(children[i], texture, shown);
            }
        }
    }

    private void AddCameraParticles(Transform under, Camera camera, in ShownGraphic shown)
    {
        var components = under.SceneObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is ParticleSystem { ParticleCount: > 0 } system)
            {
                AddTextureParticles(system, camera, shown);
            }
        }

        var children = under.Children;
        for (var i = 0; i < children.Count; i++)
        {
            if (children[i].SceneObject.ActiveInHierarchy)
            {
                AddCameraParticles(children[i], camera, shown);
            }
        }
    }

    // Each particle where the camera sees it, in the image's area on the screen, as large as it is drawn there.
    private void AddTextureParticles(ParticleSystem system, Camera camera, in ShownGraphic shown)
    {
        var area = shown.RectTransform.ScreenBounds(shown.Rect);
        var scale = camera.PixelWidth > 0 ? area.Width / camera.PixelWidth : 1f;
        var local = system.SimulationSpace == ParticleSimulationSpace.Local;
        var matrix = system.Transform.LocalToWorldMatrix;
        foreach (ref readonly var particle in system.Particles)
        {
            var viewport = camera.WorldToViewportPoint(local ? System.Numerics.Vector3.Transform(particle.Position, matrix) : particle.Position);
            var size = particle.Size * scale;
            var color = particle.Color;
            color.a *= shown.Alpha;
            ref var view = ref picture.ui.Add();
            view.Kind = UIElementKind.Image;
            view.Flags = UIElementFlags.None;
            view.Area = new Maths.Rect(area.X + viewport.X * area.Width - size / 2f, area.Y + viewport.Y * area.Height - size / 2f, size, size);
            view.Clip = shown.Clip;
            view.Color = color;
            view.Text = null;
            view.Sprite = null;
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
