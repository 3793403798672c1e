using Engine.Objects;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// A visible UI element (an image or a text) on a rectangle. Graphics are what the pointer hits: the topmost
/// one under it with <see cref="PointerTarget"/> on decides which element the pointer reaches.
/// </summary>
public abstract class Graphic : Component
{
    private RectTransform? rectTransform;

    /// <summary>The colour the graphic is drawn in (its alpha fades it).</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>The material it is drawn with, for shader values of its own; none draws with the UI's default.</summary>
    public Material? Material { get; set; }

    /// <summary>Whether the pointer can land on this graphic; off, it lets the pointer through to what is below.</summary>
    public bool PointerTarget { get; set; } = true;

    /// <summary>The rectangle the graphic covers; added when missing.</summary>
    public RectTransform RectTransform => rectTransform ??= GetComponent<RectTransform>() ?? SceneObject.AddComponent<RectTransform>();

    /// <summary>The colour a control's state multiplies in (pressed, disabled ...); white when no control drives it.</summary>
    public Color StateTint { get; internal set; } = Color.White;

    /// <summary>The colour drawn: <see cref="Color"/> times the state tint.</summary>
    public Color DrawnColor => Color * StateTint;

    /// <summary>Whether the graphic draws anything at all, whatever covers or clips it.</summary>
    internal virtual bool HasContent => DrawnColor.a > 0f;

    /// <summary>What the graphic shows, as one line of plain text for the screen readout.</summary>
    internal abstract string Describe();

    protected override void Awake() => _ = RectTransform;
}
