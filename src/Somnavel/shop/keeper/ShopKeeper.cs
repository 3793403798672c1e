using Brumlow.Events;
using Engine.Hosting;

namespace Brumlow.Shop;

/// <summary>
/// The shop's static facade: the installed catalogue, the collection the shop shows, the group filter, the
/// special-offer rules with their timer, and the shop's events. Its state belongs to the running game: its host
/// keeps it, and a game beside it in the same process has its own.
/// </summary>
public static partial class ShopKeeper
{
    /// <summary>The key reported while no collection is current.</summary>
    public const string NoCollectionKey = "-";

    private static readonly HostLocal<KeeperState> state = new(static () => new KeeperState());

    private static KeeperState State => state.Value;

    public static Inventory? Inventory => State.Inventory;

    public static ListenerList<Action> OnInventoryChanged => State.InventoryChanged;

    public static ListenerList<Action> OnCollectionChanged => State.CollectionChanged;

    /// <summary>Makes room for so many more listeners of the collection, for lists that subscribe in play.</summary>
    public static void MakeRoomForCollectionListeners(int more) => State.CollectionChanged.MakeRoom(more);

    /// <summary>A product was obtained in the shop; the argument is its identifier (group, underscore, id).</summary>
    public static ListenerList<Action<string>> OnProductPurchaseSuccess => State.ProductPurchased;

    public static void SetInventory(Inventory inventory)
    {
        State.Inventory = inventory;
        State.InventoryChanged.Raise();
    }

    public static void SetGroupFilter(string filter) => State.Inventory?.SetGroupFilter(filter);

    /// <summary>Makes the collection with the key current (none when no collection has it) and says so, also when it already was; nothing without a catalogue.</summary>
    public static void SetCollection(string key)
    {
        if (State.Inventory is not { } inventory)
        {
            return;
        }

        inventory.SetCollectionByKey(key);
        State.CollectionChanged.Raise();
    }

    public static string GetCurrentCollectionKey() => State.Inventory?.CurrentCollection?.Key ?? NoCollectionKey;

    public static T?[] GetAllProducts<T>() where T : ShopKeeperAsset => State.Inventory?.GetAllProducts<T>() ?? [];

    /// <summary>The first product of <see cref="GetAllProducts{T}"/> with the identifier; null when none has it.</summary>
    public static T? FindProduct<T>(string identifier) where T : ShopKeeperAsset => State.Inventory?.FindProduct<T>(identifier);

    /// <summary>The current collection's products in sort order; null when no collection is current.</summary>
    public static T?[]? GetCurrentProducts<T>() where T : ShopKeeperAsset => State.Inventory?.GetProductsFromSelectedCollection<T>();

    /// <summary>Fills the list (cleared first) with <see cref="GetCurrentProducts{T}()"/>'s products; empty when no collection is current.</summary>
    public static void GetCurrentProducts<T>(List<T?> result) where T : ShopKeeperAsset
    {
        result.Clear();
        State.Inventory?.CurrentCollection?.GetProducts(result);
    }

    /// <summary>The shop's cells report a product taken that is granted on request, by its identifier.</summary>
    public static void OnProductPurchasedSuccessHandler(string productIdentifier) => State.ProductPurchased.Raise(productIdentifier);

    private sealed class KeeperState
    {
        public readonly EventChannel InventoryChanged = new();
        public readonly EventChannel CollectionChanged = new();
        public readonly EventChannel<string> ProductPurchased = new();
        public Inventory? Inventory;
        public List<SpecialOfferRule> Offers = new();

        // The passing product rules in offer order, filled again at every look for an offer.
        public readonly List<SpecialOfferProductRule> PassingProductRules = new();

        // The earliest date: the first offer of a program run may show at once.
        public DateTime NextOfferTime = DateTime.MinValue;
        public int SecondsBetweenSpecialOffers = 180;
    }
}
