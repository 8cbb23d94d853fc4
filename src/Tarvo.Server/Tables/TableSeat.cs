namespace Tarvo.Server.Tables;

/// <summary>A person seated at a table; a seat without one is played by the computer.</summary>
internal sealed class TableSeat(int index, long playerId, string name, string token, string connectionId)
{
    public int Index { get; } = index;

    public long PlayerId { get; } = playerId;

    public string Name { get; } = name;

    /// <summary>The secret that gives the seat back to whoever holds it, after a lost connection.</summary>
    public string Token { get; } = token;

    /// <summary>The connection the person plays through; null while he is away.</summary>
    public string? ConnectionId { get; set; } = connectionId;

    public bool IsConnected => ConnectionId is not null;
}
