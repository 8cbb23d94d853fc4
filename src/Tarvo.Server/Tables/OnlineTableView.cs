using Managers;
using Tarvo.Cards;
using Tarvo.Engine;
using Tarvo.Game;
using Tarvo.Network;
using Tarvo.Platform;
using Tarvo.Players;
using Tarvo.Table;

namespace Tarvo.Server.Tables;

/// <summary>What the engine waits for from a person: nothing, a bid, the trump or a card.</summary>
internal enum Decision
{
    None,
    Bid,
    Trump,
    Card,
}

/// <summary>The decision the engine waits for, from which seat, and what the seat may answer.</summary>
/// <param name="MinimumBid">the lowest bid the seat may make; 14, the pass, is always open</param>
/// <param name="Playable">per suit, the threshold a card's number must pass to be played</param>
internal readonly record struct Awaited(Decision Kind, int Seat, int MinimumBid = 0, SuitMap<int>? Playable = null)
{
    public static readonly Awaited Nothing = new(Decision.None, -1);
}

/// <summary>
/// The table the engine plays at on the server: it has no screen and no clock. Every completion
/// action waits only until the engine's call has returned, so the game runs as fast as the decisions
/// come; what the engine shows becomes the events of each seat, and what it asks becomes a question
/// to the seat it asks. Clients show the events at their own pace.
/// </summary>
internal sealed class OnlineTableView : ITableView
{
    private readonly Deck _deck;
    private readonly TableAudience _audience;
    private readonly TableEvents _events;
    private readonly Queue<Action> _landings = new();
    private readonly ITextLabel[] _labels;
    private readonly int[] _bids = new int[Constants.NUMBER_OF_PLAYERS];
    private readonly TrickLog _tricks = new();
    private GameData _game = null!;

    /// <summary>SetupNumbersScreen calls so far in this hand: one per bid asked, and one when the auction is over.</summary>
    private int _auctionSteps;

    private bool _trickAnnounced;

    public OnlineTableView(IRandomSource random, TableAudience audience, TableEvents events)
    {
        _deck = new Deck(random);
        _deck.BuildDeck();
        _audience = audience;
        _events = events;
        _labels = [new Label(), new Label(), new Label(), new Label()];
        Array.Fill(_bids, -1);
    }

    public Awaited Awaited { get; private set; } = Awaited.Nothing;

    /// <summary>Counts the decisions asked for, so that a timer can tell one wait from the next.</summary>
    public int Questions { get; private set; }

    public bool ScoreTableShown { get; private set; }

    public bool GameOver { get; private set; }

    /// <summary>The cards by index, the same objects the engine plays with.</summary>
    public IReadOnlyList<CardData> Cards => _deck.Cards;

    /// <summary>The bids of the hand so far in seat order; -1 for a seat that has not spoken.</summary>
    public int[] Bids => (int[])_bids.Clone();

    /// <summary>The engine's game, known once the engine has been made.</summary>
    public void Attach(GameData game) => _game = game;

    /// <summary>A person's bid, trump or card is about to reach the engine.</summary>
    public void NoteDecision() => Awaited = Awaited.Nothing;

    /// <summary>Runs the completion actions, those they bring included, until none is left.</summary>
    /// <returns>whether any ran</returns>
    public bool RunLandings()
    {
        bool ran = _landings.Count > 0;
        while (_landings.TryDequeue(out var landing))
        {
            landing();
        }
        return ran;
    }

    /// <summary>Asks the awaited seat once more, for a person who has just come back to it.</summary>
    public void AskAgain()
    {
        var awaited = Awaited;
        long gameId = _audience.GameId;
        int hand = _game.CurrentHand;
        switch (awaited.Kind)
        {
            case Decision.Bid:
                _audience.TellSeat(awaited.Seat, client => client.onBidAsked(gameId, hand, awaited.MinimumBid));
                break;
            case Decision.Trump:
                _audience.TellSeat(awaited.Seat, client => client.onTrumpAsked(gameId, hand));
                break;
            case Decision.Card:
                int[] playable = PlayableCards(awaited.Seat, awaited.Playable!);
                int turn = _game.CurrentTurn;
                _audience.TellSeat(awaited.Seat, client => client.onCardAsked(gameId, hand, turn, playable));
                break;
        }
    }

