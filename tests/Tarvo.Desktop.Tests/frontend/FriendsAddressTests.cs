/*
 * Checks which typed addresses are accepted and the full form each is read as, with null standing
 * for a refusal.
 */
using Tarvo.Desktop.Frontend;

namespace Tarvo.Desktop.Tests.Frontend;

/// <summary>The server's address as a player types it to host or join a table with friends.</summary>
public class FriendsAddressTests
{
    [Theory]
    [InlineData("vm", "http://vm:5190/")]
    [InlineData("192.168.1.5:6000", "http://192.168.1.5:6000/")]
    [InlineData("[::1]", "http://[::1]:5190/")]
    [InlineData("[2001:db8::5]:5190", "http://[2001:db8::5]:5190/")]
    [InlineData("http://tables.example:8080", "http://tables.example:8080/")]
    [InlineData("https://tables.example", "https://tables.example/")]
    [InlineData("", null)]
    [InlineData("two words", null)]
    [InlineData("ftp://tables.example", null)]
    [InlineData("vm:port", null)]
    public void An_address_without_a_port_reaches_the_server_programs_own(string typed, string? expected)
    {
        bool read = FriendsMenu.TryAddress(typed, out var address);

        // For refused input only the returned false is checked, not what the out value holds.
        Assert.Equal(expected is not null, read);
        if (expected is not null)
        {
            Assert.Equal(expected, address.ToString());
        }
    }
}
