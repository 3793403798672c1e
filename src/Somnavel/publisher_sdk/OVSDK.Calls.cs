using System.Globalization;
using Engine.Ads;
using Engine.Android;
using Engine.Logging;

namespace Orvenly;

// The operations: interstitials, rewarded videos, splash, banners, native ads, the screen size, the game
// controls and the web view, each gated by the platform.
public sealed partial class OVSDK
{
    private const string AndroidCallFailed = "android call failed";


    // A video's failure step, made with the type's other statics: a method group made one at its first use, the first video in play.
    private static readonly Action<string> RewardVideoPresentFail = RaiseRewardVideoPresentFail;

    public static void loadInterstitial(string slotID) =>
        Gated(reason => Fail(Game.interstitialADLoadFail, InterstitialLoadFailed, slotID, reason), AdsSdkWire.LoadInterstitial, slotID);

    public static void showInterstitial(string slotID)
    {
        if (IsAndroid && !TryCallJava(AdsSdkWire.ShowInterstitial, out _, slotID))
        {
            Fail(Game.interstitialShowFail, InterstitialShowFailed, slotID, AndroidCallFailed);
        }
    }

    public static bool isInterstitialAvaliable(string slotID) =>
        IsAndroid && TryCallJava(AdsSdkWire.IsInterstitialReady, out var ready, slotID) && ready is true;

    public static void showSplash(string slotID) => Gated(reason => Fail(Game.splashPresentFail, SplashFailed, slotID, reason), AdsSdkWire.ShowSplash, slotID);

    public static void showRewardVideoAD() => Gated(RewardVideoPresentFail, AdsSdkWire.ShowVideo);

    /// <summary>Whether a rewarded video can be shown now; the wrapper's check takes no activity.</summary>
    public static bool isRewardVideoADAvaliable() =>
        IsAndroid && TryCallJavaStatic(AdsSdkWire.IsVideoReady, out var ready) && ready is true;

    public static void loadAndPresentBanner(string slotID, BANNER_SIZE bannerSize, float x, float y)
    {
        if (IsIPhone)
        {
            return;
        }

        if (!IsAndroid)
        {
            Fail(Game.bannerLoadFailed, BannerFailed, slotID, ERROR_REASON_UNSUPPORTED_PLATFORM);
            return;
        }

        if (bannerSize != BANNER_SIZE.BANNER_SIZE_320_50)
        {
            Fail(Game.bannerLoadFailed, BannerFailed, slotID, "android ad sdk only support banner size 320 * 50. ");
            return;
        }

        if (!TryCallJava(AdsSdkWire.LoadAndPresentBanner, out _, slotID, (int)x, (int)y))
        {
            Fail(Game.bannerLoadFailed, BannerFailed, slotID, AndroidCallFailed);
        }
    }

    public static void showBanner(string slotID) => AndroidOnly(AdsSdkWire.ShowBanner, slotID);

    public static void hideBanner(string slotID) => AndroidOnly(AdsSdkWire.HideBanner, slotID);

    public static void removeAndDestroyBanner(string slotID) => AndroidOnly(AdsSdkWire.RemoveAndDestroyBanner, slotID);

    public static void setPosition(string slotID, float x, float y)
    {
        if (IsAndroid)
        {
            Log.Error("android ad sdk do not support this operation.");
        }
    }

    public static void loadNativeAD(string slotID, float width, float height)
    {
        if (Game.NativeLoading.Contains(slotID))
        {
            Log.Info("native ad: " + slotID + ", is still in loading");
            return;
        }

        if (!IsAndroid)
        {
            Fail(Game.nativeADLoadFail, NativeFailed, slotID, ERROR_REASON_UNSUPPORTED_PLATFORM);
            return;
        }

        Game.NativeLoading.AddLast(slotID);
        if (!TryCallJava(AdsSdkWire.LoadNativeAd, out _, slotID, (int)width, (int)height))
        {
            Game.NativeLoading.Remove(slotID);
            Fail(Game.nativeADLoadFail, NativeFailed, slotID, AndroidCallFailed);
        }
    }