    /// <summary>The seats' points and tricks as they stand: at a hand's end, those of the hand just scored.</summary>
    public ScoreData Scores(bool handJustScored)
    {
        var players = _game.Players;
        var scores = new ScoreData
        {
            totalScores = new int[players.Length],
            handTricks = new int[players.Length],
            handTargets = new int[players.Length],
        };
        foreach (var player in players)
        {
            var score = player.PlayerScore!;
            scores.totalScores[player.Index] = score.TotalScore;
            scores.handTricks[player.Index] = handJustScored ? score.LastHandScore : score.CurrentHandScore;
            scores.handTargets[player.Index] = handJustScored
                ? (player.Index == _game.AuctionWinnerPlayerIndex ? _game.CurrentPossibleHandTakeable : 1)
                : score.CurrentHandTarget;
        }
        return scores;
    }

    public List<CardData>[] DistributeCards(int numberOfPlayer, int cardsPerPlayer) =>
        _deck.DistributeCards(numberOfPlayer, cardsPerPlayer);

    /// <summary>The hand is dealt: each person is told his own cards, and nobody else's.</summary>
    public void CreateCardObjectForPlayer(List<CardData> cardDataList, BaseGameEngine baseGameEngine)
    {
        Array.Fill(_bids, -1);
        _auctionSteps = 0;
        _trickAnnounced = false;
        _tricks.NewDeal();
        foreach (var person in _audience.People)
        {
            var hand = new HandCardsData
            {
                cards = _game.Players[person.Index].CardsInHand.Select(card => card.index).ToArray(),
            };
            _events.handStarted(_audience.GameId, person.PlayerId, _game.CurrentHand, hand);
        }
    }

    public void DestroyCardObjects()
    {
    }

    public void ClearUserHandCards()
    {
    }

    public void setUpCardsToShowPossibleCardsPlayerCanThrow(SuitMap<int> possibleThrowableCards)
    {
        AnnounceTrick();
        Ask(new Awaited(Decision.Card, _game.CurrentHandPlayerIndex, Playable: possibleThrowableCards));
    }

    public void ActivateAllCards()
    {
    }

    public void CreateCardObjectForTable(int playerIndex, CardData cardData, int order, bool isComputer,
        bool isFirstTrump, Action doAfterPlayCard)
    {
        AnnounceTrick();
        _tricks.Played(playerIndex, cardData);
        Awaited = Awaited.Nothing;
        int next = _game.CardsOnTable.Count == Constants.NUMBER_OF_PLAYERS ? -1 : (playerIndex + 1) % Constants.NUMBER_OF_PLAYERS;
        foreach (var person in _audience.People)
        {
            _events.playerThrewACard(_audience.GameId, person.PlayerId, _game.CurrentHand, _game.CurrentTurn, playerIndex,
                cardData.index, next);
        }
        _landings.Enqueue(doAfterPlayCard);
    }

    public void ClearTable(int winnerOfLastTurn, Action doAfterClearTable)
    {
        if (winnerOfLastTurn < 0)
        {
            return;
        }
        foreach (var person in _audience.People)
        {
            _events.handTurnFinished(_audience.GameId, person.PlayerId, _game.CurrentHand, _game.CurrentTurn, winnerOfLastTurn);
        }
        _tricks.Taken(winnerOfLastTurn);
        _trickAnnounced = false;
        _landings.Enqueue(doAfterClearTable);
    }

    /// <summary>
    /// The auction's steps: the first call opens it, each later one follows a bid, and the fifth, after
    /// the fourth bid, closes it. A call that shows the panel asks the seat whose turn it is.
    /// </summary>
    public void SetupNumbersScreen(int minPlayerCanTell, bool show)
    {
        Awaited = Awaited.Nothing;
        long gameId = _audience.GameId;
        int step = _auctionSteps++;
        if (step == 0)
        {
            foreach (var person in _audience.People)
            {
                _events.handAuctionStarted(gameId, person.PlayerId, _game.CurrentHand, _game.AuctionObligedPlayerIndex);
            }
        }
        if (step == Constants.NUMBER_OF_PLAYERS)
        {
            foreach (var person in _audience.People)
            {
                _events.handAuctionFinished(gameId, person.PlayerId, _game.AuctionWinnerPlayerIndex, _game.CurrentPossibleHandTakeable);
            }
        }
        if (show)
        {
            Ask(new Awaited(Decision.Bid, _game.AuctionTellerPlayerIndex, MinimumBid: minPlayerCanTell));
        }
    }

    /// <summary>A seat has bid: everyone hears it, and the auction goes on as soon as the engine's call returns.</summary>
    public void ShowBid(int seat, int bid, Action next)
    {
        Awaited = Awaited.Nothing;
        _bids[seat] = bid;
        foreach (var person in _audience.People)
        {
            _events.handAuctionPlayerTalked(_audience.GameId, person.PlayerId, seat, bid);
        }
        _landings.Enqueue(next);
    }

    /// <summary>The contract is told with the trump, in <see cref="SetTrumpIcon"/>.</summary>
    public void ShowContract(int declarer, int bid, CardType trump)
    {
    }

