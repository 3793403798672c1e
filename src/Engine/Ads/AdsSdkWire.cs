namespace Engine.Ads;

/// <summary>
/// The names that cross the bridge between the game and the publisher's ads SDK: the Java class, its static
/// methods, the scene object that receives the answers and the answer methods. Two-part answers are joined
/// with <see cref="Separator"/>: slot id (or flag) first, reason second.
/// </summary>
public static class AdsSdkWire
{
    public const string ClassName = "com.ov.sdk.enginewrapper.OVSDKEngineWrapper";
    public const string DelegateObjectName = "OVSDKServiceDelegate";
    public const char Separator = '#';

    public const string Init = "init";
    public const string GetChannelId = "getChannelID";
    public const string IsVideoReady = "isVideoReady";
    public const string ShowVideo = "showVideoAD";
    public const string LoadInterstitial = "loadInterstitial";
    public const string IsInterstitialReady = "isInterstitialReady";
    public const string ShowInterstitial = "showInterstitial";

    public const string VideoPresentFailed = "csIncentivizedAdPresentDidFailWithError";
    public const string VideoPresented = "csIncentivizedAdPresentDidSuccess";
    public const string VideoCompleted = "csIncentivizedAdPresentDidComplete";
    public const string VideoClosed = "csIncentivizedAdPresentDidSkip";
    public const string InterstitialLoaded = "csInterstitialAdLoadDidSuccess";
    public const string InterstitialLoadFailed = "csInterstitialAdLoadDidFailForSlot";
    public const string InterstitialShowFailed = "csInterstitialAdShowFailed";
    public const string InterstitialPresented = "csInterstitialAdDidPresent";
    public const string InterstitialDismissed = "csInterstitialADDismiss";

    /// <summary>"slot#reason".</summary>
    public static string Join(string first, string second) => first + Separator + second;
}
