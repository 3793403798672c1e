namespace Brumlow.Somnavel;

/// <summary>What a product grants, and what its cell shows. -1 means unlimited (hearts, boosters) or all (skins).</summary>
public sealed class ProductData
{
    /// <summary>Bonus gems shown beside the total; granting adds <see cref="gems"/>, which already holds them.</summary>
    public int gems_extra;

    /// <summary>The name of the product's icon sprite.</summary>
    public string asset = "";

    /// <summary>Offered only in the first 24 hours after installation.</summary>
    public bool isValidOnly24h;

    /// <summary>A price in gems; nothing in the game reads it.</summary>
    public int gems_price;

    public int hearts;

    public int gems;

    /// <summary>-1: every figurine's booster for good; other values grant nothing.</summary>
    public int boosters;

    /// <summary>-1: every skin unlocked; other values grant nothing.</summary>
    public int skins;
}