    public void ClearBids()
    {
    }

    /// <summary>Nothing to tell: a server's table is never rebuilt in the middle of a hand from records.</summary>
    public void RecallPlayedCards(IEnumerable<CardData> cards)
    {
    }

    /// <summary>Nothing to tell, for the same reason.</summary>
    public void RecallLastTrick(FinishedTrick trick)
    {
    }

    /// <summary>The hand's last finished trick, which a seat taken back is told for its pile of won tricks.</summary>
    public FinishedTrick? LastTrick => _tricks.Last;

    public void SetNumbersScreenVisibility(bool show)
    {
    }

    public void SetNumberOfHandScreenVisibility(bool show, Action? toDo)
    {
        if (toDo is not null)
        {
            _landings.Enqueue(toDo);
        }
    }

    public void SetAuctionCardTypeSelectionScreenVisibility(bool show)
    {
        if (show)
        {
            Ask(new Awaited(Decision.Trump, _game.AuctionWinnerPlayerIndex));
        }
    }

    public void SetTrumpIcon(CardType cardType)
    {
        Awaited = Awaited.Nothing;
        foreach (var person in _audience.People)
        {
            _events.handAuctionWinnerChoosedCardType(_audience.GameId, person.PlayerId, _game.AuctionWinnerPlayerIndex, cardType,
                _game.CurrentPossibleHandTakeable);
        }
    }

    public void SetTrumpIconVisibility(bool show)
    {
    }

    public void UpdateScoresWithPlayerData(Player[] players)
    {
    }

    public void UpdateScoresWithPlayerDataSingleUser(Player player)
    {
    }

    public IReadOnlyList<ITextLabel> getPlayerTexts() => _labels;

    /// <summary>Each client marks the seat to play from the events that ask and answer.</summary>
    public void HighlightSeatToPlay(int seat)
    {
    }

    public void ClearSeatToPlay()
    {
    }

    public void DisplayScoreTable(Player[] players)
    {
        TellHandFinished();
        ScoreTableShown = true;
    }

    public void SetScoreTableVisibility(bool visibility) => ScoreTableShown = visibility;

    public void DisplayGameOverTable(Player[] players)
    {
        var scores = TellHandFinished();
        foreach (var person in _audience.People)
        {
            _events.gameFinished(_audience.GameId, person.PlayerId, scores);
        }
        GameOver = true;
        TableRanking.RankByTotal(players);
    }

    public void SetGameResultVisibility(bool visibility)
    {
    }

    public void ShowTournamentWelcome(int round, Player[] players)
    {
    }

    public void HideTournamentWelcome()
    {
    }

    public void DisplayRoundFinished(Player[] players, int roundNumber)
    {
    }

    public void HideRoundFinished()
    {
    }

    public void setVisibiltyOfIngameMenu(bool show)
    {
    }

    public void setVisibiltyOfIngameMenuOptionsContainer(bool show)
    {
    }

    /// <summary>An online table shows no advertisement, and draws nothing for one.</summary>
    public bool TryInterstitialAd(int probability) => false;

    /// <summary>The card indexes of the seat's hand that the map lets it play.</summary>
    public int[] PlayableCards(int seat, SuitMap<int> playable) =>
        _game.Players[seat].CardsInHand.Where(card => playable[card.type] < card.number).Select(card => card.index).ToArray();

    private void Ask(Awaited awaited)
    {
        Awaited = awaited;
        Questions++;
        AskAgain();
    }

    /// <summary>Tells everyone of a new trick before its first card or the question to its leader.</summary>
    private void AnnounceTrick()
    {
        if (_trickAnnounced)
        {
            return;
        }
        _trickAnnounced = true;
        foreach (var person in _audience.People)
        {
            _events.handTurnStarted(_audience.GameId, person.PlayerId, _game.CurrentHand, _game.CurrentTurn,
                _game.CurrentHandPlayerIndex);
        }
    }

    /// <summary>Tells everyone the scores of the hand just scored, with the seat leading the game.</summary>
    private ScoreData TellHandFinished()
    {
        var scores = Scores(handJustScored: true);
        int leader = 0;
        for (int seat = 1; seat < scores.totalScores.Length; seat++)
        {
            if (scores.totalScores[seat] > scores.totalScores[leader])
            {
                leader = seat;
            }
        }
        foreach (var person in _audience.People)
        {
            _events.handFinished(_audience.GameId, person.PlayerId, _game.CurrentHand - 1, leader, scores);
        }
        return scores;
    }

    private sealed class Label : ITextLabel
    {
        public RgbaColor Color { get; set; } = RgbaColor.White;
    }
}
