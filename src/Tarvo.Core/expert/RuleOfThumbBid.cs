using System.Numerics;
using Tarvo.Cards;
using Tarvo.Players;

namespace Tarvo.Expert;

/// <summary>The computer seats' bid estimate of a hand of bit sets: the tricks it claims and the suit it would name.</summary>
internal static class RuleOfThumbBid
{
    public static (int Bid, int Trump) Of(ulong hand)
    {
        var counts = new FourInts();
        var numbers = new FourInts();
        for (int suit = 0; suit < 4; suit++)
        {
            uint lane = CardBits.Lane(hand, suit);
            counts[suit] = BitOperations.PopCount(lane);
            // The estimate numbers a card's bit by its number, one place above the lane's.
            numbers[suit] = (int)(lane << 1);
        }
        var values = Player.TrumpValues(counts, numbers);
        int strongest = Player.StrongestSuit(values);
        return (Player.TricksClaimed(values, strongest), strongest);
    }
}
