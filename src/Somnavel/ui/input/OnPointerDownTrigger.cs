using Engine.Objects;
using Engine.UI;

namespace Brumlow.Somnavel;

/// <summary>Raises <see cref="onPointerDown"/> as a pointer goes down on the control of its object, while the control works.</summary>
public sealed class OnPointerDownTrigger : Component
{
    public UIEvent onPointerDown = new();

    private Selectable? selectable;

    // Made with the trigger: a button's first wake is often its view's first show, in play.
    private readonly Action pointerWentDown;

    public OnPointerDownTrigger() => pointerWentDown = OnPointerDown;

    protected override void Awake()
    {
        selectable = GetComponent<Selectable>();
        if (selectable is not null)
        {
            selectable.PointerWentDown += pointerWentDown;
        }
    }

    protected override void OnDestroy()
    {
        if (selectable is not null)
        {
            selectable.PointerWentDown -= pointerWentDown;
        }
    }

    private void OnPointerDown()
    {
        if (selectable is not null && selectable.IsInteractable())
        {
            onPointerDown.Invoke();
        }
    }
}
