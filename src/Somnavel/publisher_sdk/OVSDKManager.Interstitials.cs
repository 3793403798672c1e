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
        && EndedGames(1) > GamesBeforeInterstitials
        && Hearts > 0;

    /// <summary>
    /// The stored count of ended games (<paramref name="missing"/> when none is stored). The store comes from
    /// outside: a count below 0, or one that can't grow by one, is brought into range once, with a warning.
    /// </summary>
    public static int EndedGames(int missing)
    {
        var stored = Preferences.GetInt(WaitAdFor5Game, missing);
        var kept = Math.Clamp(stored, 0, int.MaxValue - 1);
        if (kept != stored)
        {
            Log.Warning("Stored value {0} held {1}, outside 0 to {2}; it is set to {3}.", WaitAdFor5Game, stored, int.MaxValue - 1, kept);
            Preferences.SetInt(WaitAdFor5Game, kept);
        }

        return kept;
    }

    /// <summary>After a game over: the interstitial when the gate holds; otherwise it is loaded when it is not.</summary>
    public void ShowInsterstitialAd()
    {
        Log.Info("go check");
        if (isInterstitialAvaliable())
        {
            Game.IsInterstitialIntervalOK = false;
            Engine.Hosting.GameHost.Current.DelayedCalls.Schedule(this, nameof(WaitForInterstitialOK), InterstitialIntervalSeconds, WaitForInterstitialOK, realTime: true);
            Log.Info("Interstitial shown after {0} ended games", EndedGames(1));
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
