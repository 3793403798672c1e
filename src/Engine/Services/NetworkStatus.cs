using Engine.Hosting;

namespace Engine.Services;

/// <summary>The device's network reachability: online on the local network unless the host or a test says otherwise.</summary>
public sealed class NetworkStatus
{
    private Reachability reachability = Reachability.LocalNetwork;

    /// <summary>Raised with the new reachability when it changes.</summary>
    public event Action<Reachability>? Changed;

    public Reachability Reachability
    {
        get => reachability;
        set
        {
            if (reachability == value)
            {
                return;
            }

            reachability = value;
            Changed?.Invoke(value);
        }
    }

    public bool IsOnline => reachability != Reachability.Offline;

    public static NetworkStatus Of(GameHost host) => host.Systems.Get(static _ => new NetworkStatus());
}
