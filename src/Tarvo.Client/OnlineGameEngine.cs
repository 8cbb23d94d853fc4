using Managers;
using Tarvo.Cards;
using Tarvo.Engine;
using Tarvo.Game;
using Tarvo.Network;
using Tarvo.Platform;
using Tarvo.Players;
using Tarvo.Table;

namespace Tarvo.Client;

/// <summary>
/// The engine of a table a server deals: it plays nothing itself. The server's events become the usual
/// table's operations one after another, each waiting for the last one's animation, so the table keeps
/// its own pace however fast the events come; the player's bid, trump and card go to the server, and
/// only the server's answer moves the table. The player sits at the bottom whatever his seat at the
/// server: every seat is turned by his.
/// </summary>
public sealed class OnlineGameEngine : BaseGameEngine, ITableListener
{
    /// <summary>Why the table ends early: the text keys of the message the menu shows.</summary>
    public const string ServerStoppedKey = "onlineServerStopped";
    public const string ConnectionLostKey = "onlineConnectionLost";
    public const string TableClosedKey = "onlineTableClosed";
    public const string GameEndedAwayKey = "onlineGameEndedAway";

    private readonly OnlineSession _session;
    private readonly Action<string> _leave;
    private readonly Queue<Action<Action>> _steps = new();
    private readonly Action _stepDone;
    private readonly int _mySeat;
    private readonly long _gameId;
    private bool _busy;
    private bool _ended;
    private bool _resuming;
    private bool _questionWithdrawn;
    private int _hand;
    private int _turn;
    private int _minimumBid;
    private Action? _afterScoreTable;

    /// <param name="leave">returns to the menu with the message of a text key</param>
    public OnlineGameEngine(ITableView table, EngineServices services, OnlineSession session, Action<string> leave)
        : base(table, services)
    {
        _session = session;
        _leave = leave;
        _stepDone = () => _busy = false;
        var ticket = session.Client.Ticket!;
        _mySeat = ticket.seat;
        _gameId = ticket.gameId;
        var started = session.Started!;
        var seats = new Player[Constants.NUMBER_OF_PLAYERS];
        for (int seat = 0; seat < seats.Length; seat++)
        {
            var player = started.Players[seat];
            seats[Local(seat)] = new Player(Local(seat) == Constants.PLAYER_INDEX, player.Name, PlayerType.NORMAL);
        }
        _gameData.PrepareForNewGame(seats, FirstObligedSeat);
        _gameData.MaxHands = started.MaxHands;
        _uiController.SetNumberOfHandScreenVisibility(false, null);
        _uiController.UpdateScoresWithPlayerData(_gameData.Players);
    }

    /// <summary>
    /// From a drop of the connection until the table shows the seat taken back: the player's moves are
    /// not taken meanwhile, since they could only go to a connection that is gone or a table the player has not seen.
    /// </summary>
    public bool Reconnecting => _session.Reconnecting || _resuming;

    /// <summary>Takes the events that have come and shows as many as their animations allow; called every frame.</summary>
    public void Advance()
    {
        _session.Deliver(this);
        if (_session.Reconnecting != _questionWithdrawn)
        {
            _questionWithdrawn = _session.Reconnecting;
            if (_questionWithdrawn)
            {
                WithdrawQuestion();
            }
        }
        while (!_busy && !_ended && _steps.TryDequeue(out var step))
        {
            _busy = true;
            step(_stepDone);
        }
    }

    /// <summary>The server deals the game: nothing to choose before it, and nothing to deal here.</summary>
    protected override void Init()
    {
    }

    public override void OnPossibleHandButtonClicked(int number)
    {
        if (Reconnecting || !TakeAnswer(Prompt.Bid))
        {
            return;
        }
        _uiController.SetupNumbersScreen(_minimumBid, false);
        _session.Client.talkForAuction(_gameId, _hand, _mySeat, number + Protocol.LowestBid);
    }

