/*
 * Lets Orleans carry a SeatTicket, which table grains return for Open, Join and Rejoin, by copying
 * its values into a surrogate to serialize and rebuilding the ticket from that surrogate
 * afterwards.
 */
using Tarvo.Network;

namespace Tarvo.Server.Tables;

/// <summary>How a seat ticket crosses between the parts of the cluster.</summary>
[GenerateSerializer]
public struct SeatTicketSurrogate
{
    /// <summary>
    /// The Id numbers, not the names, identify the fields in serialized data, so both ends must
    /// agree on them.
    /// </summary>
    [Id(0)] public long GameId;
    [Id(1)] public string Code;
    [Id(2)] public int Seat;
    [Id(3)] public string Token;
    [Id(4)] public Refusal Refusal;
}

[RegisterConverter]
public sealed class SeatTicketConverter : IConverter<SeatTicket, SeatTicketSurrogate>
{
    /// <summary>
    /// Arguments go by position: Code and Token are both strings, so swapping them would still
    /// compile.
    /// </summary>
    public SeatTicket ConvertFromSurrogate(in SeatTicketSurrogate surrogate) =>
        new(surrogate.GameId, surrogate.Code, surrogate.Seat, surrogate.Token, surrogate.Refusal);

    public SeatTicketSurrogate ConvertToSurrogate(in SeatTicket value) => new()
    {
        GameId = value.gameId,
        Code = value.code,
        Seat = value.seat,
        Token = value.token,
        Refusal = value.refusal,
    };
}
