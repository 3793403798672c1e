namespace Brumlow.Somnavel;

/// <summary>The products and campaigns taken in the shop, each once in the order first taken (integrity-verified).</summary>
public sealed class ShopKeeperStorage : Storage<ShopKeeperStorage>
{
    /// <summary>The store id of every product obtained in the shop.</summary>
    public List<string> purchases = new();

    /// <summary>The group of every product obtained in the shop.</summary>
    public List<string> campaigns = new();

    public ShopKeeperStorage()
        : base(nameof(ShopKeeperStorage), secure: true)
    {
    }
}