    public override void SetAuctionCardType(int cardTypeIndex)
    {
        if (Reconnecting || !TakeAnswer(Prompt.Trump))
        {
            return;
        }
        _uiController.SetAuctionCardTypeSelectionScreenVisibility(false);
        _session.Client.talkForAuctionCardType(_gameId, _hand, CardType.All[cardTypeIndex]);
    }

    /// <summary>The player's card goes to the server; it leaves his hand when the server says it was played.</summary>
    public override void CardClicked(CardData cardData)
    {
        if (Reconnecting || !isMyTurn(Constants.PLAYER_INDEX))
        {
            return;
        }
        _gameData.RealPlayerPlayed = true;
        _session.Client.throwCard(_gameId, _hand, _turn, cardData.index);
    }

    /// <summary>The score table's continue: the next hand's events, which have waited meanwhile, are shown.</summary>
    public override void ResumeGame()
    {
        if (!TakeAnswer(Prompt.ScoreTable))
        {
            return;
        }
        _uiController.SetScoreTableVisibility(false);
        var after = _afterScoreTable;
        _afterScoreTable = null;
        after?.Invoke();
    }

    /// <summary>Another game at an online table is the host's to open: the restart returns to the menu.</summary>
    public override void RestartGame() => LoadHomeScreen();

    public void onGameStarted(GameData gameData)
    {
    }

    public void onUserJoined(long gameId, UserData userData)
    {
    }

    public void onUserLeft(long gameId, long userId)
    {
    }

    public void onHandStarted(long gameId, int handIndex, HandCardsData userCardData) => Then(done =>
    {
        _hand = handIndex;
        _turn = 0;
        _gameData.IsHandStarted = false;
        _gameData.IsAuctionCardThrown = false;
        _gameData.CurrentHandPlayerIndex = -1;
        // No card of the player's is taken until the server asks for one, whoever is to play.
        _gameData.RealPlayerPlayed = true;
        foreach (var player in _gameData.Players)
        {
            player.PlayerScore!.CurrentHandScore = 0;
            player.PlayerScore.CurrentHandTarget = 1;
        }
        var cards = CardData.OfKnown(userCardData.cards).Order().ToList();
        _uiController.SetTrumpIconVisibility(false);
        _uiController.CreateCardObjectForPlayer(cards, this);
        _uiController.DestroyCardObjects();
        _uiController.UpdateScoresWithPlayerData(_gameData.Players);
        done();
    });

    public void onHandAuctionStarted(long gameId, int handIndex, int auctionStarterPlayerIndex)
    {
    }

    public void onBidAsked(long gameId, int handIndex, int minimumBid) => Then(done =>
    {
        if (Reconnecting)
        {
            done();
            return;
        }
        _minimumBid = minimumBid;
        _uiController.SetupNumbersScreen(minimumBid, true);
        Ask(Prompt.Bid);
        done();
    });

    public void onHandAuctionPlayerTalked(long gameId, int playerIndex, int playerAuctionHandAmount) =>
        Then(done => _uiController.ShowBid(Local(playerIndex), playerAuctionHandAmount, done));

    public void onHandAuctionFinished(long gameId, int winnerPlayerIndex, int auctionHandAmount) => Then(done =>
    {
        _gameData.AuctionWinnerPlayerIndex = Local(winnerPlayerIndex);
        _gameData.CurrentPossibleHandTakeable = auctionHandAmount;
        _gameData.Players[Local(winnerPlayerIndex)].PlayerScore!.CurrentHandTarget = auctionHandAmount;
        done();
    });

    public void onTrumpAsked(long gameId, int handIndex) => Then(done =>
    {
        if (Reconnecting)
        {
            done();
            return;
        }
        _uiController.SetAuctionCardTypeSelectionScreenVisibility(true);
        Ask(Prompt.Trump);
        done();
    });

