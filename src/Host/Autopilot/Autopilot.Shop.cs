using Brumlow.Shop;
using Brumlow.Somnavel;
using Engine.UI;
using Orvenly;

namespace Somnavel.Host.Autopilot;

// The shop and its special offers, as a player meets them: an offer of a product they can take is taken, and
// in the shop the first product that can be claimed (else the first that can be watched for) is taken once per
// visit; then the shop is closed by its button.
internal sealed partial class Autopilot
{
    // Frames the list may take to fill once the shop shows: its cells come a frame after the collection is set.
    private const int ShopListFrames = 30;

    // Frames the reward panel may stay: it continues on its own after three seconds.
    private const int RewardFrames = 60 * 6;

    // Frames a video for gems may take, from the tap to its reward.
    private const int GemVideoFrames = 60 * 30;

    /// <summary>
    /// A special offer over the screen: taken with its yes button when its product can be taken, else declined
    /// with the back key; true when one showed.
    /// </summary>
    private bool AnswerOffer()
    {
        if (UIManager.Get<UIShopOfferView>() is not { } offer || !offer.Container.ActiveInHierarchy)
        {
            return false;
        }

        Hold(HoldSide.None);
        var product = offer.Product;
        if (product is not null && CanTake(product) && IsTappable("Offer Yes Button"))
        {
            recorder.Note("special offer: {0}; taken", product.Identifier);
            buttons.Click("Offer Yes Button");
            return true;
        }

        recorder.Note("special offer: {0}; declined with the back key", product?.Identifier);
        PressBack();
        return true;
    }

    /// <summary>The shop over the screen: takes the first product it can, then closes the shop; true when the shop showed.</summary>
    private bool VisitShop(string where) => VisitShop(where, out _);

    private bool VisitShop(string where, out bool took)
    {
        took = false;
        if (UIManager.Get<UIShopView>() is not { } shop || !shop.Container.ActiveInHierarchy)
        {
            return false;
        }

        took = TakeFromShop(shop, where);
        return true;
    }

    // Apart from the look for an open shop, which every revive offer's frame makes: the closures here are
    // made at the method's start.
    private bool TakeFromShop(UIShopView shop, string where)
    {
        Hold(HoldSide.None);
        host.RunUntil(() => ShopCells(shop).Length > 0, ShopListFrames);
        var cells = ShopCells(shop);
        recorder.Note("{0}: the shop at {1} lists {2}", where, ShopKeeper.GetCurrentCollectionKey(), string.Join(", ", cells.Select(cell => cell.cachedIdentifier)));
        // A claim is had at once; a video only when nothing can be claimed.
        var takeable = Array.FindAll(cells, IsTakeable);
        var took = false;
        if ((Array.Find(takeable, candidate => ProductOf(candidate)?.type == Product.ProductType.Claim) ?? takeable.FirstOrDefault()) is { } cell)
        {
            Take(cell);
            took = true;
        }

        recorder.Note("{0}: the shop is closed", where);
        if (!buttons.Click("Shop Close Button"))
        {
            PressBack();
        }

        host.RunFrame();
        return took;
    }

    private void Take(UIProductView cell)
    {
        var product = ProductOf(cell)!;
        var progress = PlayerProgressRepository.Instance;
        var (gems, hearts) = (progress.Gems.Get(), progress.Hearts.Get());
        recorder.Note("shop: take {0} ({1}) for {2} gems and {3} hearts", product.Identifier, product.type, product.Data.gems, product.Data.hearts);
        driver.Click(ProductButton(cell)!.SceneObject);
        if (product.type == Product.ProductType.Claim)
        {
            host.RunUntil(() => !UIManager.Get<UIRewardView>()!.Container.ActiveInHierarchy, RewardFrames);
        }
        else
        {
            host.RunUntil(() => progress.Gems.Get() != gems || progress.Hearts.Get() != hearts, GemVideoFrames);
        }

        recorder.ShopGranted(product, gems, hearts);
    }

    // A Claim is always taken; a video only while one is ready for gems.
    private static bool CanTake(Product product) => product.IsAvailable() && product.type switch
    {
        Product.ProductType.Claim => true,
        Product.ProductType.AD => OVSDKManager.CanWatchAdsForGems,
        _ => false,
    };

    private bool IsTakeable(UIProductView cell) =>
        ProductButton(cell) is { } button && button.IsInteractable() && driver.IsShown(button.SceneObject)
        && ProductOf(cell) is { } product && CanTake(product);

    private static Product? ProductOf(UIProductView cell) => Array.Find(ShopKeeper.GetAllProducts<Product>(), candidate => candidate?.Identifier == cell.cachedIdentifier);

    private static Button? ProductButton(UIProductView cell) => cell.GetComponentsInChildren<Button>().Find(button => button.Name == "Button");

    // The cells the shop lists, top first.
    private static UIProductView[] ShopCells(UIShopView shop) =>
        shop.GetComponentInChildren<UIShopProductContainer>()?.container?.SceneObject.GetComponentsInChildren<UIProductView>().ToArray() ?? [];
}
