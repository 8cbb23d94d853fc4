using System.Net;
using Microsoft.Extensions.Options;
using Tarvo.Network;
using Tarvo.Server.Connections;
using Tarvo.Server.Operations;

namespace Tarvo.Server.Limits;

/// <summary>
/// The tables open on this server and the address that opened each: a new one is refused while the
/// server holds its limit, or the address its own, so that one client cannot fill the server.
/// </summary>
internal sealed class OpenTables(IOptions<ConnectionLimits> options, RefusalLog log, ServerMetrics metrics)
{
    private readonly ConnectionLimits _limits = options.Value;
    private readonly Dictionary<long, IPAddress> _openers = [];
    private readonly Dictionary<IPAddress, int> _byAddress = [];
    private readonly Lock _lock = new();
    private int _count;

    /// <summary>Tables open, or being opened, now.</summary>
    public int Count
    {
        get
        {
            lock (_lock)
            {
                return _count;
            }
        }
    }

    /// <summary>Holds a place for a table <paramref name="address"/> is opening, or tells why there is none.</summary>
    public Refusal Reserve(IPAddress address)
    {
        address = Sender.Of(address);
        lock (_lock)
        {
            if (_count >= _limits.MaxTables)
            {
                log.Refused(RefusalLog.ServerFull);
                return Refusal.ServerFull;
            }
            int fromAddress = _byAddress.GetValueOrDefault(address);
            if (fromAddress >= _limits.MaxTablesPerAddress)
            {
                log.Refused(RefusalLog.TooManyTables);
                return Refusal.TooManyTables;
            }
            _byAddress[address] = fromAddress + 1;
            _count++;
            return Refusal.None;
        }
    }

    /// <summary>The place reserved is the table's now: it is given back when the table closes.</summary>
    public void Opened(long gameId, IPAddress address)
    {
        lock (_lock)
        {
            _openers[gameId] = Sender.Of(address);
            metrics.TableOpened();
        }
    }

    /// <summary>A place reserved for a table that was not opened after all.</summary>
    public void GiveBack(IPAddress address)
    {
        lock (_lock)
        {
            Release(Sender.Of(address));
        }
    }

    /// <summary>A table has closed; a table never opened, or told twice, changes nothing.</summary>
    public void Closed(long gameId)
    {
        lock (_lock)
        {
            if (_openers.Remove(gameId, out var address))
            {
                Release(address);
                metrics.TableClosed();
            }
        }
    }

    private void Release(IPAddress address)
    {
        _count--;
        int left = _byAddress[address] - 1;
        if (left == 0)
        {
            _byAddress.Remove(address);
        }
        else
        {
            _byAddress[address] = left;
        }
    }
}