    public static void showNativeAD(string slotID, float x, float y, float width, float height, bool fitHeight, bool showCloseBtn)
    {
        if (!Game.NativeLoaded.Contains(slotID))
        {
            Log.Info("native ad is not avaliable: " + slotID);
            Game.nativeADShowFailed?.Invoke(slotID);
            return;
        }

        if (!IsAndroid)
        {
            Game.nativeADShowFailed?.Invoke(slotID);
            return;
        }

        Game.NativeLoaded.Remove(slotID);
        if (!TryCallJava(AdsSdkWire.ShowNativeAd, out _, slotID, (int)x, (int)y, (int)width, (int)height, fitHeight, showCloseBtn))
        {
            Game.nativeADShowFailed?.Invoke(slotID);
        }
    }

    /// <summary>Removes the native ad and says so at once; the Android side may say so again.</summary>
    public static void removeNativeAD(string slotID)
    {
        if (IsAndroid)
        {
            TryCallJava(AdsSdkWire.RemoveNativeAd, out _, slotID);
            Game.nativeADRemoved?.Invoke(slotID);
        }
    }

    public static bool isNativeAvaliable(string slotID) => Game.NativeLoaded.Contains(slotID);

    /// <summary>The device's screen in pixels; (0, 0) off Android or when the answer does not read as "width#height".</summary>
    public static (int Width, int Height) getDeviceScreenSize()
    {
        if (!IsAndroid || !TryCallJava(AdsSdkWire.GetScreenSize, out var answer) || answer is not string size)
        {
            return (0, 0);
        }

        var (width, height) = SplitPayload(size);
        return int.TryParse(width, NumberStyles.Integer, CultureInfo.InvariantCulture, out var w)
            && int.TryParse(height, NumberStyles.Integer, CultureInfo.InvariantCulture, out var h)
            ? (w, h)
            : (0, 0);
    }

    public static void pauseGame() => AndroidOnly(AdsSdkWire.PauseGame);

    public static void exitGame() => AndroidOnly(AdsSdkWire.ExitGame);

    public static bool hasSpecialExitGameMethod() =>
        IsAndroid && TryCallJavaStatic(AdsSdkWire.HasSpecialExitGameMethod, out var answer) && answer is true;

    public static bool hasSpecialPauseGameMethod() =>
        IsAndroid && TryCallJavaStatic(AdsSdkWire.HasSpecialPauseGameMethod, out var answer) && answer is true;

    /// <summary>Whether the SDK should start in the device's region: only the iPhone side could tell; elsewhere "no" at once.</summary>
    public static void shouldSDKInitedForCurrentLocal(string appid, string channel)
    {
        createDelegateObj();
        if (!IsIPhone)
        {
            Game.sdkShouldInitCallback?.Invoke(false, "unknown");
        }
    }

    public static void startWebViewActivity(string url) =>
        AndroidJava.CurrentActivity.RunOnUiThread(() => TryCallJava(AdsSdkWire.StartWebView, out _, url));

    public static void startWebViewActivity(string url, string title) =>
        AndroidJava.CurrentActivity.RunOnUiThread(() => TryCallJava(AdsSdkWire.StartWebView, out _, url, title));

    // A call with a failure event: nothing on iPhone, the failure elsewhere off Android, and on Android the
    // failure too when the call can't be made, so the caller always hears back.
    private static void Gated(Action<string> fail, string method, params object?[] args)
    {
        if (IsIPhone)
        {
            return;
        }

        if (!IsAndroid)
        {
            fail(ERROR_REASON_UNSUPPORTED_PLATFORM);
            return;
        }

        if (!TryCallJava(method, out _, args))
        {
            fail(AndroidCallFailed);
        }
    }

    private static void AndroidOnly(string method, params object?[] args)
    {
        if (IsAndroid)
        {
            TryCallJava(method, out _, args);
        }
    }
}
