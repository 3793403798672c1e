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

    private const string ShopCloseButton = "Shop Close Button";

    // Room in the visit's lists for more cells than a collection has products (seven at most) and for a cell's
    // buttons (one), so a first visit in play grows neither.
    private const int ShopCellsAhead = 16;
    private const int CellButtonsAhead = 4;

    // The visit's cells and a cell's buttons, looked up into lists kept for every visit.
    private readonly List<UIProductView> shopCells = new(ShopCellsAhead);
    private readonly List<Button> cellButtons = new(CellButtonsAhead);

    // The waits of a visit, made with the autopilot.
    private readonly Func<bool> shopListed;
    private readonly Func<bool> rewardClosed = IsRewardClosed;
    private readonly Func<bool> takeGranted;
    private UIShopView? visitedShop;
    private int gemsBeforeTake;
    private int heartsBeforeTake;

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

    private bool TakeFromShop(UIShopView shop, string where)
    {
        Hold(HoldSide.None);
        visitedShop = shop;
        host.RunUntil(shopListed, ShopListFrames);
        FindShopCells(shop);
        recorder.ShopListed(where, ShopKeeper.GetCurrentCollectionKey(), shopCells);
        var took = false;
        if (ChooseFromShop() is { } cell)
        {
            Take(cell);
            took = true;
        }

        recorder.Note("{0}: the shop is closed", where);
        if (!buttons.Click(ShopCloseButton))
        {
            PressBack();
        }

        host.RunFrame();
        return took;
    }

    // A claim is had at once; a video only when nothing can be claimed.
    private UIProductView? ChooseFromShop()
    {
        UIProductView? first = null;
        foreach (var cell in shopCells)
        {
            if (!IsTakeable(cell))
            {
                continue;
            }

            if (ProductOf(cell)?.type == Product.ProductType.Claim)
            {
                return cell;
            }

            first ??= cell;
        }

        return first;
    }

    private void Take(UIProductView cell)
    {
        var product = ProductOf(cell)!;
        var progress = PlayerProgressRepository.Instance;
        (gemsBeforeTake, heartsBeforeTake) = (progress.Gems.Get(), progress.Hearts.Get());
        recorder.Note("shop: take {0} ({1}) for {2} gems and {3} hearts", product.Identifier, product.type, product.Data.gems, product.Data.hearts);
        driver.Click(ProductButton(cell)!.SceneObject);
        var claimed = product.type == Product.ProductType.Claim;
        host.RunUntil(claimed ? rewardClosed : takeGranted, claimed ? RewardFrames : GemVideoFrames);
        recorder.ShopGranted(product, gemsBeforeTake, heartsBeforeTake);
    }

    private static bool IsRewardClosed() => !UIManager.Get<UIRewardView>()!.Container.ActiveInHierarchy;

    private bool IsTakeGranted()
    {
        var progress = PlayerProgressRepository.Instance;
        return progress.Gems.Get() != gemsBeforeTake || progress.Hearts.Get() != heartsBeforeTake;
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

    private static Product? ProductOf(UIProductView cell) => ShopKeeper.FindProduct<Product>(cell.cachedIdentifier);

    private Button? ProductButton(UIProductView cell)
    {
        cell.SceneObject.GetComponentsInChildren(cellButtons);
        foreach (var button in cellButtons)
        {
            if (button.Name == "Button")
            {
                return button;
            }
        }

        return null;
    }

    private bool IsShopListed() => FindShopCells(visitedShop!) > 0;

    // The cells the shop lists, top first, into the kept list; their count.
    private int FindShopCells(UIShopView shop)
    {
        shopCells.Clear();
        shop.GetComponentInChildren<UIShopProductContainer>()?.container?.SceneObject.GetComponentsInChildren(shopCells);
        return shopCells.Count;
    }
}
