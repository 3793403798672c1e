using Engine.Objects;
using Engine.UI;

namespace Brumlow.Somnavel;

/// <summary>A badge over a button: lit by <see cref="Activate"/>, put out when the player presses the button.</summary>
public class UINotification : Component
{
    public Button? button;

    public Image? icon;

    public virtual void Activate()
    {
        if (icon is { Enabled: false })
        {
            icon.Enabled = true;
        }
    }

    public virtual void Deactivate()
    {
        if (button is not null && button.Interactable && icon is { Enabled: true })
        {
            icon.Enabled = false;
        }
    }

    protected override void Awake() => button?.OnClick.AddListener(Deactivate);
}
