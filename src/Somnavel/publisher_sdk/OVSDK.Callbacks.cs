/*
 * Turns messages from the Android side into calls of the matching listeners held on Game. Plain
 * answers hand their text on unchanged, while most failures go through SplitPayload and Fail,
 * which logs before it calls the listener. Native ad answers also keep two lists: NativeLoading,
 * which makes loadNativeAD turn away a second request for a slot, and NativeLoaded, which
 * showNativeAD requires. Operations such as loadInterstitial use the same Fail helpers for
 * failures found before Android answers, so listeners hear both kinds alike.
 */
using Engine.Logging;

namespace Orvenly;

// The answers of the Android side, one method each, as messages of one text to "OVSDKServiceDelegate". A
// two-part text is split at its first "#"; without one the second part is empty. Every failure is logged once,
// with its reason and never with a slot id (slot ids are the publisher's settings).
public sealed partial class OVSDK
{
    private const string NoReason = "(no reason given)";
    private const string SplashFailed = "splash ad failed to show";
    private const string InterstitialLoadFailed = "interstitial failed to load";
    private const string InterstitialShowFailed = "interstitial failed to show";
    private const string BannerFailed = "banner failed to load";
    private const string NativeFailed = "native ad failed to load";

    public void csWebViewClose(string message) => Game.WebClose?.Invoke(message);

    public void csSplashAdPresentDidSuccess(string slotID) => Game.splashPresentSuccess?.Invoke(slotID);

    public void csSplashAdPresentDidFail(string payload) => Fail(Game.splashPresentFail, SplashFailed, payload);

    public void csSplashAdDidClick(string slotID) => Game.splashADClick?.Invoke(slotID);

    public void csSplashAdDidDismiss(string slotID) => Game.splashADDismiss?.Invoke(slotID);

    public void csInterstitialAdLoadDidSuccess(string slotID) => Game.interstitialADLoadSuccess?.Invoke(slotID);

    public void csInterstitialAdLoadDidFailForSlot(string payload) => Fail(Game.interstitialADLoadFail, InterstitialLoadFailed, payload);

    public void csInterstitialAdShowFailed(string payload) => Fail(Game.interstitialShowFail, InterstitialShowFailed, payload);

    public void csInterstitialADDismiss(string slotID) => Game.interstitialADDismiss?.Invoke(slotID);

    public void csInterstitialAdDidPresent(string slotID) => Game.interstitialADPresent?.Invoke(slotID);

    public void csInterstitialAdDidClick(string slotID) => Game.interstitialADClick?.Invoke(slotID);

    /// <summary>
    /// The whole text is the reason here: it holds no slot id, so it is not split at "#".
    /// </summary>
    public void csIncentivizedAdPresentDidFailWithError(string reason) => RaiseRewardVideoPresentFail(reason);

    public void csIncentivizedAdPresentDidSuccess(string payload) => Game.rewardVideoADPresentSuccess?.Invoke();

    public void csIncentivizedAdPresentDidComplete(string payload) => Game.rewardVideoADPresentComplete?.Invoke();

    public void csIncentivizedAdPresentDidSkip(string payload) => Game.rewardVideoADPresentSkip?.Invoke();

    public void csBannerAdCompleteLoadingWithAd(string slotID) => Game.bannerLoadComplete?.Invoke(slotID);

    public void csBannerAdFailedLoadingForSlot(string payload) => Fail(Game.bannerLoadFailed, BannerFailed, payload);

    public void csBannerDidPresentScreen(string slotID) => Game.bannerPresentScreen?.Invoke(slotID);

    public void csBannerDidDismissScreen(string slotID) => Game.bannerPresentScreenDismissed?.Invoke(slotID);

    public void csSDKInitiateResult(string payload)
    {
        var (flag, message) = SplitPayload(payload);
        // TryParse ignores case, so "True#ok" gives true and "ok"; "1#ok" warns and gives false.
        // The listener is called either way.
        if (!bool.TryParse(flag, out var shouldInit))
        {
            Log.Warning("OVSDK: the SDK's start answer '{0}' is not true or false; read as false", flag);
        }

        Game.sdkShouldInitCallback?.Invoke(shouldInit, message);
    }

    public void csNativeADClicked(string slotID) => Game.nativeADClicked?.Invoke(slotID);

    public void csNativeADLoadFailed(string payload)
    {
        var (slotID, reason) = SplitPayload(payload);
        // The slot leaves the list before the listeners run, so one of them can call loadNativeAD
        // again at once without being told it is still loading.
        Game.NativeLoading.Remove(slotID);
        Fail(Game.nativeADLoadFail, NativeFailed, slotID, reason);
    }

    public void csNativeADLoadSuccess(string slotID)
    {
        // Both lists are updated before the event, so a listener can call showNativeAD for this
        // slot straight away.
        Game.NativeLoading.Remove(slotID);
        Game.NativeLoaded.AddLast(slotID);
        Game.nativeADLoadSuccess?.Invoke(slotID);
    }

    /// <summary>
    /// showNativeAD takes the slot off NativeLoaded before it calls Android, so after this answer
    /// the ad has to be loaded again before another show.
    /// </summary>
    public void csNativeADShowFailed(string slotID) => Game.nativeADShowFailed?.Invoke(slotID);

    public void csNativeADRemoved(string slotID) => Game.nativeADRemoved?.Invoke(slotID);

    public void csNativeADShowSuccess(string slotID) => Game.nativeADShowSuccess?.Invoke(slotID);

    /// <summary>The slot id (or flag) before the first "#", the reason (or message) after it; "" when there is no "#".</summary>
    internal static (string First, string Second) SplitPayload(string? payload)
    {
        payload ??= "";
        var hash = payload.IndexOf('#', StringComparison.Ordinal);
        // Only the first "#" counts: "a#b#c" gives "a" and "b#c", and "#b" gives "" and "b".
        // getDeviceScreenSize reads "width#height" with it too.
        return hash < 0 ? (payload, "") : (payload[..hash], payload[(hash + 1)..]);
    }

    // A failure answer: logged once, then raised with the slot id and the reason.
    private static void Fail(Action<string, string>? listeners, string what, string payload)
    {
        var (slotID, reason) = SplitPayload(payload);
        Fail(listeners, what, slotID, reason);
    }

    /// <summary>
    /// Takes the two parts already separated, for callers that have the slot id in hand.
    /// </summary>
    private static void Fail(Action<string, string>? listeners, string what, string slotID, string reason)
    {
        // Logging comes first, so the failure is recorded even when nobody listens or a listener
        // throws.
        LogFailure(what, reason);
        listeners?.Invoke(slotID, reason);
    }

    /// <summary>
    /// Shared by the Android answer and by showRewardVideoAD, which passes it to Gated as its
    /// failure step.
    /// </summary>
    private static void RaiseRewardVideoPresentFail(string reason)
    {
        LogFailure("rewarded video failed to show", reason);
        Game.rewardVideoADPresentFail?.Invoke(reason);
    }

    private static void LogFailure(string what, string reason) => Log.Warning("OVSDK: {0}: {1}", what, reason.Length > 0 ? reason : NoReason);
}
