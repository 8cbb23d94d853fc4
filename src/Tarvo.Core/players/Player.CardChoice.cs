using System.Runtime.InteropServices;
using Tarvo.Cards;
using Tarvo.Game;

namespace Tarvo.Players;

/// <summary>
/// The card a computer seat plays: it follows a led card by the rules of play with the cheapest
/// card that does the job, and when it leads it cashes a master trump, traps the human's king, or
/// leads by the shape of its hand.
/// </summary>
public sealed partial class Player
{
    /// <summary>
    /// The card a computer seat plays now; the human's card comes from a touch instead. Asked once per
    /// play: choosing draws the seat's level and may mark a trumped suit in the game data.
    /// </summary>
    public CardData? Activate()
    {
        if (_isReal)
        {
            return null;
        }
        return ChooseCardAndMarkTrumpedSuit();
    }

    /// <summary>
    /// The card to play now; null only when the seat holds no card. A seat that trumps a side suit's
    /// lead marks that suit in the game data, for the later leads of every computer seat.
    /// </summary>
    private CardData? ChooseCardAndMarkTrumpedSuit()
    {
        var gameData = _gameData!;
        var trump = gameData.AuctionCardType!;
        var trumps = _cardsInHand![trump];
        if (_cardsOnTable!.Count == 0)
        {
            return ChooseLead(gameData, trump, trumps);
        }
        var led = _cardsOnTable[0].type;
        var card = ChooseFollow(_cardsOnTable[0], trump, trumps);
        if (card is not null && card.type.Equals(trump) && !led.Equals(trump))
        {
            gameData.TrumpPlayedAgainstMap![led] = true;
        }
        return card;
    }

    private CardData? ChooseLead(GameData gameData, CardType trump, List<CardData> trumps)
    {
        if (gameData.IsAuctionCardThrown)
        {
            // Once trumps are out, the declarer draws the others' trumps with its master trump.
            var masterTrump = SeatToPlayIsDeclarer && trumps.Count > 0
                ? FindBiggerTrumpThanRemaining(gameData.CardsOnTableCumulative![trump], trumps)
                : null;
            return masterTrump ?? CheckCardsInHandAndPlay();
        }

        // Leading from seat 1, the human plays last and no ace can follow his king: seat 1 never
        // reads his hand. Seat 2 always does, seat 3 only on a careful draw.
        var level = DrawLevelOfSeatToPlay();
        bool readsHumansHand = Index == 2 || (Index == 3 && level == GameLevel.HARD);
        return (readsHumansHand ? TryHackRealPlayerCard() : null) ?? CheckCardsInHandAndPlay();
    }

    private CardData? ChooseFollow(CardData cardOfTurn, CardType trump, List<CardData> trumps)
    {
        var led = cardOfTurn.type;
        if (led.Equals(trump))
        {
            // Trump led: over-trump with the cheapest trump that does, else give the lowest.
            var biggestOnTable = FindBiggestInSeries(RetrieveTrumpsOnTable());
            return trumps.Count == 0 ? FindWeakestCard(_cardsInHand!, led, trump) : LowestAboveOrLowest(trumps, biggestOnTable);
        }

        var cardsInHandForTurn = _cardsInHand![led];
        if (cardsInHandForTurn.Count == 0)
        {
            if (trumps.Count == 0)
            {
                return FindWeakestCard(_cardsInHand, led, trump);
            }
            // Void in the suit led: trump it, over-trumping a trump already on the table when possible.
            return LowestAboveOrLowest(trumps, FindBiggestInSeries(RetrieveTrumpsOnTable()));
        }

        var smallestInHand = cardsInHandForTurn[0];
        // A single card has no choice; a trumped trick is lost whatever the seat plays.
        if (cardsInHandForTurn.Count == 1 || RetrieveTrumpsOnTable().Length > 0)
        {
            return smallestInHand;
        }
        var ledOnTable = CardsOnTableOfSuit(led);
        var biggestOfSuitOnTable = FindBiggestInSeries(ledOnTable)!;
        // Last to play after three cards of the suit: the cheapest winner takes the trick for sure.
        if (ledOnTable.Length == 3)
        {
            return LowestAboveOrLowest(cardsInHandForTurn, biggestOfSuitOnTable);
        }
        return DrawLevelOfSeatToPlay() == GameLevel.EASY
            ? LowestAboveOrLowest(cardsInHandForTurn, biggestOfSuitOnTable)
            : PlayNonTrumpCard(cardsInHandForTurn, cardOfTurn, biggestOfSuitOnTable, smallestInHand);
    }

    /// <summary>
    /// The planned follow in a side suit (no trump on the table, two or more cards of the suit held):
    /// cash the ace; play a king or queen that has become the suit's master (the card just above it
    /// is gone) when it beats the table; otherwise keep the top card back and beat the table with the
    /// second-highest, or with the cheapest winner, or give the lowest card.
    /// </summary>
    private CardData PlayNonTrumpCard(List<CardData> cardsInHandForTurn, CardData cardOfTurn, CardData biggestOnTable,
        CardData smallestInHand)
    {
        var biggest = cardsInHandForTurn[^1];
        if (biggest.number == 13)
        {
            return biggest;
        }
        if (biggest.number is 11 or 12)
        {
            var playedOfSuit = CollectionsMarshal.AsSpan(_gameData!.CardsOnTableCumulative![cardOfTurn.type]);
            int highestPlayed = FindBiggestInSeries(playedOfSuit)!.number;
            if (highestPlayed == biggest.number + 1 && biggest.number > biggestOnTable.number)
            {
                return biggest;
            }
            var secondHighest = cardsInHandForTurn[^2];
            if (secondHighest.number > biggestOnTable.number)
            {
                return secondHighest;
            }
        }
        return LowestAbove(cardsInHandForTurn, biggestOnTable.number) ?? smallestInHand;
    }
}
