using System.Collections;
using System.Globalization;
using System.Numerics;
using Brumlow.Somnavel;
using Engine.Input;
using Engine.Objects;
using Engine.Routines;
using Engine.UI;

namespace Brumlow.Shop;

/// <summary>
/// An example shop wired to the keeper with its own state and counters: number keys pick collections, G counts
/// a game, R a revive, O asks for a special offer. Three product rules watch the counters. Each collection set
/// shows one product cell per available product under <see cref="container"/>, made anew from the layout of the
/// product's template number; the text shows the state, the collection and the time to the next offer.
/// </summary>
public sealed class ExampleShopView : Component
{
    /// <summary>The number keys and the collection each selects.</summary>
    public static readonly (Key Key, string Collection)[] CollectionKeys =
    [
        (Key.Alpha0, ""), (Key.Alpha1, "-"), (Key.Alpha2, "A"), (Key.Alpha3, "B"),
        (Key.Alpha4, "C"), (Key.Alpha5, "D"), (Key.Alpha6, "E"),
    ];

    public Inventory inventory = new();

    public string groupFilter = "default, default_package";

    public Text? debugText;

    /// <summary>The parent of the product cells.</summary>
    public Transform? container;

    /// <summary>The cell layouts, by the product template number each serves.</summary>
    public ShopProductTemplatePool.ShopProductTemplate[] templates = [];

    // The template number of the video cells, which the list shows first.
    private const int AdTemplate = 2;

    private readonly ProductData state = new();

    private Routine? makingCells;
    private Product? currentOffer;
    private int gamesPlayed;
    private int revives;

    public ProductData State => state;

    public Product? CurrentOffer => currentOffer;

    /// <summary>What <see cref="debugText"/> shows.</summary>
    public string Description { get; private set; } = "";

    protected override void OnEnable()
    {
        Listen(ShopKeeper.OnInventoryChanged, OnInventoryChanged);
        Listen(ShopKeeper.OnCollectionChanged, OnCollectionChanged);
    }

    protected override void Start()
    {
        ShopKeeper.SetInventory(inventory);
        ShopKeeper.SetGroupFilter(groupFilter);
        ShopKeeper.SetCollection(ShopKeeper.GetCurrentCollectionKey());
        ShopKeeper.SetOffers(
        [
            new CounterRule("campaign_gems_extra_gems_medium250", () => gamesPlayed > 4, "B"),
            new CounterRule("campaign_24h_infinite_lives24h", () => gamesPlayed > 9, "-"),
            new CounterRule("default_package_gems_xsmall", () => gamesPlayed >= 3 && revives > 0, "A"),
        ]);
        RefreshText();
    }

    protected override void Update()
    {
        foreach (var (key, collection) in CollectionKeys)
        {
            if (GameInput.GetKeyDown(key))
            {
                ShopKeeper.SetCollection(collection);
            }
        }

        if (GameInput.GetKeyDown(Key.O))
        {
            currentOffer = ShopKeeper.GetSpecialOfferProductByCollection<Product>("");
        }

        if (GameInput.GetKeyDown(Key.G))
        {
            gamesPlayed++;
        }

        if (GameInput.GetKeyDown(Key.R))
        {
            revives++;
        }

        if (GameInput.AnyKeyDown)
        {
            RefreshText();
        }
    }

    private void OnInventoryChanged()
    {
        foreach (var product in ShopKeeper.GetAllProducts<Product>())
        {
            if (product is null)
            {
                continue;
            }

            product.IsAvailable = () => ShopKeeper.Inventory is { } catalogue && catalogue.MatchGroup(product.GroupID)
                && !(state.hearts == -1 && product.Data.hearts == -1) && !product.HasExpired;

            // Every change of inventory comes here: the handler is kept once per product.
            product.OnReward -= OnReward;
            product.OnReward += OnReward;
        }
    }

    private void OnCollectionChanged()
    {
        RefreshText();

        // Set twice in a frame, the collection is shown once.
        StopRoutine(makingCells);
        makingCells = StartRoutine(MakeCells());
    }

    private IEnumerator MakeCells()
    {
        if (container is null)
        {
            yield break;
        }

        // Out of the list at once: the objects themselves go only at the end of the frame.
        foreach (var cell in container.SceneObject.GetComponentsInChildren<UIProductView>(includeInactive: true))
        {
            cell.Transform.SetParent(null);
            SceneObject.Destroy(cell.SceneObject);
        }

        yield return WaitForEndOfFrame.Instance;
        var index = 0;
        foreach (var product in ShopKeeper.GetCurrentProducts<Product>() ?? [])
        {
            if (product is null || !product.IsAvailable()
                || Array.Find(templates, layout => layout.template == product.Template) is not { } layout
                || Templates.Instantiate(layout.asset, Vector3.Zero, Quaternion.Identity)?.GetComponent<UIProductView>() is not { } cell)
            {
                continue;
            }

            cell.Transform.SetParent(container, worldPositionStays: false);
            cell.SetProduct(product, index++);
        }

        // A video cell second in the list moves to the top.
        var cells = container.SceneObject.GetComponentsInChildren<UIProductView>();
        if (cells.Find(cell => cell.Template == AdTemplate) is { } ad && ad.Transform.GetSiblingIndex() == 1)
        {
            ad.Transform.SetAsFirstSibling();
        }
    }

    private void OnReward(ProductData data)
    {
        state.gems += data.gems;
        if (data.hearts < 0)
        {
            state.hearts = data.hearts;
        }

        RefreshText();
        ShopKeeper.SetCollection(ShopKeeper.GetCurrentCollectionKey());
    }

    private void RefreshText()
    {
        // Past the time the next offer may show at once: the countdown stays at zero.
        var wait = ShopKeeper.TimeToNextOffer < TimeSpan.Zero ? TimeSpan.Zero : ShopKeeper.TimeToNextOffer;
        var countdown = string.Format(CultureInfo.InvariantCulture, "{0:D2}:{1:D2}:{2:D2}", (int)wait.TotalHours, wait.Minutes, wait.Seconds);
        Description = string.Format(CultureInfo.InvariantCulture, "gems: {0} hearts: {1}\nsort: {2} next offer in: {3}\ngames: {4} revives: {5}",
            state.gems, state.hearts, ShopKeeper.GetCurrentCollectionKey(), countdown, gamesPlayed, revives);
        if (debugText is not null)
        {
            debugText.Value = Description;
        }
    }

    /// <summary>A product rule over the view's own counters that shows a collection when it fires.</summary>
    private sealed class CounterRule : SpecialOfferProductRule
    {
        public CounterRule(string identifier, Func<bool> holds, string collection)
        {
            Identifier = identifier;
            Conditions = [new DynamicSpecialOfferCondition(holds)];
            Effect = () => ShopKeeper.SetCollection(collection);
        }
    }
}