    public void onHandAuctionWinnerChoosedCardType(long gameId, int winnerPlayerIndex, CardType auctionCardType, int auctionHandAmount) =>
        Then(done =>
        {
            int declarer = Local(winnerPlayerIndex);
            _gameData.AuctionCardType = auctionCardType;
            _gameData.IsHandStarted = true;
            _uiController.SetTrumpIcon(auctionCardType);
            _uiController.SetTrumpIconVisibility(true);
            _uiController.SetAuctionCardTypeSelectionScreenVisibility(false);
            _uiController.ShowContract(declarer, auctionHandAmount, auctionCardType);
            _uiController.UpdateScoresWithPlayerDataSingleUser(_gameData.Players[declarer]);
            done();
        });

    public void onHandTurnStarted(long gameId, int handIndex, int turnIndex, int nextPlayerIndex) => Then(done =>
    {
        _turn = turnIndex;
        _gameData.CurrentHandPlayerIndex = Local(nextPlayerIndex);
        _uiController.HighlightSeatToPlay(Local(nextPlayerIndex));
        done();
    });

    /// <summary>The server asks for the player's card: his playable cards come alive, and a tap on one is taken.</summary>
    public void onCardAsked(long gameId, int handIndex, int turnIndex, IReadOnlyList<int> playableCards) => Then(done =>
    {
        if (Reconnecting)
        {
            done();
            return;
        }
        _turn = turnIndex;
        _gameData.CurrentHandPlayerIndex = Constants.PLAYER_INDEX;
        _gameData.RealPlayerPlayed = false;
        _uiController.setUpCardsToShowPossibleCardsPlayerCanThrow(Thresholds(playableCards));
        done();
    });

    public void onPlayerThrewACard(long gameId, int handIndex, int turnIndex, int playerIndex, int cardIndex, int nextPlayerIndex) =>
        Then(done =>
        {
            int seat = Local(playerIndex);
            var card = CardData.Of(cardIndex);
            bool isFirstTrump = !_gameData.IsAuctionCardThrown && card.type.Equals(_gameData.AuctionCardType);
            _gameData.IsAuctionCardThrown |= isFirstTrump;
            int order = TrickSeats.PlaceFromDeclarer(seat, _gameData.AuctionWinnerPlayerIndex);
            bool mine = seat == Constants.PLAYER_INDEX;
            _uiController.CreateCardObjectForTable(seat, card, order, !mine, isFirstTrump, () =>
            {
                if (mine)
                {
                    _uiController.ActivateAllCards();
                }
                if (nextPlayerIndex >= 0)
                {
                    _gameData.CurrentHandPlayerIndex = Local(nextPlayerIndex);
                    _uiController.HighlightSeatToPlay(Local(nextPlayerIndex));
                }
                done();
            });
        });

    public void onHandTurnFinished(long gameId, int handIndex, int turnIndex, int winnerPlayer) => Then(done =>
    {
        var winner = _gameData.Players[Local(winnerPlayer)];
        winner.PlayerScore!.CurrentHandScore++;
        _uiController.UpdateScoresWithPlayerDataSingleUser(winner);
        _uiController.HighlightSeatToPlay(winner.Index);
        _uiController.ClearTable(winner.Index, done);
    });

    /// <summary>The hand's scores; the score table waits for the player's continue, unless the game is over.</summary>
    public void onHandFinished(long gameId, int handIndex, int winnerPlayer, ScoreData scoreData) => Then(done =>
    {
        TakeScores(scoreData);
        _gameData.IsHandStarted = false;
        _uiController.ClearSeatToPlay();
        _uiController.ClearBids();
        _uiController.ClearUserHandCards();
        _uiController.UpdateScoresWithPlayerData(_gameData.Players);
        if (handIndex + 1 >= _gameData.MaxHands)
        {
            done();
            return;
        }
        _afterScoreTable = done;
        _uiController.DisplayScoreTable(_gameData.Players);
        Ask(Prompt.ScoreTable);
    });

    public void onGameFinished(long gameId, ScoreData finalScores) => Then(done =>
    {
        TakeScores(finalScores);
        _ended = true;
        _uiController.DisplayGameOverTable(_gameData.Players);
        done();
    });

