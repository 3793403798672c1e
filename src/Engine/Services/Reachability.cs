namespace Engine.Services;

/// <summary>How the device reaches the internet, if at all.</summary>
public enum Reachability
{
    Offline,
    CarrierData,
    LocalNetwork,
}
