using System.Globalization;
using System.Net;
using System.Net.NetworkInformation;
using System.Net.Sockets;

namespace Tarvo.Client;

/// <summary>One network interface as the address chooser sees it.</summary>
public sealed record NetworkCard(bool IsUp, bool IsLoopback, bool HasGateway, IReadOnlyList<IPAddress> Addresses);

/// <summary>
/// The address a host passes on for friends to reach the server running inside the game. A machine's
/// name often resolves to nothing on a friend's machine, while the address on the local network does:
/// the interface that is up and leads somewhere (has a gateway) wins, IPv4 before IPv6, and addresses a
/// friend cannot reach (loopback, link-local, multicast) never count.
/// </summary>
public static class HostAddress
{
    /// <summary>The address and port to pass on; the machine's name when no interface has a usable address.</summary>
    public static string ToPassOn(int port) => ToPassOn(OfThisMachine(), Dns.GetHostName(), port);

    public static string ToPassOn(IEnumerable<NetworkCard> cards, string machineName, int port)
    {
        string portText = port.ToString(CultureInfo.InvariantCulture);
        var best = cards
            .Where(card => card.IsUp && !card.IsLoopback)
            .SelectMany(card => card.Addresses.Where(IsReachable).Select(address => (card, address)))
            .OrderByDescending(pair => pair.card.HasGateway)
            .ThenBy(pair => pair.address.AddressFamily == AddressFamily.InterNetwork ? 0 : 1)
            .Select(pair => pair.address)
            .FirstOrDefault();
        return best switch
        {
            null => $"{machineName}:{portText}",
            { AddressFamily: AddressFamily.InterNetworkV6 } => $"[{best}]:{portText}",
            _ => $"{best}:{portText}",
        };
    }

    private static bool IsReachable(IPAddress address) =>
        address.AddressFamily switch
        {
            AddressFamily.InterNetwork => !IPAddress.IsLoopback(address) && !IsIPv4LinkLocal(address) && address.GetAddressBytes()[0] < 224,
            AddressFamily.InterNetworkV6 => !IPAddress.IsLoopback(address) && !address.IsIPv6LinkLocal && !address.IsIPv6Multicast
                && !address.IsIPv4MappedToIPv6,
            _ => false,
        };

    private static bool IsIPv4LinkLocal(IPAddress address) => address.GetAddressBytes() is [169, 254, ..];

    private static IEnumerable<NetworkCard> OfThisMachine()
    {
        NetworkInterface[] interfaces;
        try
        {
            interfaces = NetworkInterface.GetAllNetworkInterfaces();
        }
        catch (NetworkInformationException)
        {
            return [];
        }
        return interfaces.Select(Describe).OfType<NetworkCard>().ToList();
    }

    private static NetworkCard? Describe(NetworkInterface card)
    {
        try
        {
            var properties = card.GetIPProperties();
            return new NetworkCard(
                card.OperationalStatus == OperationalStatus.Up,
                card.NetworkInterfaceType == NetworkInterfaceType.Loopback,
                properties.GatewayAddresses.Count > 0,
                properties.UnicastAddresses.Select(unicast => unicast.Address).ToList());
        }
        catch (NetworkInformationException)
        {
            return null;
        }
    }
}
