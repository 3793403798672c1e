using System.Collections;
using Engine.UI;

namespace Brumlow.Somnavel;

/// <summary>
/// The shop panel, listing the products of the shop keeper's current collection. It closes by its close button
/// or the back key; closing it once the player has hearts again also closes the out-of-lives popup under it.
/// </summary>
public sealed class UIShopView : UIModalView
{
    public Button? buttonClose;

    public void OnClickClose() => Close();

    protected override IEnumerator OnShow()
    {
        buttonClose?.OnClick.AddListener(OnClickClose);
        yield return base.OnShow();
    }

    protected override IEnumerator OnHide()
    {
        buttonClose?.OnClick.RemoveListener(OnClickClose);
        if (PlayerProgressRepository.Instance.Hearts.Get() != 0)
        {
            UIManager.HideView<UIOutOfLivesView>();
        }
        else if (UIManager.Get<UIOutOfLivesView>() is { } outOfLives && outOfLives.Container.ActiveInHierarchy)
        {
            // The popup gave its back-stack place to the shop; it takes it again so the back key still closes it.
            BackStackManager.Push(outOfLives);
        }

        yield break;
    }
}
