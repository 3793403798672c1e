using System.Collections;
using Engine.UI;

namespace Brumlow.Somnavel;

/// <summary>The hub's side menu. For now it holds the settings button only.</summary>
public sealed class UISideMenuView : UIContainerView
{
    public Button? settings;

    private bool isInteractable;

    /// <summary>The hub turns it off while it shows what a run earned or a booster being bought.</summary>
    public bool IsInteractable
    {
        get => isInteractable;
        set
        {
            isInteractable = value;
            if (settings is not null)
            {
                settings.Interactable = value;
            }
        }
    }

    // Off until the hub lets the player in.
    protected override void OnAwake() => IsInteractable = false;

    public void OnSettingsButtonPressed() => UIManager.ShowView<UISettingsView>();

    protected override IEnumerator OnShow()
    {
        settings?.OnClick.AddListener(OnSettingsButtonPressed);
        yield break;
    }

    protected override IEnumerator OnHide()
    {
        settings?.OnClick.RemoveListener(OnSettingsButtonPressed);
        yield break;
    }
}
