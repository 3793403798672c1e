using System.Net;
using System.Net.NetworkInformation;
using System.Net.Sockets;

namespace Engine.Display.Web;

/// <summary>
/// The names a page may reach the server by: the loopback's, and the address it listens on (every address of
/// the machine when that is all of them), each with the port. A request naming any other host is refused, so a
/// site whose name is made to resolve to this machine (DNS rebinding) can't read the page or play.
/// </summary>
internal sealed class ServedHosts
{
    private readonly HashSet<string> hosts = new(StringComparer.OrdinalIgnoreCase);

    public ServedHosts(IPAddress bind, int port)
    {
        Port = port;
        var addresses = new List<IPAddress>();
        if (bind.Equals(IPAddress.Any) || bind.Equals(IPAddress.IPv6Any))
        {
            addresses.AddRange(MachineAddresses(bind.AddressFamily == AddressFamily.InterNetworkV6));
        }
        else if (!IPAddress.IsLoopback(bind))
        {
            addresses.Add(bind);
        }

        Addresses = addresses.ConvertAll(a => $"http://{Authority(a)}/");
        Add("localhost");
        Add("127.0.0.1");
        Add("[::1]");
        foreach (var address in addresses)
        {
            Add(Host(address));
        }
    }

    public int Port { get; }

    /// <summary>Where another device can open the page; empty when the server listens only on the loopback.</summary>
    public IReadOnlyList<string> Addresses { get; }

    /// <summary>Whether a request's Host header names this server.</summary>
    public bool Allows(string host) => hosts.Contains(host);

    // Up interfaces' own unicast addresses, the loopback's left out (it is always allowed).
    private static IEnumerable<IPAddress> MachineAddresses(bool withIPv6)
    {
        NetworkInterface[] interfaces;
        try
        {
            interfaces = NetworkInterface.GetAllNetworkInterfaces();
        }
        catch (NetworkInformationException)
        {
            yield break;
        }

        foreach (var network in interfaces)
        {
            if (network.OperationalStatus != OperationalStatus.Up || network.NetworkInterfaceType == NetworkInterfaceType.Loopback)
            {
                continue;
            }

            foreach (var unicast in network.GetIPProperties().UnicastAddresses)
            {
                var address = unicast.Address;
                if (IPAddress.IsLoopback(address) || (address.AddressFamily == AddressFamily.InterNetworkV6 && (!withIPv6 || address.IsIPv6LinkLocal)))
                {
                    continue;
                }

                yield return address;
            }
        }
    }

    private static string Host(IPAddress address) =>
        address.AddressFamily == AddressFamily.InterNetworkV6 ? $"[{address}]" : address.ToString();

    private string Authority(IPAddress address) => $"{Host(address)}:{Port}";

    private void Add(string host) => hosts.Add($"{host}:{Port}");
}
