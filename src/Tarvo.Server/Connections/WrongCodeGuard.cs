using System.Net;
using Microsoft.Extensions.Options;

namespace Tarvo.Server.Connections;

/// <summary>
/// Slows down whoever guesses table codes or seat tokens: after a few wrong ones from an address,
/// every try from it, right or wrong, is refused until a wait has passed, a wait that doubles with
/// each further wrong one.
/// </summary>
internal sealed class WrongCodeGuard(IOptions<ConnectionLimits> options, TimeProvider time)
{
    /// <summary>Beyond this many addresses, those already forgiven are dropped.</summary>
    private const int AddressesKept = 10_000;

    private readonly ConnectionLimits _limits = options.Value;
    private readonly Dictionary<IPAddress, Record> _addresses = [];
    private readonly Lock _lock = new();

    /// <summary>Whether a try from <paramref name="address"/> is answered now.</summary>
    public bool MayTry(IPAddress address)
    {
        lock (_lock)
        {
            return !_addresses.TryGetValue(address, out var record) || record.WaitUntil <= time.GetUtcNow();
        }
    }

    public void Wrong(IPAddress address)
    {
        var now = time.GetUtcNow();
        lock (_lock)
        {
            if (!_addresses.TryGetValue(address, out var record) || now - record.Last >= _limits.ForgetWrongCodesAfter)
            {
                record = new Record(0, now, now);
            }
            int wrong = record.Wrong + 1;
            int beyond = wrong - _limits.FreeWrongCodes;
            var wait = beyond <= 0
                ? TimeSpan.Zero
                : TimeSpan.FromTicks(Math.Min(_limits.LongestWrongCodeWait.Ticks,
                    _limits.FirstWrongCodeWait.Ticks << Math.Min(beyond - 1, 30)));
            _addresses[address] = new Record(wrong, now, now + wait);
            if (_addresses.Count > AddressesKept)
            {
                Prune(now);
            }
        }
    }

    private void Prune(DateTimeOffset now)
    {
        foreach (var (address, record) in _addresses)
        {
            if (now - record.Last >= _limits.ForgetWrongCodesAfter)
            {
                _addresses.Remove(address);
            }
        }
    }

    private readonly record struct Record(int Wrong, DateTimeOffset Last, DateTimeOffset WaitUntil);
}
