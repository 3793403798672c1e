namespace AndroidSide.Ads;

/// <summary>How a shown rewarded video ends.</summary>
public enum RewardedVideoOutcome
{
    /// <summary>Watched to the end: the reward, then (unless the options say otherwise) the close.</summary>
    Rewarded,

    /// <summary>The player closes it early: on screen, then closed, with no reward.</summary>
    ClosedBeforeReward,

    /// <summary>It fails to come on screen.</summary>
    FailsToShow,
}
