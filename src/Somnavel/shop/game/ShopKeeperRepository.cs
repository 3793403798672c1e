using Brumlow.Repositories;
using Brumlow.Shop;
using Engine.Assets;
using Engine.Hosting;
using Engine.Logging;
using Engine.Timing;

namespace Brumlow.Somnavel;

/// <summary>
/// The game's side of the shop. On first use it loads the record of taken products, installs the catalogue,
/// the remote group filter and offer interval and the game's offer rules into <see cref="ShopKeeper"/>, gives
/// every product its availability test, and from then on grants what the player obtains.
/// </summary>
public sealed partial class ShopKeeperRepository : AbstractRepository<ShopKeeperRepository>
{
    public const string InventoryName = "ShopKeeper Inventory";

    // As much room as a list's first entry makes.
    private const int FirstPurchasesRoom = 4;

    private readonly ShopKeeperStorage storage;
    private LiveData<Inventory>? inventory;

    // The identifier and frame of the last grant: one press that reports its product twice grants it once.
    private (string Identifier, int Frame)? lastGrant;

    public ShopKeeperRepository()
    {
        storage = new ShopKeeperStorage().Load();
        ShopKeeper.SetInventory(Inventory.Get());
        ShopKeeper.SetGroupFilter(DynamicSettings.GetShopGroupFilter());
        ShopKeeper.SetOffersInterval(DynamicSettings.GetSecondsBetweenSpecialOffers());
        ShopKeeper.SetOffers(SpecialOffers.CreateRules());
        ShopKeeper.OnProductPurchaseSuccess.Add(OnProductPurchaseSuccess);
        foreach (var product in ShopKeeper.GetAllProducts<Product>())
        {
            if (product is not null)
            {
                product.IsAvailable = () => IsAvailable(product);
                product.OnReward += OnReward;
            }
        }
    }

    /// <summary>The catalogue, loaded as "ShopKeeper Inventory" (empty when it can't be).</summary>
    public LiveData<Inventory> Inventory => Fetch(ref inventory, LoadInventory);

    public int PurchasesMade => storage.purchases.Count;

    public int Gems
    {
        get => PlayerProgressRepository.Instance.Gems.Get();
        set => PlayerProgressRepository.Instance.Gems.Set(value);
    }

    /// <summary>-1: unlimited.</summary>
    public int Hearts
    {
        get => PlayerProgressRepository.Instance.Hearts.Get();
        set => PlayerProgressRepository.Instance.Hearts.Set(value);
    }

    /// <summary>-1: every figurine's booster.</summary>
    public int Boosters
    {
        get => PlayerProgressRepository.Instance.Boosters.Get();
        set => PlayerProgressRepository.Instance.Boosters.Set(value);
    }

    /// <summary>-1: every skin.</summary>
    public int Skins
    {
        get => PlayerProgressRepository.Instance.Skins.Get();
        set => PlayerProgressRepository.Instance.Skins.Set(value);
    }

    /// <summary>The products taken of the campaign (group): 0 or 1.</summary>
    public int PurchasesMadeDuringCampaign(string campaign) => storage.campaigns.Count(taken => taken == campaign);

    /// <summary>Records the product's id and group, each once, and saves the record.</summary>
    public void StorePurchase(Product product)
    {
        if (!storage.purchases.Contains(product.storeID))
        {
            storage.purchases.Add(product.storeID);
        }

        if (!storage.campaigns.Contains(product.groupID))
        {
            storage.campaigns.Add(product.groupID);
        }

        Save();
    }

    public void Save() => storage.Save(storage);

    /// <summary>
    /// Readies the shop's save ahead of play, where a product taken from the revive offer's shop saves it, and
    /// the record's lists' room for the first products taken, which a list's first entry would make.
    /// </summary>
    public void PrepareSave()
    {
        storage.purchases.EnsureCapacity(FirstPurchasesRoom);
        storage.campaigns.EnsureCapacity(FirstPurchasesRoom);
        storage.PrepareSave(storage);
    }

    /// <summary>Deletes the stored record; the one in memory stays as it is.</summary>
    public void Clear() => storage.Clear();

    /// <summary>Unlimited hearts (-1) always pass.</summary>
    public bool HaveEnoughHearts(int amount) => Hearts == -1 || Hearts >= amount;

    public bool HaveEnoughGems(int amount) => PlayerProgressRepository.Instance.HasEnoughGems(amount);

    private static Inventory LoadInventory()
    {
        // Collections name their products by the abstract product kind; the game's products are all Products.
        GameHost.Current.Assets.SetConcreteType(typeof(ShopKeeperAsset), typeof(Product));
        return Content.Load<Inventory>(InventoryName) ?? new Inventory();
    }

    // The product is named by its identifier: two groups may well use the same store id.
    private void OnProductPurchaseSuccess(string identifier)
    {
        Log.Detail($"ShopKeeper.OnProductPurchaseSuccess: {identifier}");
        var product = ShopKeeper.FindProduct<Product>(identifier);
        if (product is null)
        {
            Log.Warning("Could not find any product with ID: {0}", identifier);
            return;
        }

        var grant = (identifier, Time.FrameCount);
        if (lastGrant == grant)
        {
            Log.Warning("{0} was reported twice in one frame; it is granted once.", identifier);
            return;
        }

        lastGrant = grant;
        StorePurchase(product);
        product.Reward();
    }
}
