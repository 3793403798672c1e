/*
 * Holds the fixed strings of the ads bridge, without state or calls of its own. The text travels
 * two ways: class and method names go out in static calls, and answers come back as messages that
 * name a scene object and a method on it. Nothing checks these strings at compile time, so a value
 * can only change together with the Java member or the handler it names.
 */
namespace Engine.Ads;

/// <summary>
/// The names that cross the bridge between the game and the publisher's ads SDK: the Java class, its static
/// methods, the scene object that receives the answers and the answer methods. Two-part answers are joined
/// with <see cref="Separator"/>: slot id (or flag) first, reason second.
/// </summary>
public static class AdsSdkWire
{
    /// <summary>
    /// Being constants, these values are copied into each assembly that uses them, so a changed
    /// value takes effect there only after that assembly is rebuilt too.
    /// </summary>
    public const string ClassName = "com.ov.sdk.enginewrapper.OVSDKEngineWrapper";
    /// <summary>
    /// An active scene object must carry exactly this name when an answer arrives; otherwise
    /// MessageReceivers logs a warning and drops the message.
    /// </summary>
    public const string DelegateObjectName = "OVSDKServiceDelegate";
    /// <summary>
    /// Join puts this between its two parts without escaping, so "a" and "b" give "a#b". A first
    /// part that itself held '#' would make the place of the split ambiguous, while a '#' in the
    /// second does no harm to a reader that splits at the first one. A null part is joined as empty
    /// text.
    /// </summary>
    public const char Separator = '#';

    public const string Init = "init";
    public const string GetChannelId = "getChannelID";
    public const string IsVideoReady = "isVideoReady";
    public const string ShowVideo = "showVideoAD";
    public const string LoadInterstitial = "loadInterstitial";
    public const string IsInterstitialReady = "isInterstitialReady";
    public const string ShowInterstitial = "showInterstitial";
    public const string ShowSplash = "showSplash";
    public const string LoadAndPresentBanner = "loadAndPresentBanner";
    public const string ShowBanner = "showBanner";
    public const string HideBanner = "hideBanner";
    public const string RemoveAndDestroyBanner = "removeAndDestroyBanner";
    public const string LoadNativeAd = "loadNativeAD";
    public const string ShowNativeAd = "showNativeAD";
    public const string RemoveNativeAd = "removeNativeAD";
    public const string GetScreenSize = "getScreenSize";
    public const string PauseGame = "pauseGame";
    public const string ExitGame = "exitGame";
    public const string HasSpecialExitGameMethod = "hasSpecialExitGameMethod";
    public const string HasSpecialPauseGameMethod = "hasSpecialPauseGameMethod";
    public const string StartWebView = "startWebView";

    /// <summary>
    /// From here on the values are names of handler methods. MessageReceivers looks for them by
    /// exact, case-sensitive name on the object's components, public or not, and accepts a method
    /// that takes one string or nothing. Renaming a handler without its constant ends in a logged
    /// warning, not an error.
    /// </summary>
    public const string VideoPresentFailed = "csIncentivizedAdPresentDidFailWithError";
    public const string VideoPresented = "csIncentivizedAdPresentDidSuccess";
    public const string VideoCompleted = "csIncentivizedAdPresentDidComplete";
    public const string VideoClosed = "csIncentivizedAdPresentDidSkip";
    public const string InterstitialLoaded = "csInterstitialAdLoadDidSuccess";
    public const string InterstitialLoadFailed = "csInterstitialAdLoadDidFailForSlot";
    public const string InterstitialShowFailed = "csInterstitialAdShowFailed";
    public const string InterstitialPresented = "csInterstitialAdDidPresent";
    /// <summary>
    /// Spelled with "AD" where its neighbours have "Ad"; a handler named with the other casing
    /// would not be found.
    /// </summary>
    public const string InterstitialDismissed = "csInterstitialADDismiss";
    public const string InterstitialClicked = "csInterstitialAdDidClick";
    public const string WebViewClosed = "csWebViewClose";
    public const string SplashPresented = "csSplashAdPresentDidSuccess";
    public const string SplashPresentFailed = "csSplashAdPresentDidFail";
    public const string SplashClicked = "csSplashAdDidClick";
    public const string SplashDismissed = "csSplashAdDidDismiss";
    public const string BannerLoaded = "csBannerAdCompleteLoadingWithAd";
    public const string BannerLoadFailed = "csBannerAdFailedLoadingForSlot";
    public const string BannerPresented = "csBannerDidPresentScreen";
    public const string BannerDismissed = "csBannerDidDismissScreen";
    public const string SdkInitiateResult = "csSDKInitiateResult";
    public const string NativeAdClicked = "csNativeADClicked";
    public const string NativeAdLoadFailed = "csNativeADLoadFailed";
    public const string NativeAdLoaded = "csNativeADLoadSuccess";
    public const string NativeAdShowFailed = "csNativeADShowFailed";
    public const string NativeAdRemoved = "csNativeADRemoved";
    public const string NativeAdShown = "csNativeADShowSuccess";

    /// <summary>"slot#reason".</summary>
    public static string Join(string first, string second) => first + Separator + second;
}
