using Tarvo.Cards;
using Tarvo.Engine;
using Tarvo.Platform;

namespace Managers;

/// <summary>
/// The auction: every seat speaks once, from the opening seat on; the opening seat holds the contract
/// at 4 at least, a later seat takes it over only with a higher bid; the declarer names the trump.
/// </summary>
public abstract partial class BaseGameEngine
{
    /// <summary>Button 0 bids 5 tricks; the pass button, 9, thus arrives as 14, the pass.</summary>
    private const int BidButtonOffset = 5;

    /// <summary>What the human's pass counts for in this hand's auction: the opener's obliged tricks when he opens it, else nothing.</summary>
    public int? HumanPassCountsFor =>
        _gameData.AuctionObligedPlayerIndex == Constants.PLAYER_INDEX ? Tarvo.Game.GameData.OpenerHolds : null;

    /// <summary>A bid button was pressed for the seat asked: 0 to 8 stand for the bids 5 to 13, 9 for the pass.</summary>
    public virtual void OnPossibleHandButtonClicked(int number)
    {
        if (!TakeAnswer(Prompt.Bid))
        {
            return;
        }
        _observer.Decided(this, new PlayerDecision(DecisionKind.Bid, number));
        TellPossibleHandsICanTake(number + BidButtonOffset, _gameData.AuctionTellerPlayerIndex);
    }

    /// <summary>A trump button was pressed by the human declarer.</summary>
    public virtual void SetAuctionCardType(int cardTypeIndex)
    {
        if (!TakeAnswer(Prompt.Trump))
        {
            return;
        }
        _observer.Decided(this, new PlayerDecision(DecisionKind.Trump, cardTypeIndex));
        SetAuctionCardType(CardType.All[cardTypeIndex]);
    }

    /// <summary>
    /// Asks the seat whose turn it is to bid. A computer by the rules of thumb answers at once, so an
    /// auction without the human's turn runs to its end, and on to the declarer's first card, within
    /// this call; a computer with a strategy may answer later.
    /// </summary>
    private void ActivateNextPlayerForAskingPossible()
    {
        var teller = _gameData.Players[_gameData.AuctionTellerPlayerIndex];
        _uiController.SetupNumbersScreen(_gameData.CurrentPossibleHandTakeable + 1, teller.IsReal);
        if (teller.IsReal)
        {
            Ask(Prompt.Bid);
            return;
        }
        if (Scripted(teller, DecisionKind.Bid, seat => seat.TellBid(_ => { }), out int bid))
        {
            _takeComputerBid(bid);
            return;
        }
        teller.TellBid(AnswerOf(teller, _takeComputerBid));
    }

    /// <summary>
    /// Records a seat's bid and shows at the seat what it counts for: the contract the seat now holds (the
    /// opener's pass, or its bid below four, holds four), or a pass when it does not outbid the table. After the
    /// pace's pause the next seat speaks, unless the table was restarted meanwhile.
    /// </summary>
    private void TellPossibleHandsICanTake(int maxICanTake, int playerIndex)
    {
        if (_gameData.IsHandStarted)
        {
            return;
        }
        _gameData.SetPossibleHandsIcanTake(maxICanTake, false, playerIndex);
        int counted = _gameData.AuctionWinnerPlayerIndex == playerIndex
            ? _gameData.CurrentPossibleHandTakeable
            : Constants.PASS_BID;
        int restarts = _restarts;
        _uiController.ShowBid(playerIndex, counted, () =>
        {
            if (restarts == _restarts)
            {
                AfterBid();
            }
        });
    }

    /// <summary>The next seat bids, or, when all four have spoken, the declarer names the trump.</summary>
    private void AfterBid()
    {
        if (_gameData.AuctionTellerPlayerIndex != _gameData.AuctionObligedPlayerIndex)
        {
            ActivateNextPlayerForAskingPossible();
            return;
        }

        // All four have spoken: the highest bid is the contract.
        _uiController.SetupNumbersScreen(_gameData.CurrentPossibleHandTakeable, false);
        _gameData.Players[_gameData.AuctionWinnerPlayerIndex].PlayerScore!.CurrentHandTarget =
            _gameData.CurrentPossibleHandTakeable;
        AskAuctionCardType();
    }

    private void AskAuctionCardType()
    {
        var declarer = _gameData.Players[_gameData.AuctionWinnerPlayerIndex];
        if (declarer.IsReal)
        {
            _uiController.SetAuctionCardTypeSelectionScreenVisibility(true);
            Ask(Prompt.Trump);
            return;
        }
        // By the rules of thumb, the suit its bid evaluation chose when it spoke, whatever the others said since.
        if (Scripted(declarer, DecisionKind.Trump, seat => seat.NameTrump(_ => { }), out int trump))
        {
            _takeComputerTrump(trump >= 0 && trump < CardType.All.Length
                ? CardType.All[trump]
                : throw new InvalidOperationException($"no trump {trump} for seat {declarer.Index}"));
            return;
        }
        declarer.NameTrump(AnswerOf(declarer, _takeComputerTrump));
    }

    private void SetAuctionCardType(CardType cardType)
    {
        GameLog.Debug($"CARD_TYPE: {cardType.index}");
        if (_gameData.IsHandStarted)
        {
            return;
        }
        _uiController.SetTrumpIcon(cardType);
        _uiController.SetTrumpIconVisibility(true);
        _uiController.SetAuctionCardTypeSelectionScreenVisibility(false);
        _uiController.ShowContract(_gameData.AuctionWinnerPlayerIndex, _gameData.CurrentPossibleHandTakeable, cardType);
        _gameData.AuctionCardType = cardType;
        SetHandStartedStatus(true);
        // The declarer leads the first trick, and is marked as every later leader is.
        HighlightCurrentPlayer(true);
        ActivateNextPlayer();
    }

    /// <summary>Marks the hand as started or not, after refreshing the declarer's label.</summary>
    protected void SetHandStartedStatus(bool handStatus)
    {
        _uiController.UpdateScoresWithPlayerDataSingleUser(_gameData.Players[_gameData.AuctionWinnerPlayerIndex]);
        _gameData.IsHandStarted = handStatus;
    }
}
