using Brumlow.Shop;
using Engine.UI;

namespace Brumlow.Somnavel;

/// <summary>A row of the shop's product list: the product's localized title and cost.</summary>
public sealed class UIShopProductCell : AbstractTemplate<Product>
{
    public override void SetProduct(Product product, int index)
    {
        TryAssign<Text>("Text: Title", text => text.Value = GameLocalization.GetProductText(product.Identifier, "title"));
        TryAssign<Text>("Text: Cost", text => text.Value = GameLocalization.GetProductCost(product.StoreID));
    }
}
