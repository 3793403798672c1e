using Brumlow.Somnavel;
using Engine.Services;

/// <summary>
/// Stands in for the connection checks until the ads manager lands: the network's reachability, and whether a
/// rewarded video is ready.
/// </summary>
public static class ConnectionUtils
{
    public static bool IsConnectedToInternet => Network.Reachability != Reachability.Offline;

    public static bool IsAdsAvailable => OVSDKManager.isRewardAdAvaliable();

    public static bool IsStoreAvailable => true;
}
