using System.Text.Json.Serialization;
using Engine.Assets;
using Engine.Logging;

namespace Brumlow.Shop;

/// <summary>
/// The shop's catalogue: its collections in authored order, the group filter that says which groups may be
/// offered, and the collection the shop shows now. It only stores and filters; it grants and saves nothing.
/// </summary>
public sealed class Inventory : ConfigAsset
{
    /// <summary>The comma-separated groups that may be offered, as last set.</summary>
    public string groupFilter = "";

    public string[] groupFilterItems = [];

    public InventoryCollection[] collections = [];

    /// <summary>The collection the shop shows; none until one is set.</summary>
    [JsonIgnore]
    public InventoryCollection? CurrentCollection { get; private set; }

    /// <summary>Reports products that share group and id: a grant names a product by them, so only the first could ever be granted.</summary>
    public override void OnLoaded()
    {
        var seen = new Dictionary<string, ShopKeeperAsset>(StringComparer.Ordinal);
        foreach (var product in GetAllProducts<ShopKeeperAsset>())
        {
            if (product is not null && !seen.TryAdd(product.Identifier, product))
            {
                Log.Error("Inventory '{0}': '{1}' and '{2}' are both {3}; only the first can be granted.", AssetName,
                    seen[product.Identifier].AssetName, product.AssetName, product.Identifier);
            }
        }
    }

    public InventoryCollection[] GetCollections() => collections;

    /// <summary>The most entries a collection has: room for any list the shop shows.</summary>
    public int LargestCollectionSize()
    {
        var largest = 0;
        foreach (var collection in collections)
        {
            largest = Math.Max(largest, collection.items.Length);
        }

        return largest;
    }

    /// <summary>The first collection with exactly this key; null when none has it.</summary>
    public InventoryCollection? GetCollectionByKey(string key)
    {
        foreach (var collection in collections)
        {
            if (collection.key == key)
            {
                return collection;
            }
        }

        return null;
    }

    /// <summary>Makes the collection with the key current; a key no collection has leaves none current.</summary>
    public void SetCollectionByKey(string key) => CurrentCollection = GetCollectionByKey(key);

    /// <summary>Keeps the filter and its items: split at every comma (empty parts kept), each trimmed.</summary>
    public void SetGroupFilter(string value)
    {
        groupFilter = value ?? "";
        groupFilterItems = Array.ConvertAll(groupFilter.Split(','), item => item.Trim());
    }

    /// <summary>Whether one of the filter's items is exactly the group.</summary>
    public bool MatchGroup(string groupID) =>
        groupFilter.Contains(groupID, StringComparison.Ordinal) && Array.IndexOf(groupFilterItems, groupID) >= 0;

    /// <summary>The products of every collection in order, each product once, at its first place.</summary>
    public TProduct?[] GetAllProducts<TProduct>() where TProduct : ShopKeeperAsset
    {
        var all = new List<TProduct?>();
        var seen = new HashSet<ShopKeeperAsset>(ReferenceEqualityComparer.Instance);
        foreach (var collection in collections)
        {
            foreach (var product in collection.GetProducts<ShopKeeperAsset>())
            {
                if (product is null || seen.Add(product))
                {
                    all.Add(product as TProduct);
                }
            }
        }

        return all.ToArray();
    }

    /// <summary>
    /// The first product of <see cref="GetAllProducts{TProduct}"/> with the identifier (and available, if asked),
    /// found without making the list; null when none is.
    /// </summary>
    public TProduct? FindProduct<TProduct>(string identifier, bool onlyAvailable = false) where TProduct : ShopKeeperAsset
    {
        foreach (var collection in collections)
        {
            if (collection.FindProduct<TProduct>(identifier, onlyAvailable) is { } found)
            {
                return found;
            }
        }

        return null;
    }

    public TProduct?[]? GetProductsFromCollection<TProduct>(string key) where TProduct : ShopKeeperAsset =>
        GetCollectionByKey(key)?.GetProducts<TProduct>();

    public TProduct?[]? GetProductsFromSelectedCollection<TProduct>() where TProduct : ShopKeeperAsset =>
        CurrentCollection?.GetProducts<TProduct>();
}
