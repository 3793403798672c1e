using Engine.Objects;
using Engine.UI;

namespace Brumlow.Somnavel;

/// <summary>Raises <see cref="onPointerDown"/> as a pointer goes down on the control of its object, while the control works.</summary>
public sealed class OnPointerDownTrigger : Component
{
    public UIEvent onPointerDown = new();

    private Selectable? selectable;

    protected override void Awake()
    {
        selectable = GetComponent<Selectable>();
        if (selectable is not null)
        {
            selectable.PointerWentDown += OnPointerDown;
        }
    }

    protected override void OnDestroy()
    {
        if (selectable is not null)
        {
            selectable.PointerWentDown -= OnPointerDown;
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
