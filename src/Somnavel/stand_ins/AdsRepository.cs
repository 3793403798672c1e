namespace Brumlow.Somnavel;

/// <summary>
/// Stands in for the ads repository until it lands: the start-up brings it into being, and with no ads
/// implementation behind it no interstitial ever shows.
/// </summary>
public sealed class AdsRepository : AbstractRepository<AdsRepository>
{
    /// <summary>Answers false at once: there is no interstitial to show.</summary>
    public void ShowInterstitialAds(Action<bool> callback) => callback(false);
}
