namespace Orvenly;

// The SDK's answers as static events. Adding and removing a listener swaps the whole list atomically (the
// compiler's compare-and-swap loop), so a raise sees the list as it stood when it began.
public sealed partial class OVSDK
{
    public static event Action<string>? WebClose;

    public static event Action<string>? splashPresentSuccess;

    public static event Action<string, string>? splashPresentFail;

    public static event Action<string>? splashADClick;

    public static event Action<string>? splashADDismiss;

    public static event Action<string>? interstitialADLoadSuccess;

    public static event Action<string, string>? interstitialADLoadFail;

    public static event Action<string, string>? interstitialShowFail;

    public static event Action<string>? interstitialADDismiss;

    public static event Action<string>? interstitialADPresent;

    public static event Action<string>? interstitialADClick;

    public static event Action<string>? rewardVideoADPresentFail;

    public static event Action? rewardVideoADPresentSuccess;

    public static event Action? rewardVideoADPresentComplete;

    public static event Action? rewardVideoADPresentSkip;

    public static event Action<string>? bannerLoadComplete;

    public static event Action<string, string>? bannerLoadFailed;

    public static event Action<string>? bannerPresentScreen;

    public static event Action<string>? bannerPresentScreenDismissed;

    public static event Action<bool, string>? sdkShouldInitCallback;

    public static event Action<string>? nativeADClicked;

    public static event Action<string, string>? nativeADLoadFail;

    public static event Action<string>? nativeADLoadSuccess;

    public static event Action<string>? nativeADShowFailed;

    public static event Action<string>? nativeADRemoved;

    public static event Action<string>? nativeADShowSuccess;

    private static void ClearEvents()
    {
        WebClose = null;
        splashPresentSuccess = null;
        splashPresentFail = null;
        splashADClick = null;
        splashADDismiss = null;
        interstitialADLoadSuccess = null;
        interstitialADLoadFail = null;
        interstitialShowFail = null;
        interstitialADDismiss = null;
        interstitialADPresent = null;
        interstitialADClick = null;
        rewardVideoADPresentFail = null;
        rewardVideoADPresentSuccess = null;
        rewardVideoADPresentComplete = null;
        rewardVideoADPresentSkip = null;
        bannerLoadComplete = null;
        bannerLoadFailed = null;
        bannerPresentScreen = null;
        bannerPresentScreenDismissed = null;
        sdkShouldInitCallback = null;
        nativeADClicked = null;
        nativeADLoadFail = null;
        nativeADLoadSuccess = null;
        nativeADShowFailed = null;
        nativeADRemoved = null;
        nativeADShowSuccess = null;
    }
}
