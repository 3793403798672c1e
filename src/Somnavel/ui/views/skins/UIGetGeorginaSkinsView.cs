using System.Collections;
using Engine.UI;

namespace Brumlow.Somnavel;

/// <summary>
/// The popup that gives Georgina's skins for free, then shows them in the reward panel until it closes. Without
/// its product (what the reward panel shows) it closes and gives nothing.
/// </summary>
public sealed class UIGetGeorginaSkinsView : UIModalView
{
    public Button? closeButton;

    public Button? unlockButton;

    public Product? product;

    /// <summary>The skins were given.</summary>
    public event Action? OnUnlockedSkins;

    public void OnUnlockClicked()
    {
        BackStackManager.PopDoNothing();
        if (product is null)
        {
            Hide(null);
            return;
        }

        var progress = PlayerProgressRepository.Instance;
        progress.GeorginaSkins.Set(-1);
        progress.Save();
        OnUnlockedSkins?.Invoke();
        UIManager.Get<UIRewardView>(reward =>
        {
            reward.OnContinue = () => Hide(null);
            reward.Show(null);
            reward.GetComponentInChildren<UIProductRewardView>(includeInactive: true)?.SetProduct(product, 0);
        });
    }

    public void OnCloseClicked() => Close();

    protected override IEnumerator OnShow()
    {
        closeButton?.OnClick.AddListener(OnCloseClicked);
        unlockButton?.OnClick.AddListener(OnUnlockClicked);
        yield return base.OnShow();
    }

    protected override IEnumerator OnHide()
    {
        closeButton?.OnClick.RemoveListener(OnCloseClicked);
        unlockButton?.OnClick.RemoveListener(OnUnlockClicked);
        if (UIManager.Get<UIRewardView>() is { } reward)
        {
            reward.OnContinue = null;
        }

        yield break;
    }
}
