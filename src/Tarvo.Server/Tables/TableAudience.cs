using Tarvo.Cards;
using Tarvo.Network;
using Tarvo.Server.Connections;

namespace Tarvo.Server.Tables;

/// <summary>The people seated at one table and how each is reached; those away hear nothing.</summary>
internal sealed class TableAudience(long gameId, IClientMail mail)
{
    private readonly TableSeat?[] _seats = new TableSeat?[Constants.NUMBER_OF_PLAYERS];

    public long GameId { get; } = gameId;

    /// <summary>The person at a seat; null for a seat the computer plays.</summary>
    public TableSeat? this[int seat]
    {
        get => _seats[seat];
        set => _seats[seat] = value;
    }

    public IEnumerable<TableSeat> People => _seats.OfType<TableSeat>();

    public TableSeat? SeatOf(string connectionId) =>
        Array.Find(_seats, seat => seat?.ConnectionId == connectionId);

    public TableSeat? SeatOfPlayer(long playerId) => Array.Find(_seats, seat => seat?.PlayerId == playerId);

    public void Tell(long playerId, Func<ITableEvents, Task> tell)
    {
        if (SeatOfPlayer(playerId)?.ConnectionId is { } connection)
        {
            mail.Post(connection, tell);
        }
    }

    public void TellSeat(int seat, Func<ITableEvents, Task> tell)
    {
        if (_seats[seat]?.ConnectionId is { } connection)
        {
            mail.Post(connection, tell);
        }
    }

    public void TellConnection(string connectionId, Func<ITableEvents, Task> tell) => mail.Post(connectionId, tell);

    /// <summary>Lets every connected person go: the table is closed.</summary>
    public void LetEveryoneGo()
    {
        foreach (var seat in _seats)
        {
            if (seat?.ConnectionId is { } connection)
            {
                LetGo(connection);
            }
        }
    }

    public void TellEveryone(Func<ITableEvents, Task> tell)
    {
        foreach (var seat in _seats)
        {
            if (seat?.ConnectionId is { } connection)
            {
                mail.Post(connection, tell);
            }
        }
    }

    public void Forget(string connectionId) => mail.Forget(connectionId);

    /// <summary>Tells a connection that this table is over for it, and lets it open or join another.</summary>
    public void LetGo(string connectionId)
    {
        long gameId = GameId;
        mail.Post(connectionId, client => client.onTableClosed(gameId));
        mail.Unseat(connectionId, gameId);
    }
}
