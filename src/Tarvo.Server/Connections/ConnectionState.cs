using Microsoft.AspNetCore.SignalR;

namespace Tarvo.Server.Connections;

/// <summary>What the server knows of one connection: who said hello, where he sits, how fast he sends.</summary>
internal sealed class ConnectionState(ConnectionLimits limits, TimeProvider time)
{
    private double _tokens = limits.MessageBurst;
    private long _filledAt = time.GetTimestamp();

    public bool Welcomed { get; set; }

    public int PlayerId { get; set; }

    public string Name { get; set; } = "";

    /// <summary>The wrong table codes and seat tokens this connection has tried.</summary>
    public WrongCodeGuard.WrongCodes WrongCodes { get; } = new();

    private long _gameId;

    /// <summary>The table the connection sits at; 0 for none.</summary>
    public long GameId
    {
        get => Interlocked.Read(ref _gameId);
        set => Interlocked.Exchange(ref _gameId, value);
    }

    /// <summary>The table <paramref name="gameId"/> let the connection go; a table it has moved to since keeps it.</summary>
    public void Unseat(long gameId) => Interlocked.CompareExchange(ref _gameId, 0, gameId);

    /// <summary>
    /// Messages refused for coming too fast in the flood under way. A flood lasts until the allowance
    /// is full again: the odd message let through as it refills does not end it.
    /// </summary>
    public int RefusedThisFlood { get; private set; }

    public static ConnectionState Of(HubCallerContext context) => (ConnectionState)context.Items[typeof(ConnectionState)]!;

    /// <summary>Takes one message's worth from the connection's allowance, which refills at a steady rate.</summary>
    public bool TakeMessage()
    {
        long now = time.GetTimestamp();
        _tokens = Math.Min(limits.MessageBurst, _tokens + time.GetElapsedTime(_filledAt, now).TotalSeconds * limits.MessagesPerSecond);
        _filledAt = now;
        if (_tokens >= limits.MessageBurst)
        {
            RefusedThisFlood = 0;
        }
        if (_tokens < 1)
        {
            RefusedThisFlood++;
            return false;
        }
        _tokens--;
        return true;
    }
}
