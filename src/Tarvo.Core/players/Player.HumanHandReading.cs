using Tarvo.Cards;

namespace Tarvo.Players;

/// <summary>
/// A leading computer seat looks into the human's hand for a king it can catch: a side suit in
/// which the human holds the king without the ace while a computer seat playing after him holds
/// the ace. Leading that suit forces the king out under the ace, or makes the human play low.
/// </summary>
public sealed partial class Player
{
    /// <summary>The lead that traps the human's king under a partner's ace, or null when no suit offers one.</summary>
    private CardData? TryHackRealPlayerCard()
    {
        var players = _gameData!.Players;
        var humanHand = players[Constants.PLAYER_INDEX]._cardsInHand!;
        var trump = _gameData.AuctionCardType!;
        foreach (var suit in CardType.All)
        {
            if (suit.Equals(trump))
            {
                continue;
            }
            var humanCards = humanHand[suit];
            // The human's lowest card from the king up: the king, or the ace when he lacks the king.
            var candidate = LowestAbove(humanCards, 11);
            if (candidate is null || candidate.number == 13 || !PartnerHoldsAce(suit))
            {
                continue;
            }
            var lead = LeadIntoPartnersAce(suit, humanCards);
            if (lead is not null)
            {
                return lead;
            }
        }
        return null;
    }

    /// <summary>
    /// Whether a computer seat that plays after the human in a trick this seat leads holds the ace:
    /// seat 1 when seat 2 leads, seats 1 and 2 when seat 3 leads.
    /// </summary>
    private bool PartnerHoldsAce(CardType suit)
    {
        for (int partner = 1; partner < Index; partner++)
        {
            var partnerCards = _gameData!.Players[partner]._cardsInHand![suit];
            if (partnerCards.Count > 0 && partnerCards[^1].number == 13)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>
    /// The card that makes the human choose between giving his king to the ace and playing under the
    /// lead. Against a bare king any card of the suit does; otherwise the lead must beat the human's
    /// second-highest card. Seat 2, lacking such a card, may lead up to three ranks below a card of
    /// seat 3 that does beat it, since seat 3 plays second and can overtake before the human plays.
    /// </summary>
    private CardData? LeadIntoPartnersAce(CardType suit, List<CardData> humanCards)
    {
        var myCards = _cardsInHand![suit];
        if (humanCards.Count == 1)
        {
            return myCards.Count > 0 ? myCards[0] : null;
        }
        int humansSecondHighest = humanCards[^2].number;
        var lead = LowestAbove(myCards, humansSecondHighest);
        if (lead is not null || Index != 2)
        {
            return lead;
        }
        var cardOfThirdIndex = LowestAbove(_gameData!.Players[3]._cardsInHand![suit], humansSecondHighest);
        if (cardOfThirdIndex is null)
        {
            return null;
        }
        var underThird = LowestAbove(myCards, cardOfThirdIndex.number - 4);
        return underThird is not null && underThird.number < cardOfThirdIndex.number ? underThird : null;
    }
}
