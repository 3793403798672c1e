using Engine.Logging;
using Engine.Storage;

namespace Orvenly;

// The interstitial after a game over: shown only when loaded, at least a minute after the last one, past the
// first games of the installation and while the player has hearts; loaded again after every dismissal.
public sealed partial class OVSDKManager
{
    /// <summary>Real seconds after an interstitial during which no other is shown.</summary>
    public const float InterstitialIntervalSeconds = 60f;

    /// <summary>The gate's count of ended games must be above this.</summary>
    public const int GamesBeforeInterstitials = 4;

    /// <summary>The interstitial's gate, in its order: loaded, the interval passed, enough games ended, hearts left.</summary>
    public static bool isInterstitialAvaliable() =>
        OVSDK.isInterstitialAvaliable(InterstitialSlotId)
        && Game.IsInterstitialIntervalOK
        && Preferences.GetInt(WaitAdFor5Game, 1) > GamesBeforeInterstitials
        && Hearts > 0;

    /// <summary>After a game over: the interstitial when the gate holds; otherwise it is loaded when it is not.</summary>
    public void ShowInsterstitialAd()
    {
        Log.Info("go check");
        if (isInterstitialAvaliable())
        {
            Game.IsInterstitialIntervalOK = false;
            Engine.Hosting.GameHost.Current.DelayedCalls.Schedule(this, nameof(WaitForInterstitialOK), InterstitialIntervalSeconds, WaitForInterstitialOK, realTime: true);
            Log.Info("Interstitial shown after {0} ended games", Preferences.GetInt(WaitAdFor5Game, 1));
            OVSDK.showInterstitial(InterstitialSlotId);
        }
        else if (!OVSDK.isInterstitialAvaliable(InterstitialSlotId))
        {
            OVSDK.loadInterstitial(InterstitialSlotId);
        }
    }

    /// <summary>Re-arms the interval once a minute has passed since the last interstitial.</summary>
    public void WaitForInterstitialOK()
    {
        Game.IsInterstitialIntervalOK = true;
        Log.Info("WaitForInterstitialOK 1分钟插屏间隔等待完毕");
    }

    private static void OnInterstitialDismissed(string slotID)
    {
        Log.Info("Interstitial closed; loading the next");
        OVSDK.loadInterstitial(InterstitialSlotId);
    }
}
