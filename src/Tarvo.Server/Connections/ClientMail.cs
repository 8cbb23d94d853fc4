using System.Collections.Concurrent;
using System.Threading.Channels;
using Microsoft.AspNetCore.SignalR;
using Tarvo.Network;

namespace Tarvo.Server.Connections;

/// <summary>
/// One outbox per connection, emptied in order by a sender of its own, so that a table posting an
/// event never waits for a client. A client so far behind that its outbox fills up is cut off; its
/// table then goes on without it, as for any lost connection.
/// </summary>
internal sealed class ClientMail(IHubContext<TableHub, ITableEvents> hub, ILogger<ClientMail> log) : IClientMail
{
    /// <summary>A whole game of twenty hands is fewer events than this for one seat.</summary>
    public const int OutboxSize = 4096;

    private readonly ConcurrentDictionary<string, Outbox> _outboxes = new(StringComparer.Ordinal);
    private readonly ConcurrentDictionary<string, HubCallerContext> _connections = new(StringComparer.Ordinal);

    /// <summary>The connections open now.</summary>
    public int Connections => _connections.Count;

    /// <summary>The connections open now that sit at a table.</summary>
    public int Seated => _connections.Values.Count(connection => ConnectionState.Of(connection).GameId != 0);

    /// <summary>The outboxes kept now: one at most per open connection.</summary>
    public int Outboxes => _outboxes.Count;

    public void Register(HubCallerContext connection) => _connections[connection.ConnectionId] = connection;

    public void Unregister(string connectionId)
    {
        _connections.TryRemove(connectionId, out _);
        Forget(connectionId);
    }

    public void Post(string connectionId, Func<ITableEvents, Task> tell)
    {
        var outbox = _outboxes.GetOrAdd(connectionId, id => new Outbox(id, hub.Clients.Client(id), log));
        // A late word for a connection that has gone would leave its outbox for good: Unregister removes
        // the connection before its outbox, so one of the two sees the other and the outbox goes.
        if (!_connections.ContainsKey(connectionId))
        {
            Forget(connectionId);
            return;
        }
        if (!outbox.TryPost(tell))
        {
            log.LogWarning("Connection {Connection} fell {Size} events behind and is cut off", connectionId, OutboxSize);
            Forget(connectionId);
            Abort(connectionId);
        }
    }

    public void Unseat(string connectionId, long gameId)
    {
        if (_connections.TryGetValue(connectionId, out var connection))
        {
            ConnectionState.Of(connection).Unseat(gameId);
        }
    }

    public void Forget(string connectionId)
    {
        if (_outboxes.TryRemove(connectionId, out var outbox))
        {
            outbox.Close();
        }
    }

    public void Abort(string connectionId)
    {
        if (_connections.TryGetValue(connectionId, out var connection))
        {
            connection.Abort();
        }
    }

    /// <summary>Completes when no connection is left.</summary>
    public async Task AllGoneAsync()
    {
        while (!_connections.IsEmpty)
        {
            await Task.Delay(10);
        }
    }

    /// <summary>Tells every connection of this server the same thing at once, past their outboxes.</summary>
    public Task TellEveryone(Func<ITableEvents, Task> tell) => tell(hub.Clients.All);

    private sealed class Outbox
    {
        private readonly Channel<Func<ITableEvents, Task>> _queue = Channel.CreateBounded<Func<ITableEvents, Task>>(
            new BoundedChannelOptions(OutboxSize) { SingleReader = true, FullMode = BoundedChannelFullMode.Wait });

        public Outbox(string connectionId, ITableEvents client, ILogger log)
        {
            // Run on the thread pool: a post from a table must not tie the sender to the table's own scheduler.
            Task.Run(() => Send(connectionId, client, log));
        }

        public bool TryPost(Func<ITableEvents, Task> tell) => _queue.Writer.TryWrite(tell);

        public void Close() => _queue.Writer.TryComplete();

        private async Task Send(string connectionId, ITableEvents client, ILogger log)
        {
            await foreach (var tell in _queue.Reader.ReadAllAsync())
            {
                try
                {
                    await tell(client);
                }
                catch (Exception failure)
                {
                    log.LogDebug(failure, "An event for {Connection} was not sent", connectionId);
                }
            }
        }
    }
}
