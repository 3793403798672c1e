using System.Globalization;
using System.Numerics;
using Brumlow.Shop;
using Engine.Logging;
using Engine.Objects;
using Engine.Rendering;
using Engine.Timing;
using Engine.UI;
using Orvenly;

namespace Brumlow.Somnavel;

/// <summary>
/// A product's cell: fills its named children from the product's data and texts, shows its deadline, and
/// lets the player claim the product or watch a video for it. The shop's list, the reward panel and the
/// special-offer popup each show one; they differ only in the icon's scale.
/// </summary>
public class UIProductView : AbstractTemplate<Product>
{
    public const string ChestSprite = "Product_Gem_Chest";

    public const string SeaSprite = "Product_Gem_Sea";

    private const double HoursInADay = 24.0;

    /// <summary>The backgrounds of the list's cells, one after the other.</summary>
    public Color[] backgroudColors = [];

    /// <summary>The identifier of the product shown.</summary>
    public string cachedIdentifier = "";

    /// <summary>The product whose video was asked for last; the video's reward goes to it.</summary>
    public Product? adProduct;

    // A claim is taken once per filling: a second press before the list rebuilds must not grant it again.
    private bool claimed;

    public virtual Vector3 CalculateScale(Sprite? asset) => asset?.Name switch
    {
        null => Vector3.Zero,
        ChestSprite => new Vector3(0.75f),
        SeaSprite => new Vector3(0.9f),
        _ => new Vector3(0.55f),
    };

    public override void SetProduct(Product product, int index)
    {
        cachedIdentifier = product.Identifier;
        claimed = false;
        var data = product.Data;
        TryAssign<Image>("Background", image =>
        {
            image.Sprite = null;

            // A cell without colours keeps the one it was made with.
            if (backgroudColors.Length > 0)
            {
                image.Color = backgroudColors[index % backgroudColors.Length];
            }
        });
        TryAssign<Image>("Icon", image =>
        {
            image.Sprite = UISprites.Named(data.asset);
            image.SetNativeSize();
            image.Transform.LocalScale = CalculateScale(image.Sprite);
        });
        var sale = GameLocalization.GetProductText(product.Identifier, "sale");
        ShowBadge("Image: Sale", "Text: Percent Value", sale);
        ShowBadge("Image: Extra", "Text: Gems Extra", data.gems_extra > 0 ? Count(data.gems_extra) : "");
        TryAssign<Text>("Text: Gems Total", text => text.Value = Count(data.gems));
        TryAssign<Text>("Text: Title", text => text.Value = GameLocalization.GetProductText(product.Identifier, "title"));
        TryAssign<Text>("Text: Description", text => text.Value = GameLocalization.GetProductText(product.Identifier, "description"));
        TryAssign<Text>("Text: Cost", text => text.Value = GameLocalization.GetProductCost(product.StoreID));
        TryAssign<Text>("Text: Deadline", text => ShowDeadline(text, CalculateProductTimeSpan(product)));
        TryAssign<Button>("Button", button => BindButton(button, product));
    }

    /// <summary>What is left of the product's time: of a first-day pack, its first day; else until it expires; zero when it never does.</summary>
    public TimeSpan CalculateProductTimeSpan(Product product)
    {
        if (product.Data.isValidOnly24h)
        {
            return PlayerProgressRepository.Instance.InitialBootTime.AddHours(HoursInADay) - Time.Now;
        }

        return product.CanExpire ? product.ExpirationDate - Time.Now : TimeSpan.Zero;
    }

    /// <summary>Asks for a video for gems; its reward goes to the product.</summary>
    public void WatchAd(Product product)
    {
        adProduct = product;
        if (OVSDKManager.Instance is { } ads)
        {
            ads.ShowGemsAds(OnAdReward, OnAdClosed);
        }
        else
        {
            OnAdClosed();
        }
    }

    public void OnAdReward()
    {
        adProduct?.Reward();
        UIEvents.UnlockFreeGems();
        GameAudio.OneShot("Get Gift");
    }

    // The ads manager calls it whenever the video closes, rewarded or not.
    public void OnAdClosed() => Log.Info("Failed to show rewarded ad");

    private static string Count(int amount) => amount.ToString(CultureInfo.InvariantCulture);

    private static void ShowDeadline(Text text, TimeSpan left)
    {
        var shown = left.TotalMinutes > 0 && left.TotalHours < HoursInADay;
        text.Value = shown ? string.Format(CultureInfo.InvariantCulture, "{0:D2}:{1:D2}", left.Hours, left.Minutes) : "";
        text.SceneObject.SetActive(shown);
    }

    // The badge shows only with a value; its text child shows the value.
    private void ShowBadge(string badge, string valueText, string value) => TryAssign<Image>(badge, image =>
    {
        image.SceneObject.SetActive(value.Length > 0);
        if (value.Length > 0 && image.GetComponentsInChildren<Text>(includeInactive: true)
                .Find(text => text.Name.Contains(valueText, StringComparison.Ordinal)) is { } text)
        {
            text.Value = value;
        }
    });

    private void BindButton(Button button, Product product)
    {
        button.OnClick.RemoveAllListeners();
        switch (product.type)
        {
            case Product.ProductType.AD:
                button.Interactable = OVSDKManager.CanWatchAdsForGems;
                button.OnClick.AddListener(() =>
                {
                    WatchAd(product);
                    button.Interactable = OVSDKManager.CanWatchAdsForGems;
                });
                break;
            case Product.ProductType.Claim:
                button.Interactable = true;
                button.OnClick.AddListener(() => Claim(button, product));
                break;
        }
    }

    private void Claim(Button button, Product product)
    {
        if (claimed)
        {
            return;
        }

        claimed = true;
        button.Interactable = false;
        ShopKeeper.OnProductPurchasedSuccessHandler(product.Identifier);
    }
}
