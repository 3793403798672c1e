using Engine.Logging;
using Engine.Objects;

/// <summary>
/// Stands in for the ads manager until it lands: the first one created is the instance, and an interstitial
/// request is only logged, as the real manager logs it before checking its gates.
/// </summary>
public sealed class OVSDKManager : Component
{
    public static OVSDKManager? Instance { get; private set; }

    /// <summary>Asks for an interstitial after a game over.</summary>
    public void ShowInsterstitialAd() => Log.Info("go check");

    protected override void Awake()
    {
        if (Instance is null || Instance.IsDestroyed)
        {
            Instance = this;
        }
    }

    protected override void OnDestroy()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }
}
