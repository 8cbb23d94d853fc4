using Tarvo.Cards;

namespace Tarvo.Players;

/// <summary>
/// The lead chosen from the shape of the hand: the shortest side suit first, since emptying it
/// early lets the seat trump that suit later.
/// </summary>
public sealed partial class Player
{
    /// <summary>Reused by <see cref="SideSuitsByLength"/>: the three side suits, shortest first.</summary>
    private readonly CardType[] _sideSuitsByLength = new CardType[CardType.All.Length - 1];

    /// <summary>
    /// The lead when neither a master trump nor the reading of the human's hand gives one. A careless
    /// draw, and any declarer on the minimum contract, leads from the shortest side suit; a careful
    /// draw skips side suits the human has shown to be void in (he would trump them), unless it is
    /// the seat's only side suit. With no side suit to lead, the seat leads a trump. Null only for
    /// an empty hand.
    /// </summary>
    private CardData? CheckCardsInHandAndPlay()
    {
        var hand = _cardsInHand!;
        var trump = _gameData!.AuctionCardType!;
        var sideSuits = SideSuitsByLength(hand, trump);
        var level = DrawLevelOfSeatToPlay();
        bool minimumContract = SeatToPlayIsDeclarer && _gameData.CurrentPossibleHandTakeable == 4;

        var lead = level == GameLevel.EASY || minimumContract
            ? LeadFromShortestSideSuit(hand, sideSuits)
            : LeadFromShortestSuitNotTrumpedByHuman(hand, sideSuits);
        if (lead is not null)
        {
            return lead;
        }

        var trumps = hand[trump];
        if (trumps.Count > 0)
        {
            return FindBiggerTrumpThanRemaining(_gameData.CardsOnTableCumulative![trump], trumps) ?? trumps[0];
        }
        foreach (var suit in CardType.All)
        {
            if (hand[suit].Count > 0)
            {
                return PlayCard(suit, hand[suit]);
            }
        }
        return null;
    }

    private CardData? LeadFromShortestSideSuit(SuitMap<List<CardData>> hand, ReadOnlySpan<CardType> sideSuits)
    {
        foreach (var suit in sideSuits)
        {
            if (hand[suit].Count > 0)
            {
                return PlayCard(suit, hand[suit]);
            }
        }
        return null;
    }

    private CardData? LeadFromShortestSuitNotTrumpedByHuman(SuitMap<List<CardData>> hand, ReadOnlySpan<CardType> sideSuits)
    {
        var trumpedByHuman = _gameData!.CardTypesTrumpedByRealPlayer!;
        foreach (var suit in sideSuits)
        {
            var listOfCardByType = hand[suit];
            // A suit the human has trumped is led only when it is the seat's only side suit.
            if (listOfCardByType.Count > 0
                && (!trumpedByHuman[suit] || !HoldsOtherSideSuit(hand, sideSuits, suit)))
            {
                return PlayCard(suit, listOfCardByType);
            }
        }
        return null;
    }

    private static bool HoldsOtherSideSuit(SuitMap<List<CardData>> hand, ReadOnlySpan<CardType> sideSuits, CardType suit)
    {
        foreach (var other in sideSuits)
        {
            if (!other.Equals(suit) && hand[other].Count > 0)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>
    /// The side suits ordered by the number of cards held, shortest first; equal lengths keep the
    /// suit order (a stable insertion sort of three entries).
    /// </summary>
    private ReadOnlySpan<CardType> SideSuitsByLength(SuitMap<List<CardData>> hand, CardType trump)
    {
        var order = _sideSuitsByLength;
        int count = 0;
        foreach (var suit in CardType.All)
        {
            if (suit.Equals(trump))
            {
                continue;
            }
            int at = count++;
            while (at > 0 && hand[order[at - 1]].Count > hand[suit].Count)
            {
                order[at] = order[at - 1];
                at--;
            }
            order[at] = suit;
        }
        return order;
    }

    /// <summary>Whether the seat to play (this seat) won the auction.</summary>
    private bool SeatToPlayIsDeclarer => _gameData!.CurrentHandPlayerIndex == _gameData.AuctionWinnerPlayerIndex;

    /// <summary>
    /// A fresh level for one decision of the seat to play (this seat), from its strength; every
    /// draw advances the game's random sequence.
    /// </summary>
    private GameLevel DrawLevelOfSeatToPlay() =>
        CalculateGameLevel(_gameData!.Players[_gameData.CurrentHandPlayerIndex].PlayerType, _gameData.Random);
}
