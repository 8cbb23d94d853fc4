using Tarvo.Network;

namespace Tarvo.Client;

/// <summary>The server would not give the seat back after a lost connection: the game is over, or the seat is no longer this client's.</summary>
public sealed class SeatLostException(Refusal refusal) : Exception($"the seat was not given back: {refusal}")
{
    public Refusal Refusal { get; } = refusal;
}
