using Brumlow.Somnavel;
using Engine.Logging;

/// <summary>
/// Stands in for the ads manager until it lands: the first one created is the instance, and an interstitial
/// request is only logged, as the real manager logs it before checking its gates.
/// </summary>
public sealed class OVSDKManager : SceneSingleton<OVSDKManager>
{
    /// <summary>Asks for an interstitial after a game over.</summary>
    public void ShowInsterstitialAd() => Log.Info("go check");
}
