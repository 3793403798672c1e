using Engine.Objects;
using Engine.UI;

namespace Brumlow.Somnavel;

/// <summary>Clicks as a pointer goes down on the control of its object, while the control works.</summary>
public sealed class AudioButtonTrigger : Component
{
    /// <summary>The sound group.</summary>
    public string key = GameAudio.UI_BUTTON_CLICKED;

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
        if (selectable!.IsInteractable())
        {
            GameAudio.OneShot(key);
        }
    }
}