    /// <summary>A refused move changed nothing at the server: the same question stands, so it is open again here.</summary>
    public void onMoveRefused(long gameId, Refusal refusal)
    {
        GameLog.Debug($"move refused: {refusal}");
        if (refusal is Refusal.CardNotAllowed or Refusal.CardNotInHand)
        {
            _gameData.RealPlayerPlayed = false;
        }
        else if (refusal is Refusal.BidOutOfRange)
        {
            _uiController.SetupNumbersScreen(_minimumBid, true);
            Ask(Prompt.Bid);
        }
    }

    /// <summary>
    /// The seat is back after a lost connection. What was still to be shown of the old connection's
    /// events is passed over, a score table waiting for the player's continue included: the table is
    /// laid out as the server has it now, and the events after this one carry on from there.
    /// </summary>
    public void onTableResumed(TableSnapshot snapshot)
    {
        _steps.Clear();
        _resuming = true;
        if (_afterScoreTable is { } waiting)
        {
            _afterScoreTable = null;
            _uiController.SetScoreTableVisibility(false);
            waiting();
        }
        Then(done => LayOut(snapshot, () =>
        {
            _resuming = false;
            done();
        }));
    }

    public void onTableClosed(long gameId) => End(TableClosedKey);

    public void onServerStopping() => End(ServerStoppedKey);

    public void onConnectionLost(Exception? failure) =>
        End(failure is SeatLostException { Refusal: Refusal.GameFinished } ? GameEndedAwayKey : ConnectionLostKey);

    /// <summary>
    /// The connection dropped: a question open to the player, or shown after this from the old
    /// connection's events, no longer stands, since his seat is the computer's until he is back. The
    /// server asks again once he is, if the seat is still awaited.
    /// </summary>
    private void WithdrawQuestion()
    {
        Ask(Prompt.None);
        _gameData.RealPlayerPlayed = true;
        _uiController.SetupNumbersScreen(_minimumBid, false);
        _uiController.SetAuctionCardTypeSelectionScreenVisibility(false);
        _uiController.ActivateAllCards();
        _uiController.ClearSeatToPlay();
    }

    /// <summary>
    /// The table as a snapshot has it: the scores, the player's hand, the trump and the contract or the
    /// bids so far, the cards of the hand's finished tricks, and the open trick's cards flying in from
    /// their seats; <paramref name="done"/> runs when they have landed. No question is open: the server
    /// asks again if the seat is awaited.
    /// </summary>
    private void LayOut(TableSnapshot snapshot, Action done)
    {
        var hand = snapshot.hand;
        var trump = hand.auctionCartType;
        var trick = CardData.OfKnown(hand.tableCards).ToList();
        var played = CardData.OfKnown(hand.playedCards).ToList();
        _hand = snapshot.handIndex;
        _turn = snapshot.turnIndex;
        _gameData.MaxHands = snapshot.maxHands;
        _gameData.IsHandStarted = trump is not null;
        _gameData.AuctionCardType = trump;
        _gameData.IsAuctionCardThrown = trump is not null && played.Concat(trick).Any(card => card.type.Equals(trump));
        _gameData.AuctionWinnerPlayerIndex = snapshot.declarer >= 0 ? Local(snapshot.declarer) : Constants.PLAYER_INDEX;
        _gameData.CurrentPossibleHandTakeable = snapshot.contract;
        _gameData.CurrentHandPlayerIndex = trump is null ? -1 : Local(hand.currentTurnPlayerIndex);
        _gameData.RealPlayerPlayed = true;
        TakeScores(snapshot.scores);
        Ask(Prompt.None);

        _uiController.SetupNumbersScreen(_minimumBid, false);
        _uiController.SetAuctionCardTypeSelectionScreenVisibility(false);
        _uiController.SetScoreTableVisibility(false);
        _uiController.CreateCardObjectForPlayer(CardData.OfKnown(hand.playerCards).Order().ToList(), this);
        _uiController.DestroyCardObjects();
        _uiController.RecallPlayedCards(played);
        if (LastTrickOf(hand) is { } last)
        {
            _uiController.RecallLastTrick(last);
        }
        if (trump is not null)
        {
            _uiController.SetTrumpIcon(trump);
        }
        _uiController.SetTrumpIconVisibility(trump is not null);
        _uiController.ClearBids();
        if (trump is not null)
        {
            _uiController.ShowContract(_gameData.AuctionWinnerPlayerIndex, snapshot.contract, trump);
        }
        else
        {
            for (int seat = 0; seat < snapshot.bids.Length; seat++)
            {
                if (snapshot.bids[seat] >= 0)
                {
                    _uiController.ShowBid(Local(seat), snapshot.bids[seat], static () => { });
                }
            }
        }
        _uiController.UpdateScoresWithPlayerData(_gameData.Players);
        if (trump is null)
        {
            _uiController.ClearSeatToPlay();
        }
        else
        {
            _uiController.HighlightSeatToPlay(_gameData.CurrentHandPlayerIndex);
        }

        int landing = trick.Count;
        if (landing == 0)
        {
            done();
        }
        for (int i = 0; i < trick.Count; i++)
        {
            int seat = TrickSeats.SeatOf(i, trick.Count, _gameData.CurrentHandPlayerIndex);
            int order = TrickSeats.PlaceFromDeclarer(seat, _gameData.AuctionWinnerPlayerIndex);
            // The player's own card has left his hand already: it flies in from his seat like the others'.
            _uiController.CreateCardObjectForTable(seat, trick[i], order, isComputer: true, isFirstTrump: false, () =>
            {
                if (--landing == 0)
                {
                    done();
                }
            });
        }
    }

