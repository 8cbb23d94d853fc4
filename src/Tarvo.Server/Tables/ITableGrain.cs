using Tarvo.Network;

namespace Tarvo.Server.Tables;

/// <summary>
/// One table, wherever in the cluster it lives, keyed by its game id. Every call names the
/// connection it comes from; a move's answer is its refusal, <see cref="Refusal.None"/> when it was played.
/// </summary>
public interface ITableGrain : IGrainWithIntegerKey
{
    Task<SeatTicket> Open(Caller host, int hands, int difficulty);

    Task<SeatTicket> Join(Caller guest);

    Task<SeatTicket> Rejoin(Caller caller, string token);

    Task<Refusal> Start(string connectionId);

    Task<Refusal> Leave(string connectionId, int playerIndex);

    Task Drop(string connectionId);

    Task<Refusal> Bid(string connectionId, int handIndex, int playerIndex, int amount);

    Task<Refusal> Trump(string connectionId, int handIndex, int suit);

    Task<Refusal> Card(string connectionId, int handIndex, int turnIndex, int cardIndex);
}
