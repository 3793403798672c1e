using System.Net;

namespace Engine.Display.Web;

/// <summary>Where the display listens.</summary>
public sealed record DisplayOptions
{
    public const int DefaultPort = 5080;

    /// <summary>The TCP port; 0 takes a free one (see <see cref="DisplayServer.Address"/>).</summary>
    public int Port { get; init; } = DefaultPort;

    /// <summary>The address to listen on: the loopback unless a phone on the network is to play.</summary>
    public IPAddress Bind { get; init; } = IPAddress.Loopback;

    /// <summary>Frames a second the game runs at.</summary>
    public int FrameRate { get; init; } = 60;
}
