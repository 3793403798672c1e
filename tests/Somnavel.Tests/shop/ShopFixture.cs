/*
 * Builds products, collections and inventories from plain arguments, so that a test names only the
 * values it depends on and the rest get harmless defaults.
 */
using Brumlow.Shop;
using Brumlow.Somnavel;

namespace Somnavel.Tests.Shop;

/// <summary>Catalogues made in code, for the tests that don't need the authored one.</summary>
internal static class ShopFixture
{
    public static Product Product(string group, string id, int gems = 0, int hearts = 0, string expiry = "") => new()
    {
        groupID = group,
        storeID = id,
        expirationDate = expiry,
        data = new ProductData { gems = gems, hearts = hearts },
    };

    /// <summary>
    /// The value paired with an item decides its sorted place; the argument order is kept as the
    /// authored order.
    /// </summary>
    public static InventoryCollection Collection(string key, params (ShopKeeperAsset Product, int Value)[] items) => new()
    {
        key = key,
        items = Array.ConvertAll(items, item => new InventoryCollectionData { item = item.Product, value = item.Value }),
    };

    public static Inventory Inventory(params InventoryCollection[] collections) => new() { collections = collections };
}
