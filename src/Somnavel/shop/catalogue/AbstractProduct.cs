using System.Globalization;
using Engine.Logging;
using Engine.Timing;

namespace Brumlow.Shop;

/// <summary>
/// A product of the catalogue: its payload, the cell layout that shows it, its group and id (together its
/// identifier), an optional local expiry date and the reward event that hands out the payload.
/// </summary>
public abstract class AbstractProduct<T> : ShopKeeperAsset where T : new()
{
    public const string DATE_FORMAT = "yyyy-MM-dd HH:mm";

    public T data = new();

    public int template;

    public string storeID = "infinite_lives24h";

    public string groupID = "default";

    /// <summary>Local date and time in <see cref="DATE_FORMAT"/> from which the product is gone; empty: never.</summary>
    public string expirationDate = "";

    private string? loggedMalformedDate;

    // Kept while the group and the id stay the same strings: the shop's cells and checks ask for it at every fill.
    private (string Group, string Store, string Identifier)? keptIdentifier;

    /// <summary>Raised by <see cref="Reward"/> with the payload.</summary>
    public event Action<T>? OnReward;

    public string Name => AssetName;

    public int Template => template;

    public string StoreID => storeID;

    public string GroupID => groupID;

    public T Data => data;

    public override string Identifier
    {
        get
        {
            if (keptIdentifier is not { } kept || !ReferenceEquals(kept.Group, groupID) || !ReferenceEquals(kept.Store, storeID))
            {
                kept = (groupID, storeID, string.Format(CultureInfo.InvariantCulture, "{0}_{1}", groupID, storeID));
                keptIdentifier = kept;
            }

            return kept.Identifier;
        }
    }

    public bool CanExpire => !string.IsNullOrEmpty(expirationDate);

    /// <summary>
    /// The expiry date; a text that does not read as <see cref="DATE_FORMAT"/> gives the earliest date, so the
    /// product counts as gone rather than on sale for ever or breaking the offers that ask.
    /// </summary>
    public DateTime ExpirationDate
    {
        get
        {
            if (DateTime.TryParseExact(expirationDate, DATE_FORMAT, CultureInfo.InvariantCulture, DateTimeStyles.AssumeLocal, out var date))
            {
                return date;
            }

            if (loggedMalformedDate != expirationDate)
            {
                loggedMalformedDate = expirationDate;
                Log.Error("Product {0}: expiration date '{1}' does not read as {2}; the product counts as expired.", Identifier,
                    expirationDate, DATE_FORMAT);
            }

            return DateTime.MinValue;
        }
    }

    /// <summary>True from the minute the expiry date names onward.</summary>
    public virtual bool HasExpired => CanExpire && Time.Now >= ExpirationDate;

    public void Reward() => OnReward?.Invoke(data);
}
