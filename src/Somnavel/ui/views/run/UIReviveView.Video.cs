using Engine.Logging;
using Orvenly;

namespace Brumlow.Somnavel;

// The revive for a rewarded video. The ads SDK may report the close before the reward: a close without a reward
// gives the reward a moment to come after all before the run ends, and a reward that comes after the run has
// ended is dropped, so a watched video never both ends the run and revives it.
public sealed partial class UIReviveView
{
    /// <summary>Shows a rewarded video; with none ready any more, the buttons come back as they were.</summary>
    public void OnClickAdRevive()
    {
        SetButtonsInteractable(false);
        if (OVSDKManager.isRewardAdAvaliable())
        {
            OVSDKManager.ShowRewardVideoAd(onAdReward, onClosed);
        }
        else
        {
            RestoreButtons();
        }
    }

    /// <summary>The video was watched: the revive is earned (nothing to pay, the progress is saved).</summary>
    public void OnAdReward()
    {
        if (!Container.ActiveInHierarchy)
        {
            Log.Warning("A video's reward came after the revive offer had closed; the run has ended already.");
            return;
        }

        PlayerProgressRepository.Instance.Save();
        Revive();
    }

    /// <summary>The video closed, after its reward or without it; after the reward the buttons stay off while the view hides.</summary>
    public void OnClosed()
    {
        if (!IsReviving)
        {
            SetButtonsInteractable(true);
            isAwaitingReward = true;
        }

        CloseOnce();
    }
}
