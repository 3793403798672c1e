using Engine.Hosting;

namespace Engine.Services;

/// <summary>The running host's <see cref="NetworkStatus"/>, for game code.</summary>
public static class Network
{
    public static NetworkStatus Status => NetworkStatus.Of(GameHost.Current);

    public static Reachability Reachability => Status.Reachability;

    public static bool IsOnline => Status.IsOnline;
}
