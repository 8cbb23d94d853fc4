using System.Runtime.InteropServices;
using Tarvo.Game;
using Tarvo.Platform;

namespace Tarvo.Cards;

/// <summary>The two rules of play: which cards a seat may play to the trick, and who wins a trick.</summary>
public static class CardUtils
{
    /// <summary>Threshold meaning that no card of the suit may be played.</summary>
    public const int NoCardAllowed = 100;

    /// <summary>
    /// The legal plays of a seat as a map from suit to threshold: a card may be played when the
    /// threshold of its suit is below its number (0 allows the whole suit, 100 none of it).
    /// A seat must follow suit and beat the table's best card of the suit led unless the trick is
    /// already trumped; void, it must trump and over-trump when it can; when trump is led it must
    /// over-trump when it can; trump may not be led before it has been played, unless the leader
    /// holds nothing else.
    /// </summary>
    public static SuitMap<int> possibleThrowableCards(GameData gameData, int playerIndex)
    {
        var possibleCards = new SuitMap<int>();
        foreach (var suit in CardType.All)
        {
            possibleCards[suit] = 0;
        }

        var trump = gameData.AuctionCardType!;
        var hand = gameData.Players[playerIndex];
        var table = gameData.CardsOnTable;
        var trumpsInHand = hand.CardsOfSuit(trump);
        bool hasTrump = trumpsInHand.Count > 0;

        if (table.Count == 0)
        {
            if (!gameData.IsAuctionCardThrown && hand.CardCount > trumpsInHand.Count)
            {
                possibleCards[trump] = NoCardAllowed;
            }
            return possibleCards;
        }

        var led = table[0].type;
        var biggestTrumpOnTable = HighestOfSuit(table, trump);

        if (led.Equals(trump))
        {
            if (!hasTrump)
            {
                possibleCards[trump] = NoCardAllowed;
            }
            else
            {
                SetOthers(possibleCards, trump, NoCardAllowed);
                if (trumpsInHand[^1].number > biggestTrumpOnTable!.number)
                {
                    possibleCards[trump] = biggestTrumpOnTable.number;
                }
            }
            return possibleCards;
        }

        var ledInHand = hand.CardsOfSuit(led);
        bool hasLed = ledInHand.Count > 0;
        GameLog.Debug($"hasAuctionCardType {hasTrump} , hasFirstCardType{hasLed}");

        if (hasLed)
        {
            SetOthers(possibleCards, led, NoCardAllowed);
            var biggestLedOnTable = HighestOfSuit(table, led)!;
            if (biggestTrumpOnTable is null && ledInHand[^1].number > biggestLedOnTable.number)
            {
                possibleCards[led] = biggestLedOnTable.number;
            }
        }
        else if (hasTrump)
        {
            SetOthers(possibleCards, trump, NoCardAllowed);
            if (biggestTrumpOnTable is not null && trumpsInHand[^1].number > biggestTrumpOnTable.number)
            {
                possibleCards[trump] = biggestTrumpOnTable.number;
            }
        }
        else
        {
            possibleCards[led] = NoCardAllowed;
            possibleCards[trump] = NoCardAllowed;
        }
        return possibleCards;
    }

    /// <summary>
    /// The seat that won the complete trick on the table: the highest trump, or without one the
    /// highest card of the suit led. The leader is the seat after the one that played last.
    /// </summary>
    public static int FindTurnWinner(GameData gameData)
    {
        var table = gameData.CardsOnTable;
        var trump = gameData.AuctionCardType;
        var led = table[0];
        int bestRank = led.number;
        bool bestIsTrump = led.type.Equals(trump);
        int winningPosition = 0;

        for (int d = 1; d < table.Count; d++)
        {
            var card = table[d];
            if (!bestIsTrump && card.type.Equals(led.type) && card.number > bestRank)
            {
                bestRank = card.number;
                winningPosition = d;
            }
            if (card.type.Equals(trump) && !(bestIsTrump && card.number <= bestRank))
            {
                bestRank = card.number;
                winningPosition = d;
                bestIsTrump = true;
            }
        }
        return (winningPosition + gameData.CurrentHandPlayerIndex + 1) % Constants.NUMBER_OF_PLAYERS;
    }

    private static CardData? HighestOfSuit(List<CardData> cards, CardType suit)
    {
        CardData? highest = null;
        foreach (var card in CollectionsMarshal.AsSpan(cards))
        {
            if (card.type.Equals(suit) && (highest is null || card.number > highest.number))
            {
                highest = card;
            }
        }
        return highest;
    }

    private static void SetOthers(SuitMap<int> map, CardType except, int value)
    {
        foreach (var suit in CardType.All)
        {
            if (!suit.Equals(except))
            {
                map[suit] = value;
            }
        }
    }
}
