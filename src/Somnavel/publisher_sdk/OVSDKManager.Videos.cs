using Brumlow.Somnavel;
using Engine.Hosting;
using Engine.Logging;

namespace Orvenly;

// Rewarded videos. One request at a time: it is asked for, comes on screen, pays its reward and/or closes (or
// fails to show), and its caller hears once of each. The SDK's answers carry no request id, so an answer that
// does not fit where the current request stands (a close before anything is on screen, a reward after the end)
// belongs to an earlier video and is dropped. A video the SDK stops answering for ends as closed after
// RewardVideoTimeoutSeconds.
public sealed partial class OVSDKManager
{
    /// <summary>Real seconds without an answer from the SDK after which a video is taken as closed without reward.</summary>
    public const float RewardVideoTimeoutSeconds = 60f;

    private const string NotAvailable = "RewardVideo is not avaliable !";
    private const string TimeoutCall = "RewardVideoTimeout";


    // The timeout's step, made with the type's other statics: a method group made one at its first use, the first video in play.
    private static readonly Action Timeout = OnTimeout;

    private enum VideoPhase
    {
        None,
        Requested,
        Shown,
        Rewarded,
    }

    public static bool isRewardAdAvaliable() => OVSDK.isRewardVideoADAvaliable();

    public static bool CanWatchAdsForGems => isRewardAdAvaliable() && RealTimeSinceStart >= AdsUnlockTime;

    public static bool CanWatchAdsForLives => isRewardAdAvaliable();

    /// <summary>Gem videos started since the last lock.</summary>
    public static int WatchedAds => Game.WatchedAds;

    /// <summary>
    /// A video for gems, limited to <see cref="AdsLimitMax"/> per <see cref="AdsLimitCooldownInSeconds"/>; the
    /// video that reaches the limit still plays. A refused request is answered at once through <paramref name="Onclosed"/>.
    /// </summary>
    public void ShowGemsAds(Action OnReward, Action Onclosed)
    {
        if (!CanWatchAdsForGems)
        {
            Refuse(Onclosed, NotAvailable);
            return;
        }

        if (!TryBeginVideo(OnReward, Onclosed))
        {
            return;
        }

        Game.WatchedAds++;
        if (ReachedAdsLimit)
        {
            AdsUnlockTime = RealTimeSinceStart + AdsLimitCooldownInSeconds;
            Game.WatchedAds = 0;
        }

        OVSDK.showRewardVideoAD();
    }

    /// <summary>A video for hearts, without a limit; a refused request is answered at once through <paramref name="Onclosed"/>.</summary>
    public void ShowHeartAds(Action OnReward, Action Onclosed)
    {
        if (!CanWatchAdsForLives)
        {
            Refuse(Onclosed, NotAvailable);
            return;
        }

        if (TryBeginVideo(OnReward, Onclosed))
        {
            OVSDK.showRewardVideoAD();
        }
    }

    /// <summary>A video for a revive, asked for without checking that one is ready: the SDK answers a video it can't show with a failure, which closes it.</summary>
    public static void ShowRewardVideoAd(Action OnReward, Action Onclosed)
    {
        if (Instance is null)
        {
            Refuse(Onclosed, "No ads manager in this game: the video is over before it began");
            return;
        }

        if (TryBeginVideo(OnReward, Onclosed))
        {
            OVSDK.showRewardVideoAD();
            EventPush.PushEvent(EventPush.ShowVideo);
        }
    }

    private static void Refuse(Action? onClosed, string why)
    {
        Log.Info(why);
        onClosed?.Invoke();
    }

    // A video already on its way keeps its callbacks; the new caller hears "not shown" at once.
    private static bool TryBeginVideo(Action onReward, Action onClosed)
    {
        if (Game.VideoPhase is VideoPhase.Requested or VideoPhase.Shown)
        {
            Refuse(onClosed, "A rewarded video is already playing; this one is not shown");
            return false;
        }

        Game.RewardVideoResultCallback = onReward;
        Game.RewardVideoClosedCallback = onClosed;
        Game.VideoPhase = VideoPhase.Requested;
        ArmTimeout();
        return true;
    }

    private static void OnVideoShown()
    {
        if (IsStale(Game.VideoPhase is VideoPhase.Requested, "on-screen"))
        {
            return;
        }

        Game.VideoPhase = VideoPhase.Shown;
        ArmTimeout();
        if (SettingsRepository.Instance.AudioEnabled.Get())
        {
            GameAudio.Mute(true);
        }

        UIManager.ShowView<UIFadeView>();
    }

    private static void OnVideoCompleted()
    {
        if (IsStale(Game.VideoPhase is VideoPhase.Requested or VideoPhase.Shown, "reward"))
        {
            return;
        }

        // The close may follow, or not: the caller has its answer either way, and a new request may start.
        Game.VideoPhase = VideoPhase.Rewarded;
        CancelTimeout();
        Log.Info("The rewarded video was watched to its end");
        RunThenRestore(Take(ref Game.RewardVideoResultCallback));
    }

    private static void OnVideoClosed()
    {
        if (IsStale(Game.VideoPhase is VideoPhase.Shown or VideoPhase.Rewarded, "close"))
        {
            return;
        }

        if (Game.VideoPhase is VideoPhase.Shown)
        {
            Log.Info("The rewarded video closed without its reward");
        }

        EndWithClose();
    }

    private static void OnVideoFailed(string reason)
    {
        if (!IsStale(Game.VideoPhase is VideoPhase.Requested or VideoPhase.Shown, "failure"))
        {
            EndWithClose();
        }
    }

    private static void OnTimeout()
    {
        if (Game.VideoPhase is VideoPhase.Requested or VideoPhase.Shown)
        {
            Log.Warning("The ads SDK sent no answer for {0} s: the rewarded video is taken as closed without its reward", RewardVideoTimeoutSeconds);
            EndWithClose();
        }
    }

    private static void EndWithClose()
    {
        var closed = Take(ref Game.RewardVideoClosedCallback);
        EndVideo();
        RunThenRestore(closed);
    }

    private static void EndVideo()
    {
        ForgetVideo();
        CancelTimeout();
    }

    private static void ForgetVideo()
    {
        Game.VideoPhase = VideoPhase.None;
        Game.RewardVideoResultCallback = null;
        Game.RewardVideoClosedCallback = null;
    }

    // The caller's action, then the game's sound and sight back, even when the action throws.
    private static void RunThenRestore(Action? callback)
    {
        try
        {
            callback?.Invoke();
        }
        finally
        {
            if (SettingsRepository.Instance.AudioEnabled.Get())
            {
                GameAudio.Mute(false);
            }

            UIManager.HideView<UIFadeView>();
        }
    }

    private static bool IsStale(bool fits, string answer)
    {
        if (!fits)
        {
            Log.Info("A rewarded video's {0} came while no video was waiting for it ({1}); ignored", answer, Game.VideoPhase);
        }

        return !fits;
    }

    private static void ArmTimeout()
    {
        CancelTimeout();
        GameHost.Current.DelayedCalls.Schedule(null, TimeoutCall, RewardVideoTimeoutSeconds, Timeout, realTime: true);
    }

    private static void CancelTimeout() => GameHost.Current.DelayedCalls.Cancel(null, TimeoutCall);

    private static Action? Take(ref Action? callback)
    {
        var taken = callback;
        callback = null;
        return taken;
    }
}
