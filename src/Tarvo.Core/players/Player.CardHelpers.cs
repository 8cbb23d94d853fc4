using System.Numerics;
using System.Runtime.InteropServices;

/// <summary>
/// The small operations the computer's card play is built from: picking one card out of a sequence,
/// and choosing the card to lead once a suit has been chosen. Lowest and highest compare numbers
/// (1 the two to 13 the ace); the seat's own suit lists ascend, so their first card is the lowest.
/// Lists are walked as spans: a list's own enumerator checks at every step that the list has not
/// changed, which costs more than these short walks themselves.
/// </summary>
public sealed partial class Player
{
    /// <summary>
    /// The card to lead from a chosen suit. The master card of the suit is cashed only when it
    /// cannot be trumped away (no computer seat has trumped a lead of the suit yet); with exactly
    /// two cards early in the suit the seat leads low and keeps the master for later.
    /// </summary>
    private CardData PlayCard(CardType minCardType, List<CardData> cardsToPlay)
    {
        if (cardsToPlay.Count == 1)
        {
            return cardsToPlay[0];
        }
        var lowest = cardsToPlay[0];
        var highest = cardsToPlay[^1];
        var played = _gameData!.CardsOnTableCumulative![minCardType];
        bool trumpedAgainst = _gameData.TrumpPlayedAgainstMap![minCardType];

        int highestOutstanding = HighestNumberNotIn(NumbersOf(played) | NumbersOf(cardsToPlay));
        if (highestOutstanding == 0 || highest.number <= highestOutstanding || trumpedAgainst)
        {
            return lowest;
        }
        return played.Count > 2 || cardsToPlay.Count != 2 ? highest : lowest;
    }

    /// <summary>
    /// The seat's master trump: its highest trump when no higher trump is still unplayed (its own
    /// trumps count as unplayed), otherwise null.
    /// </summary>
    private static CardData? FindBiggerTrumpThanRemaining(List<CardData> playedTrumps, List<CardData> trumps)
    {
        int highestRemaining = HighestNumberNotIn(NumbersOf(playedTrumps));
        foreach (var trump in CollectionsMarshal.AsSpan(trumps))
        {
            if (trump.number >= highestRemaining)
            {
                return trump;
            }
        }
        return null;
    }

    /// <summary>
    /// The card to throw away: the lowest card of the suits that are neither led nor trump, and
    /// between equal numbers the later suit's. Null when the hand holds only the led suit and trumps.
    /// </summary>
    private static CardData? FindWeakestCard(SuitMap<List<CardData>> cardsInHand, CardType turn, CardType trump)
    {
        // The suit lists ascend, so only their first cards can be the lowest of all.
        CardData? weakest = null;
        foreach (var suit in CardType.All)
        {
            var cards = cardsInHand[suit];
            if (cards.Count > 0 && !suit.Equals(turn) && !suit.Equals(trump) && (weakest is null || cards[0].number <= weakest.number))
            {
                weakest = cards[0];
            }
        }
        return weakest;
    }

    /// <summary>The highest card of a suit in the current trick, or null when the trick holds none.</summary>
    private CardData? HighestInTrick(CardType suit)
    {
        CardData? highest = null;
        foreach (var card in CollectionsMarshal.AsSpan(_cardsOnTable!))
        {
            if (card.type.Equals(suit) && (highest is null || card.number > highest.number))
            {
                highest = card;
            }
        }
        return highest;
    }

    /// <summary>How many cards of a suit the current trick holds.</summary>
    private int CountInTrick(CardType suit)
    {
        int count = 0;
        foreach (var card in CollectionsMarshal.AsSpan(_cardsOnTable!))
        {
            if (card.type.Equals(suit))
            {
                count++;
            }
        }
        return count;
    }

    /// <summary>
    /// The cheapest card of an ascending suit list that beats <paramref name="toBeat"/> (any card
    /// when there is nothing to beat), or else the lowest card of the list.
    /// </summary>
    private static CardData LowestAboveOrLowest(List<CardData> cards, CardData? toBeat) =>
        LowestAbove(cards, toBeat?.number ?? 0) ?? cards[0];

    /// <summary>The first, and so the lowest, card of an ascending suit list whose number is above the given one.</summary>
    private static CardData? LowestAbove(List<CardData> cards, int number)
    {
        foreach (var card in CollectionsMarshal.AsSpan(cards))
        {
            if (card.number > number)
            {
                return card;
            }
        }
        return null;
    }

    /// <summary>The numbers of the cards as a bit set: bit n stands for number n.</summary>
    private static int NumbersOf(List<CardData> cards)
    {
        int numbers = 0;
        foreach (var card in CollectionsMarshal.AsSpan(cards))
        {
            numbers |= 1 << card.number;
        }
        return numbers;
    }

    /// <summary>The highest number 1 to 13 missing from the bit set, or 0 when all thirteen are in it.</summary>
    private static int HighestNumberNotIn(int numbers)
    {
        uint missing = (uint)~numbers & AllNumbers;
        return missing == 0 ? 0 : 31 - BitOperations.LeadingZeroCount(missing);
    }

    /// <summary>The highest number in a bit set that holds one.</summary>
    private static int HighestNumberIn(int numbers) => 31 - BitOperations.LeadingZeroCount((uint)numbers);

    /// <summary>The bit set of the numbers 1 to 13.</summary>
    private const uint AllNumbers = 0b11_1111_1111_1110;
}
