/*
 * Checks which addresses and connections the guard makes wait after wrong codes, and that its
 * memory stays bounded. Each test reports wrong codes through Wrong and then asks MayTry, on a
 * fake clock that moves only when told to, so an hour's wait cannot run out during a test.
 */
using System.Net;
using Microsoft.Extensions.Options;
using Microsoft.Extensions.Time.Testing;
using Tarvo.Server.Connections;

namespace Tarvo.Server.Tests;

/// <summary>Whom the wrong-code guard slows down, and how much it remembers.</summary>
public class WrongCodeGuardTests
{
    /// <summary>
    /// xUnit creates the class anew for each test case, so no case sees time advanced by another.
    /// </summary>
    private readonly FakeTimeProvider _time = new();

    /// <summary>
    /// The rows fix what counts as the same sender: an IPv4 address and its IPv6-mapped form are
    /// one, and IPv6 addresses are one when their first 64 bits agree. So 2001:db8:1:2::1 slows
    /// down the whole of 2001:db8:1:2, but not 2001:db8:1:3.
    /// </summary>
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

        // Twice as many addresses as the guard keeps, so it has to drop some on the way.
        for (int n = 0; n < WrongCodeGuard.AddressesKept * 2; n++)
        {
            _time.Advance(TimeSpan.FromMilliseconds(1));
            // Four bytes make an IPv4 address, and each n gives a different one.
            last = new IPAddress(BitConverter.GetBytes(0x0A000000 + n));
            guard.Wrong(last);
        }

        Assert.InRange(guard.Addresses, 1, WrongCodeGuard.AddressesKept);
        Assert.False(guard.MayTry(last));
    }

    /// <summary>One free wrong code a connection, three an address.</summary>
    [Theory]
    [InlineData(0, 0, true)]
    [InlineData(0, 10, true)]
    [InlineData(1, 0, true)]
    [InlineData(1, 10, false)]
    [InlineData(2, 0, false)]
    public void A_connection_is_slowed_for_its_own_wrong_codes_and_for_its_addresss_only_once_it_has_guessed_itself(
        int own, int others, bool mayTry)
    {
        var guard = new WrongCodeGuard(Options.Create(new ConnectionLimits
        {
            FreeWrongCodesPerConnection = 1,
            FreeWrongCodes = 3,
            FirstWrongCodeWait = TimeSpan.FromHours(1),
            LongestWrongCodeWait = TimeSpan.FromHours(1),
        }), _time);
        var address = IPAddress.Parse("192.0.2.1");
        var connection = new WrongCodeGuard.WrongCodes();
        for (int n = 0; n < others; n++)
        {
            // Each of the others' wrong codes comes from a new connection, so they add up for the
            // address but not for the connection under test. With ten of them, past the address's
            // three, that connection may still try after 0 wrong codes of its own, but not after
            // 1.
            guard.Wrong(new WrongCodeGuard.WrongCodes(), address);
        }
        for (int n = 0; n < own; n++)
        {
            guard.Wrong(connection, address);
        }

        Assert.Equal(mayTry, guard.MayTry(connection, address));
    }

    /// <summary>A guard that slows an address down from its first wrong code, for an hour.</summary>
    private WrongCodeGuard Guard() => new(Options.Create(new ConnectionLimits
    {
        FreeWrongCodes = 0,
        FirstWrongCodeWait = TimeSpan.FromHours(1),
        LongestWrongCodeWait = TimeSpan.FromHours(1),
    }), _time);
}
