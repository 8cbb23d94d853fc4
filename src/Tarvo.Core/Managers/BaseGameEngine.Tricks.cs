using Tarvo.Cards;
using Tarvo.Engine;
using Tarvo.Game;
using Tarvo.Platform;
using Tarvo.Table;

namespace Managers;

/// <summary>
/// The tricks of a hand: the seat to play is activated, its card flies to the table, and when it has
/// landed the next seat plays; after the fourth card the winner takes the trick and leads the next.
/// </summary>
public abstract partial class BaseGameEngine
{
    // Made once: the table is handed the same actions for every card and every trick.
    private readonly Action _doAfterPlayCard;
    private readonly Action _decideToFinishGameHandOrTurn;

    /// <summary>Whether the human's card may be touched now.</summary>
    public bool isMyTurn(int index) =>
        index == _gameData.CurrentHandPlayerIndex && _gameData.IsHandStarted && !_gameData.RealPlayerPlayed;

    /// <summary>
    /// The person at the seat to play played a card. The table lets through only the cards the
    /// legal-play map enables, so the card is not checked here; a touch out of turn, or a second one,
    /// is ignored.
    /// </summary>
    public virtual void CardClicked(CardData cardData)
    {
        int seat = _gameData.CurrentHandPlayerIndex;
        if (!isMyTurn(seat) || !_gameData.Players[seat].IsReal)
        {
            return;
        }
        _observer.Decided(this, new PlayerDecision(DecisionKind.Card, cardData.index));
        _gameData.RealPlayerPlayed = true;
        PlayCard(cardData, false, seat);
    }

    /// <summary>The trick has been cleared: the next trick, or the end of the hand after the 13th.</summary>
    public virtual void DecideToFinishGameHandOrTurn()
    {
        _gameData.CurrentTurn++;
        if (_gameData.CurrentTurn >= Constants.TURNS_PER_HAND)
        {
            FinishHand();
            return;
        }
        _gameData.CurrentHandPlayerIndex = _gameData.WinnerForLastTurn;
        _gameData.RealPlayerPlayed = false;
        HighlightCurrentPlayer(true);
        ActivateNextPlayer();
    }

    /// <summary>Scores the hand, then shows the score table, or the game-over screen after the last hand.</summary>
    public virtual void FinishHand()
    {
        ScoreHand();
        if (_gameData.CurrentHand < _gameData.MaxHands)
        {
            ShowScoreTable();
        }
        else
        {
            IsGameInProgress = false;
            _observer.GameOver(this);
            _uiController.DisplayGameOverTable(_gameData.Players);
        }
    }

    /// <summary>The score table's continue button: the next hand, or a new game after the last.</summary>
    public virtual void ResumeGame()
    {
        if (!TakeAnswer(Prompt.ScoreTable))
        {
            return;
        }
        _observer.Decided(this, new PlayerDecision(DecisionKind.Continue));
        _uiController.SetScoreTableVisibility(false);
        SetHandStartedStatus(false);
        if (_gameData.CurrentHand < _gameData.MaxHands)
        {
            StartNewHand();
        }
        else
        {
            RestartGame();
        }
    }

    // The in-game menu: it never pauses the game, a flying card still lands and the computers play on.
    public void ShowInGameMenu() => _uiController.setVisibiltyOfIngameMenu(true);

    public void HideInGameMenu() => _uiController.setVisibiltyOfIngameMenu(false);

    public void ShowInGameOptionsMenu() => _uiController.setVisibiltyOfIngameMenuOptionsContainer(true);

    public void HideInGameOptionsMenu() => _uiController.setVisibiltyOfIngameMenuOptionsContainer(false);

    public void HideInGameOverMenu() => LoadHomeScreen();

    /// <summary>Scores the finished hand in the game data and refreshes the table, where no seat is to play any more.</summary>
    protected void ScoreHand()
    {
        _gameData.FinishHand();
        _observer.HandScored(this);
        _uiController.ClearSeatToPlay();
        _uiController.ClearBids();
        _uiController.ClearUserHandCards();
        _uiController.UpdateScoresWithPlayerData(_gameData.Players);
    }

    protected void ShowScoreTable()
    {
        _uiController.DisplayScoreTable(_gameData.Players);
        Ask(Prompt.ScoreTable);
    }

    /// <summary>
    /// Lets the seat to play act: a computer plays when it has chosen (by the rules of thumb, at
    /// once); for a person the table enables exactly his legal cards and the flow waits for his touch.
    /// </summary>
    private void ActivateNextPlayer()
    {
        if (!_gameData.IsHandStarted)
        {
            return;
        }
        var seat = _gameData.Players[_gameData.CurrentHandPlayerIndex];
        if (!seat.IsReal)
        {
            // After a computer's card the seat to play moves on only when the card has landed.
            if (Scripted(seat, DecisionKind.Card, player => player.ChooseCard(_ => { }), out int index))
            {
                _takeComputerCard(seat.CardsInHand.FirstOrDefault(card => card.index == index)
                    ?? throw new InvalidOperationException($"card {index} is not in the hand of seat {seat.Index}"));
                return;
            }
            seat.ChooseCard(AnswerOf(seat, _takeComputerCard));
            return;
        }
        if (PlayClaimedCard())
        {
            return;
        }
        _uiController.setUpCardsToShowPossibleCardsPlayerCanThrow(
            CardUtils.possibleThrowableCards(_gameData, seat.Index));
    }

