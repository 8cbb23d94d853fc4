using System.Net;
using Microsoft.Extensions.Options;
using Microsoft.Extensions.Time.Testing;
using Tarvo.Server.Connections;

namespace Tarvo.Server.Tests;

/// <summary>Whom the wrong-code guard slows down, and how much it remembers.</summary>
public class WrongCodeGuardTests
{
    private readonly FakeTimeProvider _time = new();

    [Theory]
    [InlineData("192.0.2.1", "192.0.2.1", true)]
    [InlineData("192.0.2.1", "192.0.2.2", false)]
    [InlineData("::ffff:192.0.2.1", "192.0.2.1", true)]
    [InlineData("2001:db8:1:2::1", "2001:db8:1:2:ffff:ffff:ffff:ffff", true)]
    [InlineData("2001:db8:1:2::1", "2001:db8:1:3::1", false)]
    public void A_wrong_code_slows_down_the_sender_of_the_next_try_only_when_it_is_the_same(string wrong, string next, bool slowed)
    {
        var guard = Guard();

        guard.Wrong(IPAddress.Parse(wrong));

        Assert.Equal(!slowed, guard.MayTry(IPAddress.Parse(next)));
    }

    [Fact]
    public void A_guesser_going_from_address_to_address_fills_the_guard_no_further_than_its_bound_and_stays_slowed_down()
    {
        var guard = Guard();
        IPAddress last = IPAddress.None;

        for (int n = 0; n < WrongCodeGuard.AddressesKept * 2; n++)
        {
            _time.Advance(TimeSpan.FromMilliseconds(1));
            last = new IPAddress(BitConverter.GetBytes(0x0A000000 + n));
            guard.Wrong(last);
        }

        Assert.InRange(guard.Addresses, 1, WrongCodeGuard.AddressesKept);
        Assert.False(guard.MayTry(last));
    }

    /// <summary>A guard that slows an address down from its first wrong code, for an hour.</summary>
    private WrongCodeGuard Guard() => new(Options.Create(new ConnectionLimits
    {
        FreeWrongCodes = 0,
        FirstWrongCodeWait = TimeSpan.FromHours(1),
        LongestWrongCodeWait = TimeSpan.FromHours(1),
    }), _time);
}
