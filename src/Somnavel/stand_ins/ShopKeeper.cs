namespace Brumlow.Somnavel;

/// <summary>
/// Stands in for the shop keeper until the shop lands: it remembers the collection the shop is to open at and,
/// with no offer rules yet, never chooses a special offer, a notification request or an interstitial.
/// </summary>
public static class ShopKeeper
{
    private const string NoCollectionKey = "-";
    private static string? currentCollectionKey;

    /// <summary>The key of the collection the shop opens at; "-" before any was chosen.</summary>
    public static string GetCurrentCollectionKey() => currentCollectionKey ?? NoCollectionKey;

    public static void SetCollection(string key)
    {
        if (currentCollectionKey is null)
        {
            // A new game host in the same process starts with no collection chosen.
            RepositoryRegistry.Track(static () => currentCollectionKey = null);
        }

        currentCollectionKey = key;
    }

    /// <summary>The special offer for that place of the game: none while there are no offer rules.</summary>
    public static Product? GetSpecialOfferProductByCollection(string collectionKey) => null;

    /// <summary>Fires the notification-request rule when it passes: there is none yet.</summary>
    public static bool FindAndConsumeNotificationRule() => false;

    /// <summary>Fires the interstitial rule when it passes: there is none yet.</summary>
    public static bool FindAndConsumeAdsRule() => false;

    /// <summary>Restarts the time until the next offer; without offer rules there is no timer to restart.</summary>
    public static void UpdateOfferTime()
    {
    }
}
