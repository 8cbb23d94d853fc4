using System.Net;
using Microsoft.Extensions.Options;
using Tarvo.Server.Limits;

namespace Tarvo.Server.Connections;

/// <summary>
/// Slows down whoever guesses table codes or seat tokens. A connection that has sent a few wrong ones
/// has every try of its own, right or wrong, refused until a wait has passed, a wait that doubles with
/// each further wrong one. An address is slowed the same way only after many more, and then only the
/// connections that sent a wrong code themselves: a friend on the same address with the right code or
/// his seat's token is never refused for the guesses of others. An IPv6 address counts by its network
/// of 2^64 addresses, which one household or one machine holds whole. The addresses remembered are
/// bounded: a guesser going from address to address makes the guard forget the oldest, never grow
/// without end.
/// </summary>
internal sealed class WrongCodeGuard(IOptions<ConnectionLimits> options, TimeProvider time)
{
    /// <summary>Beyond this many addresses, those already forgiven are dropped, then the longest quiet.</summary>
    public const int AddressesKept = 10_000;

    private readonly ConnectionLimits _limits = options.Value;
    private readonly Dictionary<IPAddress, Record> _addresses = [];
    private readonly Lock _lock = new();

    /// <summary>The addresses remembered now.</summary>
    public int Addresses
    {
        get
        {
            lock (_lock)
            {
                return _addresses.Count;
            }
        }
    }

    /// <summary>Whether a try from the connection of <paramref name="own"/> wrong codes at <paramref name="address"/> is answered now.</summary>
    public bool MayTry(WrongCodes own, IPAddress address) =>
        own.WaitUntil <= time.GetUtcNow() && (own.Count == 0 || MayTry(address));

    /// <summary>A wrong code from a connection: counted against it and against its address.</summary>
    /// <returns>who is slowed down from this wrong code on, having been free before it</returns>
    public Lockout Wrong(WrongCodes own, IPAddress address)
    {
        var now = time.GetUtcNow();
        own.Count++;
        own.WaitUntil = now + Wait(own.Count - _limits.FreeWrongCodesPerConnection);
        bool addressFree = MayTry(address);
        Wrong(address);
        return addressFree && !MayTry(address) ? Lockout.Address
            : own.Count == _limits.FreeWrongCodesPerConnection + 1 ? Lockout.Connection
            : Lockout.None;
    }

    /// <summary>Whether the address, over all its connections, may try now.</summary>
    public bool MayTry(IPAddress address)
    {
        address = Sender.Of(address);
        lock (_lock)
        {
            return !_addresses.TryGetValue(address, out var record) || record.WaitUntil <= time.GetUtcNow();
        }
    }

    public void Wrong(IPAddress address)
    {
        address = Sender.Of(address);
        var now = time.GetUtcNow();
        lock (_lock)
        {
            if (!_addresses.TryGetValue(address, out var record) || now - record.Last >= _limits.ForgetWrongCodesAfter)
            {
                record = new Record(0, now, now);
            }
            int wrong = record.Wrong + 1;
            _addresses[address] = new Record(wrong, now, now + Wait(wrong - _limits.FreeWrongCodes));
            if (_addresses.Count > AddressesKept)
            {
                Prune(now);
            }
        }
    }

    /// <summary>The wait after the wrong code <paramref name="beyond"/> places past the free ones: none within them, doubling after.</summary>
    private TimeSpan Wait(int beyond) => beyond <= 0
        ? TimeSpan.Zero
        : TimeSpan.FromTicks(Math.Min(_limits.LongestWrongCodeWait.Ticks, _limits.FirstWrongCodeWait.Ticks << Math.Min(beyond - 1, 30)));

    /// <summary>
    /// Drops the addresses already forgiven; when that is not enough, the longest quiet, down to
    /// three-quarters of the bound, so that the next prunes are far apart.
    /// </summary>
    private void Prune(DateTimeOffset now)
    {
        foreach (var (address, record) in _addresses)
        {
            if (now - record.Last >= _limits.ForgetWrongCodesAfter)
            {
                _addresses.Remove(address);
            }
        }
        if (_addresses.Count <= AddressesKept)
        {
            return;
        }
        var quietest = _addresses.OrderBy(entry => entry.Value.Last).Take(_addresses.Count - AddressesKept * 3 / 4)
            .Select(entry => entry.Key).ToArray();
        foreach (var address in quietest)
        {
            _addresses.Remove(address);
        }
    }

    internal enum Lockout
    {
        None,
        Connection,
        Address,
    }

    /// <summary>One connection's wrong codes, which it carries with it and which go with it.</summary>
    internal sealed class WrongCodes
    {
        public int Count { get; set; }

        public DateTimeOffset WaitUntil { get; set; }
    }

    private readonly record struct Record(int Wrong, DateTimeOffset Last, DateTimeOffset WaitUntil);
}
