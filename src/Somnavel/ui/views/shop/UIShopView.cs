using System.Collections;
using Brumlow.Shop;
using Engine.Logging;
using Engine.UI;

namespace Brumlow.Somnavel;

/// <summary>
/// The shop panel, listing the available products of the shop keeper's current collection in sort order, one
/// authored row each; it follows the collection while it shows. Its creation sets the shop up. It closes by its
/// close button or the back key; closing it once the player has hearts again also closes the out-of-lives popup
/// under it.
/// </summary>
public sealed class UIShopView : UIModalView
{
    /// <summary>The authored rows, top first; rows beyond the products are hidden.</summary>
    public UIShopProductCell[] cells = [];

    public Button? buttonClose;

    public void OnClickClose() => Close();

    protected override void OnAwake() => ShopKeeperRepository.Instance.Touch();

    protected override IEnumerator OnShow()
    {
        buttonClose?.OnClick.AddListener(OnClickClose);
        ShopKeeper.OnCollectionChanged += ShowProducts;
        ShowProducts();
        yield return base.OnShow();
    }

    protected override IEnumerator OnHide()
    {
        buttonClose?.OnClick.RemoveListener(OnClickClose);
        ShopKeeper.OnCollectionChanged -= ShowProducts;
        if (PlayerProgressRepository.Instance.Hearts.Get() != 0)
        {
            UIManager.HideView<UIOutOfLivesView>();
        }
        else if (UIManager.Get<UIOutOfLivesView>() is { } outOfLives && outOfLives.Container.ActiveInHierarchy)
        {
            // The popup gave its back-stack place to the shop; it takes it again so the back key still closes it.
            BackStackManager.Push(outOfLives);
        }

        yield return base.OnHide();
    }

    private void ShowProducts()
    {
        var products = Array.FindAll(ShopKeeper.GetCurrentProducts<Product>() ?? [], product => product is not null && product.IsAvailable());
        if (products.Length > cells.Length)
        {
            Log.Warning("The shop has rows for {0} products; collection {1} offers {2}.", cells.Length, ShopKeeper.GetCurrentCollectionKey(),
                products.Length);
        }

        for (var i = 0; i < cells.Length; i++)
        {
            var shown = i < products.Length;
            cells[i].SceneObject.SetActive(shown);
            if (shown)
            {
                cells[i].SetProduct(products[i]!, i);
            }
        }
    }
}
