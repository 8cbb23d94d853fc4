using Tarvo.Cards;

namespace Tarvo.Table;

/// <summary>Seats around a trick: who played each card on the table, and a seat's place as a card's flight to the table takes it.</summary>
public static class TrickSeats
{
    private const int Seats = Constants.NUMBER_OF_PLAYERS;

    /// <summary>
    /// The seat that played card <paramref name="play"/> (0 for the first) of the <paramref name="cards"/> on the
    /// table: they went round the table before <paramref name="seatToPlay"/>, one seat at a time.
    /// </summary>
    public static int SeatOf(int play, int cards, int seatToPlay) => (seatToPlay - cards + play + 2 * Seats) % Seats;

    /// <summary>A seat's place counted from the declarer.</summary>
    public static int PlaceFromDeclarer(int seat, int declarer) => (seat - declarer + Seats) % Seats;
}
