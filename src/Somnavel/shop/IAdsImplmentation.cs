namespace Brumlow.Somnavel;

/// <summary>An ads back-end behind <see cref="AdsRepository"/>.</summary>
public interface IAdsImplmentation
{
    bool IsInitialized { get; }

    /// <summary>A full-screen ad has come up.</summary>
    event Action? OnShowFullscreenAd;

    /// <summary>The full-screen ad has gone.</summary>
    event Action? OnHideFullscreenAd;

    /// <summary>Shows a rewarded video; the callback tells, once, whether it was watched to the end.</summary>
    void ShowRewarded(Action<bool> callback);

    /// <summary>Shows an interstitial; the callback tells, once, whether it was shown.</summary>
    void ShowInterstitial(Action<bool> callback);
}