    /// <summary>The snapshot's last finished trick with the seats as this table places them; null before the hand's first.</summary>
    private FinishedTrick? LastTrickOf(HandState hand)
    {
        if (hand.lastTrickWinner < 0 || hand.lastTrickSeats.Count != hand.lastTrickCards.Count)
        {
            return null;
        }
        var plays = hand.lastTrickSeats.Zip(hand.lastTrickCards)
            .Where(play => CardData.IsIndex(play.Second))
            .Select(play => (Local(play.First), CardData.Of(play.Second)))
            .ToList();
        return new FinishedTrick(plays, Local(hand.lastTrickWinner));
    }

    /// <summary>A seat at the server as this player's table shows it: his own at the bottom, the others clockwise from him.</summary>
    private int Local(int seat) => (seat - _mySeat + Constants.NUMBER_OF_PLAYERS) % Constants.NUMBER_OF_PLAYERS;

    private void Then(Action<Action> step) => _steps.Enqueue(step);

    /// <summary>The table is gone before its game's end; after the game-over screen the player leaves it himself.</summary>
    private void End(string why)
    {
        if (!_ended)
        {
            _ended = true;
            _leave(why);
        }
    }

    /// <summary>Per suit, the number a card must pass to be played: just below the lowest playable one, above every card when none is.</summary>
    private static SuitMap<int> Thresholds(IReadOnlyList<int> playableCards)
    {
        var thresholds = new SuitMap<int>();
        foreach (var suit in CardType.All)
        {
            thresholds[suit] = Constants.CARDS_PER_PLAYER;
        }
        foreach (int index in playableCards)
        {
            var card = CardData.Of(index);
            thresholds[card.type] = Math.Min(thresholds[card.type], card.number - 1);
        }
        return thresholds;
    }

    private void TakeScores(ScoreData scores)
    {
        for (int seat = 0; seat < Constants.NUMBER_OF_PLAYERS; seat++)
        {
            var score = _gameData.Players[Local(seat)].PlayerScore!;
            score.TotalScore = scores.totalScores[seat];
            score.LastHandScore = scores.handTricks[seat];
            score.CurrentHandScore = scores.handTricks[seat];
            score.CurrentHandTarget = scores.handTargets[seat];
        }
    }
}
