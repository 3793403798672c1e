using Orvenly;

namespace Brumlow.Somnavel;

/// <summary>
/// The ads back-end over the publisher's ads manager: rewarded videos go through the manager (which mutes and
/// covers the game itself), interstitials straight to the manager's slot, raising the full-screen events while
/// one is up. Each request answers its callback exactly once.
/// </summary>
public sealed class OVSDKAdsImplementation : IAdsImplmentation
{
    // The interstitial's listeners, made once: a method group makes a new delegate at every adding and removing.
    private readonly Action<string> onPresented;
    private readonly Action<string> onDismissed;
    private readonly Action<string, string> onShowFailed;
    private Action<bool>? pendingInterstitial;
    private bool isInterstitialUp;

    public OVSDKAdsImplementation()
    {
        onPresented = OnPresented;
        onDismissed = OnDismissed;
        onShowFailed = OnShowFailed;
    }

    public event Action? OnShowFullscreenAd;

    public event Action? OnHideFullscreenAd;

    public bool IsInitialized => OVSDKManager.Instance is not null;

    public void ShowRewarded(Action<bool> callback)
    {
        var answer = Once(callback);
        if (OVSDKManager.Instance is not { } manager)
        {
            answer(false);
            return;
        }

        manager.ShowHeartAds(() => answer(true), () => answer(false));
    }

    public void ShowInterstitial(Action<bool> callback)
    {
        var slot = OVSDKManager.InterstitialSlotId;
        if (pendingInterstitial is not null || !OVSDK.isInterstitialAvaliable(slot))
        {
            if (pendingInterstitial is null)
            {
                OVSDK.loadInterstitial(slot);
            }

            callback(false);
            return;
        }

        pendingInterstitial = callback;
        OVSDK.interstitialADPresent += onPresented;
        OVSDK.interstitialADDismiss += onDismissed;
        OVSDK.interstitialShowFail += onShowFailed;
        OVSDK.showInterstitial(slot);
    }

    private static Action<bool> Once(Action<bool> callback)
    {
        var answered = false;
        return shown =>
        {
            if (!answered)
            {
                answered = true;
                callback(shown);
            }
        };
    }

    private void OnPresented(string slotID)
    {
        isInterstitialUp = true;
        OnShowFullscreenAd?.Invoke();
    }

    private void OnDismissed(string slotID) => EndInterstitial(true);

    private void OnShowFailed(string slotID, string reason) => EndInterstitial(false);

    private void EndInterstitial(bool shown)
    {
        OVSDK.interstitialADPresent -= onPresented;
        OVSDK.interstitialADDismiss -= onDismissed;
        OVSDK.interstitialShowFail -= onShowFailed;
        var callback = pendingInterstitial;
        pendingInterstitial = null;
        if (isInterstitialUp)
        {
            isInterstitialUp = false;
            OnHideFullscreenAd?.Invoke();
        }

        callback?.Invoke(shown);
    }
}
