/*
 * Gives made-up network cards to HostAddress.ToPassOn and compares the text it returns, so the
 * choice doesn't depend on the machine running the test.
 */
using System.Net;
using Tarvo.Client;

namespace Tarvo.Server.Tests;

/// <summary>The address a host passes on: one a friend's machine can reach, else the machine's name.</summary>
public class HostAddressTests
{
    private static NetworkCard Card(bool up, bool loopback, bool gateway, params string[] addresses) =>
        new(up, loopback, gateway, addresses.Select(IPAddress.Parse).ToList());

    /// <summary>
    /// Loopback, link-local and switched-off cards leave only the name. IPv4 wins even when listed
    /// after IPv6, and a card with a gateway wins over an earlier one without. An IPv6 address gets
    /// brackets to keep its colons apart from the port's.
    /// </summary>
    public static TheoryData<NetworkCard[], string> Machines => new()
    {
        { [], "table-host:5190" },
        { [Card(true, true, false, "127.0.0.1", "::1")], "table-host:5190" },
        { [Card(true, false, false, "169.254.3.4", "fe80::1")], "table-host:5190" },
        { [Card(false, false, true, "192.168.1.20")], "table-host:5190" },
        { [Card(true, false, true, "fe80::1", "2001:db8::5", "192.168.1.20")], "192.168.1.20:5190" },
        { [Card(true, false, true, "2001:db8::5")], "[2001:db8::5]:5190" },
        { [Card(true, false, false, "172.17.0.1"), Card(true, false, true, "10.0.0.7")], "10.0.0.7:5190" },
    };

    [Theory]
    [MemberData(nameof(Machines))]
    public void The_address_passed_on_is_one_a_friend_can_reach(NetworkCard[] cards, string expected) =>
        Assert.Equal(expected, HostAddress.ToPassOn(cards, "table-host", 5190));
}
