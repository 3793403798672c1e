namespace Brumlow.Shop;

/// <summary>One entry of a collection: a product and its sort value (lower first).</summary>
public sealed class InventoryCollectionData
{
    public ShopKeeperAsset? item;

    public int value;

    public ShopKeeperAsset? Item => item;

    public int Value => value;
}
