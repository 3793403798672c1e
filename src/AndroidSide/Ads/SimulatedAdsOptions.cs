namespace AndroidSide.Ads;

/// <summary>
/// How the simulated ads SDK behaves: fill rates, chances of failures, and its times in real seconds (the
/// SDK keeps its own time, untouched by the game's time scale).
/// </summary>
public sealed class SimulatedAdsOptions
{
    /// <summary>Chance, 0 to 1, that loading a rewarded video finds one.</summary>
    public float VideoFill { get; set; } = 1f;

    /// <summary>Chance, 0 to 1, that loading an interstitial finds one.</summary>
    public float InterstitialFill { get; set; } = 1f;

    /// <summary>Chance that a load (rewarded video or interstitial) fails with an error rather than finding no fill.</summary>
    public float LoadErrorChance { get; set; }

    /// <summary>Chance that a loaded interstitial fails to come on screen when shown.</summary>
    public float InterstitialShowFailureChance { get; set; }

    /// <summary>Chance that a shown rewarded video fails to come on screen.</summary>
    public float ShowFailureChance { get; set; }

    /// <summary>Chance that the player closes a rewarded video before its reward.</summary>
    public float ClosedBeforeRewardChance { get; set; }

    /// <summary>A watched video also sends its close after the reward; false sends the reward alone.</summary>
    public bool CloseAfterReward { get; set; } = true;

    public double InitSeconds { get; set; } = 0.5;

    public double LoadSeconds { get; set; } = 1.0;

    /// <summary>After a rewarded video found no fill, the SDK tries again this much later.</summary>
    public double RetrySeconds { get; set; } = 10.0;

    /// <summary>From a show request to the ad being on screen (or failing to be).</summary>
    public double PresentSeconds { get; set; } = 0.25;

    public double VideoSeconds { get; set; } = 15.0;

    /// <summary>From the reward to the player closing the video.</summary>
    public double CloseSeconds { get; set; } = 1.0;

    /// <summary>How long a video runs before an early close.</summary>
    public double EarlyCloseSeconds { get; set; } = 3.0;

    public double InterstitialSeconds { get; set; } = 5.0;
}
