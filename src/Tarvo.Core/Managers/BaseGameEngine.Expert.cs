using Tarvo.Cards;
using Tarvo.Expert;
using Tarvo.Game;

namespace Managers;

/// <summary>
/// What Expert tells the human: a hint for the decision he is asked for, the review of the hand just
/// played, and whether the tricks still to come are all his, which he may then have played out at once.
/// </summary>
public abstract partial class BaseGameEngine
{
    /// <summary>The human asked to have his sure tricks played out: each of his cards is the search's.</summary>
    private bool _claiming;

    /// <summary>
    /// Asks Expert what it would do now in the human's place: the bid, the trump or the card he is
    /// asked for. The answer may come later; it is dropped when the game has moved on meanwhile.
    /// Nothing is asked when the game waits for nothing from the human.
    /// </summary>
    public void AskHint(Action<Hint> answer)
    {
        var human = _gameData.Players[Constants.PLAYER_INDEX];
        if (!human.IsReal)
        {
            return;
        }
        var expert = ExpertSeat;
        int restarts = _restarts, bids = _gameData.BidsMade, cards = _gameData.CardsPlayed.Count;
        bool Current() => restarts == _restarts && bids == _gameData.BidsMade && cards == _gameData.CardsPlayed.Count;
        if (_prompt == Prompt.Bid)
        {
            expert.TellBid(_gameData, human, bid => Answer(Hint.OfBid(bid)));
        }
        else if (_prompt == Prompt.Trump)
        {
            expert.NameTrump(_gameData, human, trump => Answer(Hint.OfTrump(trump)));
        }
        else if (isMyTurn(Constants.PLAYER_INDEX))
        {
            expert.ChooseCard(_gameData, human, card => Answer(Hint.OfCard(card)));
        }

        void Answer(Hint hint)
        {
            if (Current())
            {
                answer(hint);
            }
        }
    }

    /// <summary>The hand last played, every card with its seat; none before the first hand ends.</summary>
    public HandRecord? LastHand => _gameData.LastHand;

    /// <summary>The review of the hand last played, for the human's seat; none before the first hand ends.</summary>
    public HandReview? ReviewLastHand() =>
        _gameData.LastHand is { } hand ? new OpenHands().Review(hand, Constants.PLAYER_INDEX) : null;

    /// <summary>
    /// Whether it is the human's turn and every trick still to come is his whoever holds the cards he
    /// has not seen: decided from what he knows, so the offer tells nothing of the others' hands.
    /// </summary>
    public bool CanClaimTheRest() =>
        isMyTurn(Constants.PLAYER_INDEX) && SureTricks.ClaimedCard(_gameData, Constants.PLAYER_INDEX) is not null;

    /// <summary>Plays the human's sure tricks out at once: his card now, and each of his cards to come in this hand.</summary>
    public void ClaimTheRest()
    {
        if (CanClaimTheRest())
        {
            _claiming = true;
            PlayClaimedCard();
        }
    }

    /// <summary>While the human's claim stands, his turn plays the card that keeps every trick his.</summary>
    private bool PlayClaimedCard()
    {
        if (!_claiming)
        {
            return false;
        }
        if (SureTricks.ClaimedCard(_gameData, Constants.PLAYER_INDEX) is not { } card)
        {
            // Nothing keeps them all any more, which the claim's reasoning rules out: he plays on himself.
            _claiming = false;
            return false;
        }
        CardClicked(card);
        return true;
    }
}
