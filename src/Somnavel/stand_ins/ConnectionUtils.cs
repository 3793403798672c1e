using Engine.Services;

/// <summary>
/// Stands in for the connection checks until the ads manager lands: the network's reachability, and no
/// rewarded video is ever ready yet, as nothing loads one.
/// </summary>
public static class ConnectionUtils
{
    public static bool IsConnectedToInternet => Network.Reachability != Reachability.Offline;

    public static bool IsAdsAvailable => false;

    public static bool IsStoreAvailable => true;
}
