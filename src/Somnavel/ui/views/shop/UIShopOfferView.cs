using System.Collections;
using Engine.UI;

namespace Brumlow.Somnavel;

/// <summary>The popup of a special offer, showing the offered product's cell: yes opens the shop at the offer's collection, no closes it.</summary>
public sealed class UIShopOfferView : UIModalView
{
    public Button? buttonNo;

    public Button? buttonYes;

    /// <summary>The product on offer; null before the first offer.</summary>
    public Product? Product { get; private set; }

    public void SetProduct(Product product)
    {
        Product = product;
        GetComponentInChildren<UIProductSpecialOfferView>(includeInactive: true)?.SetProduct(product, 0);
    }

    // Offline the popup stays, and so does its back-stack entry, so the back key still closes it.
    public void OnClickYes() => UIManager.RequireInternetForStore(() =>
    {
        BackStackManager.PopDoNothing();
        UIManager.ShowView<UIShopView>();
        Hide(null);
    });

    public void OnClickNo() => Close();

    protected override IEnumerator OnShow()
    {
        buttonNo?.OnClick.AddListener(OnClickNo);
        buttonYes?.OnClick.AddListener(OnClickYes);
        GameAudio.OneShot("Special Offer");
        yield return base.OnShow();
    }

    protected override IEnumerator OnHide()
    {
        buttonNo?.OnClick.RemoveListener(OnClickNo);
        buttonYes?.OnClick.RemoveListener(OnClickYes);
        yield break;
    }
}