    private void PlayCard(CardData cardData, bool isComputer, int playerIndex)
    {
        var trump = _gameData.AuctionCardType!;
        bool isFirstTrump = false;
        if (!_gameData.IsAuctionCardThrown)
        {
            isFirstTrump = cardData.type.Equals(trump);
            _gameData.IsAuctionCardThrown = isFirstTrump;
        }
        _gameData.Players[playerIndex].UpdateCardsInHand(cardData);
        var table = _gameData.CardsOnTable;
        table.Add(cardData);
        _gameData.CardsOnTableCumulative![cardData.type].Add(cardData);
        _gameData.CardsPlayed.Add(new PlayedCard(playerIndex, cardData));

        // The human trumping a side suit shows the computers that he holds none of it.
        if (!isComputer && playerIndex == Constants.PLAYER_INDEX && table.Count > 1)
        {
            var led = table[0].type;
            if (!led.Equals(trump) && cardData.type.Equals(trump))
            {
                _gameData.CardTypesTrumpedByRealPlayer![led] = true;
            }
        }

        int order = TrickSeats.PlaceFromDeclarer(_gameData.CurrentHandPlayerIndex, _gameData.AuctionWinnerPlayerIndex);
        _uiController.CreateCardObjectForTable(playerIndex, cardData, order, isComputer, isFirstTrump, _doAfterPlayCard);
    }

    private void DoAfterPlayCard()
    {
        if (_gameData.Players[_gameData.CurrentHandPlayerIndex].IsReal)
        {
            _uiController.ActivateAllCards();
        }
        if (_gameData.CardsOnTable.Count == Constants.NUMBER_OF_PLAYERS)
        {
            FinishTurn();
            return;
        }
        HighlightCurrentPlayer(false);
        ActivateNextPlayer();
    }

    /// <summary>
    /// Has the table mark the seat to play; unless the seat is a trick's winner, already set to lead,
    /// the turn first moves on to the next seat.
    /// </summary>
    private void HighlightCurrentPlayer(bool isTurnWinner)
    {
        if (!isTurnWinner)
        {
            _gameData.CurrentHandPlayerIndex = (_gameData.CurrentHandPlayerIndex + 1) % Constants.NUMBER_OF_PLAYERS;
            _gameData.RealPlayerPlayed = false;
        }
        _uiController.HighlightSeatToPlay(_gameData.CurrentHandPlayerIndex);
    }

    /// <summary>The fourth card has landed: the winner takes the trick before the cards fly to him.</summary>
    private void FinishTurn()
    {
        GameLog.Debug("turn finished");
        int winner = CardUtils.FindTurnWinner(_gameData);
        _gameData.WinnerForLastTurn = winner;
        var winnerSeat = _gameData.Players[winner];
        winnerSeat.PlayerScore!.CurrentHandScore++;
        _observer.TrickTaken(this);
        _uiController.UpdateScoresWithPlayerDataSingleUser(winnerSeat);
        // The winner leads next: marked at once, while the trick lies, rather than the seat that played last.
        _uiController.HighlightSeatToPlay(winner);
        GameLog.Debug($"Turn Winner : {winner}");
        ClearTable(winner, _decideToFinishGameHandOrTurn);
    }

    private void ClearTable(int winnerOfLastTurn, Action action)
    {
        _gameData.CardsOnTable.Clear();
        _uiController.ClearTable(winnerOfLastTurn, action);
    }

    /// <summary>Every hand finished in this game (this round of a tournament), as the score sheet lists them.</summary>
    public IReadOnlyList<SheetHand> Sheet => _gameData.Sheet;

    /// <summary>
    /// The tricks taken so far in the hand under way, in order, each with its seats, cards and winner: the
    /// winner of a trick is the next one's leader, the last one's the seat that took it.
    /// </summary>
    public IReadOnlyList<FinishedTrick> TricksOfHand()
    {
        var plays = _gameData.CardsPlayed;
        int seats = Constants.NUMBER_OF_PLAYERS;
        int taken = (plays.Count - _gameData.CardsOnTable.Count) / seats;
        var tricks = new FinishedTrick[taken];
        for (int t = 0; t < taken; t++)
        {
            int next = (t + 1) * seats;
            int winner = next < plays.Count ? plays[next].Seat : _gameData.WinnerForLastTurn;
            tricks[t] = new FinishedTrick([.. plays.Skip(t * seats).Take(seats).Select(play => (play.Seat, play.Card))], winner);
        }
        return tricks;
    }
}
