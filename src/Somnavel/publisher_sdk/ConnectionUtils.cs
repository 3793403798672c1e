using Engine.Services;

namespace Orvenly;

/// <summary>Whether the device is online, and whether ads and the store can be used.</summary>
public static class ConnectionUtils
{
    public static bool IsInAirplaneMode => Network.Reachability == Reachability.Offline;

    public static bool IsConnectedToInternet => Network.Reachability is Reachability.CarrierData or Reachability.LocalNetwork;

    /// <summary>A rewarded video is ready.</summary>
    public static bool IsAdsAvailable => OVSDKManager.isRewardAdAvaliable();

    /// <summary>The store is always there; being offline is checked on its own.</summary>
    public static bool IsStoreAvailable => true;
}
