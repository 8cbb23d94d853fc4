using System.Net;
using System.Net.Sockets;

namespace Tarvo.Server.Limits;

/// <summary>Who a connection comes from, as the limits count it.</summary>
internal static class Sender
{
    /// <summary>
    /// An IPv4 address as it is, an IPv6 address by its network's first 64 bits, which one household
    /// or one machine holds whole.
    /// </summary>
    public static IPAddress Of(IPAddress address)
    {
        if (address.IsIPv4MappedToIPv6)
        {
            return address.MapToIPv4();
        }
        if (address.AddressFamily != AddressFamily.InterNetworkV6)
        {
            return address;
        }
        Span<byte> bytes = stackalloc byte[16];
        address.TryWriteBytes(bytes, out _);
        bytes[8..].Clear();
        return new IPAddress(bytes);
    }
}
