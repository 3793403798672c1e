namespace AndroidSide.Ads;

/// <summary>Where the simulated ads SDK is in its start.</summary>
public enum SdkState
{
    NotStarted,

    /// <summary>Init was called with a well-formed application info; ready after the init time.</summary>
    Starting,

    Ready,

    /// <summary>Init was called with a malformed application info; the SDK offers nothing.</summary>
    Refused,
}
