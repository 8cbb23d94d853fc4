using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Tarvo.Cards;

namespace Tarvo.Players;

/// <summary>
/// The small operations the computer's card play is built from: picking one card out of a sequence,
/// and choosing the card to lead once a suit has been chosen. Lowest and highest compare numbers
/// (1 the two to 13 the ace); the seat's own suit lists ascend, so their first card is the lowest.
/// Lists are walked as spans: a list's own enumerator checks at every step that the list has not
/// changed, which costs more than these short walks themselves.
/// </summary>
public sealed partial class Player
{
    private readonly List<CardData> _trickCardsOfSuit = new(Constants.NUMBER_OF_PLAYERS);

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
        // The suit lists ascend, so the lowest of the unrelated cards is the lowest of their suits' first cards.
        var unrelatedCards = new FourCards();
        int count = 0;
        foreach (var suit in CardType.All)
        {
            var cards = cardsInHand[suit];
            if (cards.Count > 0 && !suit.Equals(turn) && !suit.Equals(trump))
            {
                unrelatedCards[count++] = cards[0];
            }
        }
        return FindSmallestInSeries(((ReadOnlySpan<CardData>)unrelatedCards)[..count]);
    }

    /// <summary>The lowest card of the sequence, the later one between equal numbers; null when it is empty.</summary>
    private static CardData? FindSmallestInSeries(ReadOnlySpan<CardData> cards)
    {
        CardData? smallest = null;
        foreach (var card in cards)
        {
            if (smallest is null || card.number <= smallest.number)
            {
                smallest = card;
            }
        }
        return smallest;
    }

    /// <summary>The highest card of the sequence, the later one between equal numbers; null when it is empty.</summary>
    private static CardData? FindBiggestInSeries(ReadOnlySpan<CardData> cards)
    {
        CardData? biggest = null;
        foreach (var card in cards)
        {
            if (biggest is null || card.number >= biggest.number)
            {
                biggest = card;
            }
        }
        return biggest;
    }

    /// <summary>The trumps of the current trick in play order, valid until the next look at the trick.</summary>
    private ReadOnlySpan<CardData> RetrieveTrumpsOnTable() => CardsOnTableOfSuit(_gameData!.AuctionCardType!);

    /// <summary>
    /// The cards of a suit in the current trick in play order, valid until the next look at the
    /// trick: they are gathered into one buffer of the seat, so that a decision allocates nothing.
    /// </summary>
    private ReadOnlySpan<CardData> CardsOnTableOfSuit(CardType suit)
    {
        _trickCardsOfSuit.Clear();
        foreach (var card in CollectionsMarshal.AsSpan(_cardsOnTable!))
        {
            if (card.type.Equals(suit))
            {
                _trickCardsOfSuit.Add(card);
            }
        }
        return CollectionsMarshal.AsSpan(_trickCardsOfSuit);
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

    /// <summary>The bit set of the numbers 1 to 13.</summary>
    private const uint AllNumbers = 0b11_1111_1111_1110;

    /// <summary>Room for one card of each suit.</summary>
    [InlineArray(4)]
    private struct FourCards
    {
        private CardData _card;
    }
}
