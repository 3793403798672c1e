/*
 * Keeps one rewarded video in stock and plays out its show as timed answers to the game. A load
 * ends in Ready or, when it fails, in a retry; a show moves Ready to Showing, and its last step
 * starts the next load. Each step is queued with After and runs when the bridge advances the SDK's
 * clock, so no answer is sent inside the ShowVideo call itself. DefineVideoMethods must run before
 * the first load, because it makes the delegates the timers are given.
 */
using Engine.Ads;
namespace AndroidSide.Ads;

// Rewarded videos: one kept loaded, shown with the answers shown -> reward -> close (or an early close, or a failure).
public sealed partial class SimulatedAdsSdk
{
    private VideoState video = VideoState.None;

    // The steps of a video's load and show, made once: a video is shown and loaded again at every revive.
    private Action? loadVideo;
    private Action? finishVideoLoad;
    private Action? sendVideoPresented;
    private Action? failVideoShow;
    private Action? completeVideo;
    private Action? closeVideo;

    private enum VideoState
    {
        None,
        Loading,
        Ready,
        Showing,
    }

    /// <summary>
    /// The network is checked at each ask, so a loaded video stays Ready while offline and is
    /// offered again once the network returns.
    /// </summary>
    public bool IsVideoReady => State == SdkState.Ready && video == VideoState.Ready && IsOnline;

    private void DefineVideoMethods()
    {
        loadVideo = LoadVideo;
        finishVideoLoad = FinishVideoLoad;
        sendVideoPresented = () => Send(AdsSdkWire.VideoPresented);
        failVideoShow = () =>
        {
            Send(AdsSdkWire.VideoPresentFailed, "video failed to play");
            LoadVideo();
        };
        completeVideo = () =>
        {
            Send(AdsSdkWire.VideoCompleted);
            // When a close is still to come, the reload is left to closeVideo; otherwise the
            // reward is the last step and no VideoClosed is sent.
            if (!Options.CloseAfterReward)
            {
                LoadVideo();
            }
        };
        closeVideo = () =>
        {
            Send(AdsSdkWire.VideoClosed);
            LoadVideo();
        };
        Define(AdsSdkWire.IsVideoReady, _ => Answer(IsVideoReady));
        Define(AdsSdkWire.ShowVideo, args =>
        {
            RequireActivity(args, AdsSdkWire.ShowVideo);
            ShowVideo();
        });
    }

    private void LoadVideo()
    {
        video = VideoState.Loading;
        After(Options.LoadSeconds, finishVideoLoad!);
    }

    private void FinishVideoLoad()
    {
        // Being offline counts as a failed load too, so loading resumes by itself at a later
        // retry.
        if (LoadFailure(Options.VideoFill) is null)
        {
            video = VideoState.Ready;
        }
        else
        {
            // The wire has no answer for a rewarded video's load: the SDK just tries again later.
            video = VideoState.None;
            After(Options.RetrySeconds, loadVideo!);
        }
    }

    private void ShowVideo()
    {
        // A refused show leaves the state and the scripted outcomes untouched, so it cannot
        // disturb a video already showing.
        if (!IsVideoReady)
        {
            var reason = State != SdkState.Ready ? "sdk not ready"
                : video == VideoState.Showing ? "a video is already showing"
                : !IsOnline ? "network unavailable" : "no video ready";
            SendLater(AdsSdkWire.VideoPresentFailed, reason);
            return;
        }

        video = VideoState.Showing;
        // Shows that then fail to play are counted as well.
        VideosShown++;
        switch (NextVideoOutcome())
        {
            case RewardedVideoOutcome.FailsToShow:
                After(Options.PresentSeconds, failVideoShow!);
                break;
            case RewardedVideoOutcome.ClosedBeforeReward:
                After(Options.PresentSeconds, sendVideoPresented!);
                After(Options.PresentSeconds + Options.EarlyCloseSeconds, closeVideo!);
                break;
            default:
                After(Options.PresentSeconds, sendVideoPresented!);
                After(Options.PresentSeconds + Options.VideoSeconds, completeVideo!);
                if (Options.CloseAfterReward)
                {
                    After(Options.PresentSeconds + Options.VideoSeconds + Options.CloseSeconds, closeVideo!);
                }

                break;
        }
    }

    private RewardedVideoOutcome NextVideoOutcome()
    {
        if (scriptedVideos.TryDequeue(out var scripted))
        {
            return scripted;
        }

        if (Chance(Options.ShowFailureChance))
        {
            return RewardedVideoOutcome.FailsToShow;
        }

        // Drawn only for shows that did not fail: chances of 0.1 and 0.2 close 0.9 × 0.2 = 18% of
        // unscripted shows early.
        return Chance(Options.ClosedBeforeRewardChance) ? RewardedVideoOutcome.ClosedBeforeReward : RewardedVideoOutcome.Rewarded;
    }
}
