using System.Collections;
using Engine.UI;

namespace Brumlow.Somnavel;

/// <summary>
/// The popup that sells every figurine's skins for gems. Short of gems it opens the shop over itself, at the
/// shop's current collection; the shop grants and shows what is bought there with its own back-stack place and
/// reward panel, and the popup waits under it, ready to buy once the shop closes. Its product is the skins
/// offer, sold for gems: a product of another kind leaves the buy button off.
/// </summary>
public sealed class UIBuySkinsView : UIModalView
{
    public Button? shopButton;

    public Button? closeButton;

    public Product? product;

    private Action? unlockedSkins;

    /// <summary>
    /// Listened to by the detail's skins block as the Georgina popup's is. Buying with gems doesn't raise it: the
    /// figurine keeps its skin until the skins button's next press cycles it.
    /// </summary>
    public event Action? OnUnlockedSkins
    {
        add => unlockedSkins += value;
        remove => unlockedSkins -= value;
    }

    public void SetProduct(Product skinsProduct) => product = skinsProduct;

    public void SetupBuyButton(Button button, Product? skinsProduct)
    {
        button.OnClick.RemoveAllListeners();
        button.Interactable = IsSoldForGems(skinsProduct);
        if (!button.Interactable)
        {
            return;
        }

        if (button.GetComponentInChildren<Text>(includeInactive: true) is { } label)
        {
            label.Value = SkinsPrice.Label;
        }

        button.OnClick.AddListener(() => OnClickShop(skinsProduct));
    }

    public void OnClickShop(Product? skinsProduct)
    {
        if (!IsSoldForGems(skinsProduct))
        {
            return;
        }

        var progress = PlayerProgressRepository.Instance;
        if (!progress.ConsumeGems(SkinsPrice.Gems, () =>
            {
                progress.Skins.Set(-1);
                progress.GeorginaSkins.Set(-1);
            }))
        {
            ShowStore();
            return;
        }

        if (shopButton is not null)
        {
            shopButton.Interactable = false;
        }

        Close();
    }

    private static bool IsSoldForGems(Product? skinsProduct) => skinsProduct?.type == Product.ProductType.GEM;

    public void ShowStore() => UIManager.RequireInternetForStore(() => UIManager.ShowView<UIShopView>());

    public void OnClickClose() => Close();

    protected override IEnumerator OnShow()
    {
        closeButton?.OnClick.AddListener(OnClickClose);
        if (shopButton is not null)
        {
            SetupBuyButton(shopButton, product);
        }

        yield return base.OnShow();
    }

    protected override IEnumerator OnHide()
    {
        closeButton?.OnClick.RemoveListener(OnClickClose);
        shopButton?.OnClick.RemoveAllListeners();
        yield break;
    }
}
