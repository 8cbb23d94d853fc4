using Tarvo.Network;

namespace Tarvo.Client;

/// <summary>
/// A client's side of a table: the event listener's events, and beside them the questions to this
/// seat, the refusals of its moves and the notices of the connection. Calls come one at a time, in
/// the order the server sent them, on the connection's own thread; a window hands them to its frame
/// and shows them at its own pace.
/// </summary>
public interface ITableListener : IEventListener
{
    /// <summary>This seat is to bid: from <paramref name="minimumBid"/> to 13, or <see cref="Protocol.PassBid"/> to pass.</summary>
    void onBidAsked(long gameId, int handIndex, int minimumBid);

    /// <summary>This seat won the auction and is to name the trump.</summary>
    void onTrumpAsked(long gameId, int handIndex);

    /// <summary>This seat is to play one of <paramref name="playableCards"/> (card indexes).</summary>
    void onCardAsked(long gameId, int handIndex, int turnIndex, IReadOnlyList<int> playableCards);

    /// <summary>A move or step of this client was refused; nothing changed.</summary>
    void onMoveRefused(long gameId, Refusal refusal);

    /// <summary>The seat was taken back: the table as it stands, before the events that follow it.</summary>
    void onTableResumed(TableSnapshot snapshot);

    /// <summary>The table is gone: its host left before the start, or it was abandoned.</summary>
    void onTableClosed(long gameId);

    /// <summary>The server is shutting down; the connection ends next.</summary>
    void onServerStopping();

    /// <summary>The connection ended without this client closing it; <paramref name="failure"/> says why, if known.</summary>
    void onConnectionLost(Exception? failure);
}
