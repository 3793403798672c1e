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

    /// <summary>Fills the list (cleared first) with <see cref="GetProducts{TProduct}"/>'s products, in its order, without new arrays.</summary>
    public void GetProducts<TProduct>(List<TProduct?> result) where TProduct : ShopKeeperAsset
    {
        result.Clear();

        // Each pass takes the next entry by sort value and authored place: the order a stable sort gives.
        var (lastValue, lastPlace) = (int.MinValue, -1);
        for (var taken = 0; taken < items.Length; taken++)
        {
            var next = -1;
            for (var place = 0; place < items.Length; place++)
            {
                var value = items[place].value;
                var later = value > lastValue || (value == lastValue && place > lastPlace);
                if (later && (next < 0 || value < items[next].value))
                {
                    next = place;
                }
            }

            result.Add(items[next].item as TProduct);
            (lastValue, lastPlace) = (items[next].value, next);
        }
    }

    /// <summary>
    /// The first product of <see cref="GetProducts{TProduct}"/> with the identifier (and available, if asked), found
    /// without sorting: the one with the lowest sort value, the first authored of equal values; null when none is.
    /// </summary>
    public TProduct? FindProduct<TProduct>(string identifier, bool onlyAvailable = false) where TProduct : ShopKeeperAsset
    {
        TProduct? found = null;
        var foundValue = 0;
        foreach (var entry in items)
        {
            if (entry.item is TProduct product && (found is null || entry.value < foundValue) && product.Identifier == identifier
                && (!onlyAvailable || product.IsAvailable()))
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
