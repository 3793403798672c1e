using Engine.Objects;
using Engine.Rendering;
using Engine.UI.Pointers;

namespace Engine.UI;

/// <summary>
/// The base of the controls (buttons, toggles): whether they can be used, and the tint their graphic takes
/// while normal, pressed or disabled. A control works only while it is interactable, active, enabled and
/// every canvas group above it is interactable.
/// </summary>
public abstract class Selectable : Component, IPointerDownHandler, IPointerUpHandler
{
    private bool pressed;

    /// <summary>The control's own switch; see <see cref="IsInteractable"/> for whether it works now.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>The tints for each state.</summary>
    public ColorBlock Colors { get; set; } = ColorBlock.Default;

    /// <summary>The graphic the state tint goes to; the graphic on the same object unless set.</summary>
    public Graphic? TargetGraphic { get; set; }

    /// <summary>Held down by a pointer.</summary>
    internal bool IsPressed => pressed;

    /// <summary>The tint of the current state.</summary>
    public Color CurrentColor => !IsInteractable() ? Colors.Disabled : pressed ? Colors.Pressed : Colors.Normal;

    /// <summary>A pointer went down on the control, whether it works now or not (see <see cref="IsInteractable"/>).</summary>
    public event Action? PointerWentDown;

    /// <summary>Whether the control works now: its switch, its activation and every canvas group above it.</summary>
    public bool IsInteractable() => Interactable && IsActiveAndEnabled && CanvasGroup.AllowsInteraction(SceneObject);

    void IPointerDownHandler.OnPointerDown(PointerEventData pointer)
    {
        pressed = IsInteractable();
        ApplyTint();
        PointerWentDown?.Invoke();
    }

    void IPointerUpHandler.OnPointerUp(PointerEventData pointer)
    {
        pressed = false;
        ApplyTint();
    }

    protected override void Awake() => TargetGraphic ??= GetComponent<Graphic>();

    protected override void OnEnable() => ApplyTint();

    // Canvas groups above can change at any time, so the tint follows them once a frame.
    protected override void LateUpdate() => ApplyTint();

    protected override void OnDisable()
    {
        pressed = false;
        if (TargetGraphic is { } graphic)
        {
            graphic.StateTint = Color.White;
        }
    }

    private void ApplyTint()
    {
        if (TargetGraphic is { } graphic)
        {
            graphic.StateTint = CurrentColor;
        }
    }
}
