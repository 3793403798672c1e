using Engine.Assets;

namespace Brumlow.Shop;

/// <summary>A keyed, sorted list of products; one product may stand in several collections.</summary>
public sealed class InventoryCollection : ConfigAsset
{
    public string key = "*";

    /// <summary>For the authors; nothing reads it at run time.</summary>
    public string description = "N/A";

    public InventoryCollectionData[] items = [];

    public string Key => key;

    /// <summary>The products by sort value, equal values in authored order; an entry of another product type is null.</summary>
    public TProduct?[] GetProducts<TProduct>() where TProduct : ShopKeeperAsset =>
        Sorted().Select(entry => entry.item as TProduct).ToArray();

    /// <summary>
    /// The first product of <see cref="GetProducts{TProduct}"/> with the identifier, found without sorting: the one
    /// with the lowest sort value, the first authored of equal values; null when none has it.
    /// </summary>
    public TProduct? FindProduct<TProduct>(string identifier) where TProduct : ShopKeeperAsset
    {
        TProduct? found = null;
        var foundValue = 0;
        foreach (var entry in items)
        {
            if (entry.item is TProduct product && (found is null || entry.value < foundValue) && product.Identifier == identifier)
            {
                (found, foundValue) = (product, entry.value);
            }
        }

        return found;
    }

    public InventoryCollectionData[] GetSorting() => items;

    /// <summary>Puts the entries in sort order for good (an authoring aid).</summary>
    public void Sort() => items = Sorted().ToArray();

    // OrderBy is a stable sort: entries of equal value keep their authored order.
    private IEnumerable<InventoryCollectionData> Sorted() => items.OrderBy(entry => entry.value);
}
