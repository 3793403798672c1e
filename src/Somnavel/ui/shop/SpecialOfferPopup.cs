using Brumlow.Shop;

namespace Brumlow.Somnavel;

/// <summary>How the hub and the revive offer lead the player to the shop: a special offer for that place of the game, or the shop itself.</summary>
public static class SpecialOfferPopup
{
    /// <summary>
    /// Shows the special offer the shop keeper chooses for the collection, restarting the time to the next
    /// offer; false when it chooses none.
    /// </summary>
    public static bool TryShow(string collectionKey)
    {
        if (ShopKeeper.GetSpecialOfferProductByCollection<Product>(collectionKey) is not { } product)
        {
            return false;
        }

        ShopKeeper.UpdateOfferTime();
        if (UIManager.Existing<UIShopOfferView>() is { } view)
        {
            view.Show(null);
            view.SetProduct(product);
        }

        return true;
    }

    /// <summary>Opens the shop at the collection; offline, the connection error shows instead.</summary>
    public static void OpenShop(string collectionKey) => UIManager.RequireInternetForStore(collectionKey, UIManager.ShowShopAt);
}
