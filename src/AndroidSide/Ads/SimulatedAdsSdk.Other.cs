using Engine.Ads;
using Engine.Rendering;

namespace AndroidSide.Ads;

// The rest of the wrapper's surface: splash, banner and native ads (the simulation has no such inventory, so every
// load answers "no fill"), the screen size, the game controls and the web view.
public sealed partial class SimulatedAdsSdk
{
    private const string NoFill = "no fill";

    /// <summary>Pages asked for through the web view, in order.</summary>
    public List<string> WebViewUrls { get; } = new();

    private void DefineOtherMethods()
    {
        Define(AdsSdkWire.ShowSplash, args => FailLater(AdsSdkWire.SplashPresentFailed, Slot(args, AdsSdkWire.ShowSplash)));
        Define(AdsSdkWire.LoadAndPresentBanner, args => FailLater(AdsSdkWire.BannerLoadFailed, Slot(args, AdsSdkWire.LoadAndPresentBanner)));
        Define(AdsSdkWire.LoadNativeAd, args => FailLater(AdsSdkWire.NativeAdLoadFailed, Slot(args, AdsSdkWire.LoadNativeAd)));
        Define(AdsSdkWire.ShowNativeAd, args => SendLater(AdsSdkWire.NativeAdShowFailed, Slot(args, AdsSdkWire.ShowNativeAd)));
        Define(AdsSdkWire.RemoveNativeAd, args =>
        {
            var slot = Slot(args, AdsSdkWire.RemoveNativeAd);
            After(0, () => Send(AdsSdkWire.NativeAdRemoved, slot));
        });
        foreach (var method in new[] { AdsSdkWire.ShowBanner, AdsSdkWire.HideBanner, AdsSdkWire.RemoveAndDestroyBanner })
        {
            Define(method, args => Slot(args, method));
        }

        Define(AdsSdkWire.GetScreenSize, args =>
        {
            RequireActivity(args, AdsSdkWire.GetScreenSize);
            var screen = ScreenState.Of(host);
            return FormattableString.Invariant($"{screen.NativeWidth}{AdsSdkWire.Separator}{screen.NativeHeight}");
        });
        Define(AdsSdkWire.PauseGame, args => RequireActivity(args, AdsSdkWire.PauseGame));
        Define(AdsSdkWire.ExitGame, args => RequireActivity(args, AdsSdkWire.ExitGame));
        Define(AdsSdkWire.HasSpecialExitGameMethod, _ => Answer(false));
        Define(AdsSdkWire.HasSpecialPauseGameMethod, _ => Answer(false));
        Define(AdsSdkWire.StartWebView, args => WebViewUrls.Add(Slot(args, AdsSdkWire.StartWebView)));
    }

    private void FailLater(string method, string slot) => After(Options.PresentSeconds, () => Send(method, AdsSdkWire.Join(slot, NoFill)));
}
