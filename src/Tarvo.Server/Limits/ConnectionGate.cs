using System.Net;
using Microsoft.AspNetCore.Connections;
using Microsoft.Extensions.Options;
using Tarvo.Server.Connections;

namespace Tarvo.Server.Limits;

/// <summary>
/// Admits a new connection, before a byte of it is read, while the server holds fewer than its
/// limit of connections and the address fewer than its own; any other is closed at once. A proxy
/// named in the settings brings everyone's connections, and is held only to the server's limit.
/// </summary>
internal sealed class ConnectionGate
{
    private readonly int _maxConnections;
    private readonly int _perAddress;
    private readonly HashSet<IPAddress> _proxies;
    private readonly RefusalLog _log;
    private readonly Dictionary<IPAddress, int> _byAddress = [];
    private readonly Lock _lock = new();
    private int _connections;

    public ConnectionGate(IOptions<ConnectionLimits> options, RefusalLog log)
    {
        var limits = options.Value;
        _maxConnections = limits.MaxConnections ?? OpenFileLimit.Connections();
        _perAddress = limits.MaxConnectionsPerAddress;
        _proxies = limits.ProxyAddresses();
        _log = log;
    }

    /// <summary>The connections the server admits at once.</summary>
    public int MaxConnections => _maxConnections;

    /// <summary>The connections admitted and not yet closed.</summary>
    public int Connections
    {
        get
        {
            lock (_lock)
            {
                return _connections;
            }
        }
    }

    /// <summary>Passes a connection on to the server, or closes it when either limit is reached.</summary>
    public async Task Admit(ConnectionContext connection, ConnectionDelegate next)
    {
        var address = Sender.Of((connection.RemoteEndPoint as IPEndPoint)?.Address ?? IPAddress.None);
        string? refused = Enter(address);
        if (refused is not null)
        {
            _log.Refused(refused);
            connection.Abort(new ConnectionAbortedException(refused));
            return;
        }
        try
        {
            await next(connection);
        }
        finally
        {
            Leave(address);
        }
    }

    private string? Enter(IPAddress address)
    {
        bool proxy = _proxies.Contains(address);
        lock (_lock)
        {
            if (_connections >= _maxConnections)
            {
                return RefusalLog.ServerFull;
            }
            int fromAddress = _byAddress.GetValueOrDefault(address);
            if (!proxy && fromAddress >= _perAddress)
            {
                return RefusalLog.AddressFull;
            }
            _byAddress[address] = fromAddress + 1;
            _connections++;
            return null;
        }
    }

    private void Leave(IPAddress address)
    {
        lock (_lock)
        {
            _connections--;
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
}
