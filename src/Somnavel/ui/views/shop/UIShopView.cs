using System.Collections;
using Brumlow.Shop;
using Engine.Logging;

namespace Brumlow.Somnavel;

/// <summary>
/// The shop panel, listing the available products of the shop keeper's current collection in sort order, one
/// authored row each; it follows the collection while it shows. Its creation sets the shop up.
/// </summary>
public sealed class UIShopView : UIModalView
{
    /// <summary>The authored rows, top first; rows beyond the products are hidden.</summary>
    public UIShopProductCell[] cells = [];

    protected override void OnAwake() => ShopKeeperRepository.Instance.Touch();

    protected override IEnumerator OnShow()
    {
        ShopKeeper.OnCollectionChanged += ShowProducts;
        ShowProducts();
        yield return base.OnShow();
    }

    protected override IEnumerator OnHide()
    {
        ShopKeeper.OnCollectionChanged -= ShowProducts;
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
