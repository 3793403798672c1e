using Engine.UI;

namespace Brumlow.Somnavel;

/// <summary>The popup of a special offer, with yes and no.</summary>
public sealed class UIShopOfferView : UIModalView
{
    /// <summary>Shows the offered product's localized title.</summary>
    public Text? title;

    /// <summary>The product on offer; null before the first offer.</summary>
    public Product? Product { get; private set; }

    public void SetProduct(Product product)
    {
        Product = product;
        if (title is not null)
        {
            title.Value = GameLocalization.GetProductText(product.Identifier, "title");
        }
    }
}
