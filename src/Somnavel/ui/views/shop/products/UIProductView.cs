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
/// lets the player claim the product or watch a video for it. The children are found once, as the cell wakes, so
/// they are built before it. The shop's list, the reward panel and the special-offer popup each show one; they
/// differ only in the icon's scale.
/// </summary>
public class UIProductView : AbstractTemplate<Product>
{
    public const string ChestSprite = "Product_Gem_Chest";

    public const string SeaSprite = "Product_Gem_Sea";

    private const double HoursInADay = 24.0;

    // "hh:mm" of a day's last hours.
    private const int DeadlineLength = 5;

    /// <summary>The backgrounds of the list's cells, one after the other.</summary>
    public Color[] backgroudColors = [];

    /// <summary>The identifier of the product shown.</summary>
    public string cachedIdentifier = "";

    /// <summary>The product whose video was asked for last; the video's reward goes to it.</summary>
    public Product? adProduct;

    // A claim is taken once per filling: a second press before the list rebuilds must not grant it again.
    private bool claimed;

    // The product the button was bound to at the last filling.
    private Product? bound;

    private CellParts? parts;

    // Found once, as the cell wakes or at its first filling: a filling only writes to them.
    private CellParts Parts => parts ??= new CellParts(this);

    /// <summary>The product the cell's button was bound to at its last filling; none before.</summary>
    public Product? BoundProduct => bound;

    public virtual Vector3 CalculateScale(Sprite? asset) => asset?.Name switch
    {
        null => Vector3.Zero,
        ChestSprite => new Vector3(0.75f),
        SeaSprite => new Vector3(0.9f),
        _ => new Vector3(0.55f),
    };

    /// <summary>Finds the cell's parts now, where it would as it wakes: for a cell first woken in play.</summary>
    public void FindParts() => parts ??= new CellParts(this);

    protected override void Awake() => FindParts();

    public override void SetProduct(Product product, int index)
    {
        cachedIdentifier = product.Identifier;
        claimed = false;
        var data = product.Data;
        var parts = Parts;
        if (parts.Background is { } background)
        {
            background.Sprite = null;

            // A cell without colours keeps the one it was made with.
            if (backgroudColors.Length > 0)
            {
                background.Color = backgroudColors[index % backgroudColors.Length];
            }
        }

        if (parts.Icon is { } icon)
        {
            icon.Sprite = UISprites.Named(data.asset);
            icon.SetNativeSize();
            icon.Transform.LocalScale = CalculateScale(icon.Sprite);
        }

        var terms = product.Terms;
        parts.Sale.Show(GameLocalization.GetTerm(terms.Sale));
        parts.Extra.Show(data.gems_extra);
        if (parts.GemsTotal is { } gemsTotal)
        {
            // The icon's amount: the gems, else the hearts; unlimited ones say so with their icon alone.
            var amount = data.gems > 0 ? data.gems : data.hearts;
            gemsTotal.SceneObject.SetActive(amount > 0);
            if (amount > 0)
            {
                UICounterElement.ShowNumber(gemsTotal, amount);
            }
        }

        parts.Title?.Value = GameLocalization.GetTerm(terms.Title);
        parts.Description?.Value = GameLocalization.GetTerm(terms.Description);
        parts.Cost?.Value = GameLocalization.GetProductCost(product.StoreID);
        if (parts.Deadline is { } deadline)
        {
            ShowDeadline(deadline, CalculateProductTimeSpan(product));
        }

        if (parts.Button is { } button)
        {
            BindButton(button, product);
        }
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

    private static void ShowDeadline(Text text, TimeSpan left)
    {
        var shown = left.TotalMinutes > 0 && left.TotalHours < HoursInADay;
        Span<char> clock = stackalloc char[DeadlineLength];
        var written = 0;
        if (shown)
        {
            clock.TryWrite(CultureInfo.InvariantCulture, $"{left.Hours:D2}:{left.Minutes:D2}", out written);
        }

        text.SetValue(clock[..written]);
        text.SceneObject.SetActive(shown);
    }

    private void BindButton(Button button, Product product)
    {
        button.OnClick.RemoveAllListeners();
        bound = product;
        switch (product.type)
        {
            case Product.ProductType.AD:
                button.Interactable = OVSDKManager.CanWatchAdsForGems;
                button.OnClick.AddListener(Parts.WatchPressed);
                break;
            case Product.ProductType.Claim:
                button.Interactable = true;
                button.OnClick.AddListener(Parts.ClaimPressed);
                break;
        }
    }

    private void OnWatchPressed(Button button)
    {
        WatchAd(bound!);
        button.Interactable = OVSDKManager.CanWatchAdsForGems;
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

    // The named parts a filling writes to, and the button's two answers made with them.
    private sealed class CellParts
    {
        public CellParts(UIProductView cell)
        {
            Background = cell.FindPart<Image>("Background");
            Icon = cell.FindPart<Image>("Icon");
            Sale = new Badge(cell, "Image: Sale", "Text: Percent Value");
            Extra = new Badge(cell, "Image: Extra", "Text: Gems Extra");
            GemsTotal = cell.FindPart<Text>("Text: Gems Total");
            Title = cell.FindPart<Text>("Text: Title");
            Description = cell.FindPart<Text>("Text: Description");
            Cost = cell.FindPart<Text>("Text: Cost");
            Deadline = cell.FindPart<Text>("Text: Deadline");
            Button = cell.FindPart<Button>("Button");

            // Listeners of the button only, so bound to a product.
            WatchPressed = () => cell.OnWatchPressed(Button!);
            ClaimPressed = () => cell.Claim(Button!, cell.bound!);
        }

        public Image? Background { get; }

        public Image? Icon { get; }

        public Badge Sale { get; }

        public Badge Extra { get; }

        public Text? GemsTotal { get; }

        public Text? Title { get; }

        public Text? Description { get; }

        public Text? Cost { get; }

        public Text? Deadline { get; }

        public Button? Button { get; }

        public Action WatchPressed { get; }

        public Action ClaimPressed { get; }
    }

    // A badge shows only with a value; its text child shows the value.
    private sealed class Badge
    {
        private readonly Image? image;
        private readonly Text? value;

        public Badge(UIProductView cell, string badge, string valueText)
        {
            image = cell.FindPart<Image>(badge);
            value = image is null ? null : FindPart<Text>(image, valueText);
        }

        public void Show(string shown)
        {
            image?.SceneObject.SetActive(shown.Length > 0);
            if (image is not null && shown.Length > 0)
            {
                value?.Value = shown;
            }
        }

        public void Show(int amount)
        {
            image?.SceneObject.SetActive(amount > 0);
            if (image is not null && amount > 0 && value is not null)
            {
                UICounterElement.ShowNumber(value, amount);
            }
        }
    }
}
