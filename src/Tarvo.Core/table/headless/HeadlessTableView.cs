using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Managers;
using Tarvo.Cards;
using Tarvo.Engine;
using Tarvo.Platform;
using Tarvo.Players;

namespace Tarvo.Table.Headless;

/// <summary>
/// The table without a screen: it keeps what a player would see (his hand and which cards are
/// active, the cards on the table, which panel is open, the seats' labels), queues each completion
/// action on a simulated clock with the table's animation times, and can record every call it
/// receives. Tests and the simulator drive it: they call an engine entry point, then run the queue.
/// </summary>
public sealed class HeadlessTableView : ITableView
{
    private readonly Deck _deck;
    private readonly IRandomSource _adRandom;
    private readonly List<CardData> _handCards = new(Constants.CARDS_PER_PLAYER);
    private readonly List<CardData> _tableCards = new(Constants.NUMBER_OF_PLAYERS);
    private readonly TrickLog _tricks = new();
    private readonly List<TableCall> _calls = [];
    private readonly Seat[] _seats = new Seat[Constants.NUMBER_OF_PLAYERS];
    private readonly ITextLabel[] _nameLabels = new ITextLabel[Constants.NUMBER_OF_PLAYERS];
    private readonly int?[] _bidsShown = new int?[Constants.NUMBER_OF_PLAYERS];
    private readonly Action _finishClearing;
    private bool _labelsBuilt;
    private SuitMap<int>? _legalPlays;
    private Action? _clearingDone;

    /// <param name="dealRandom">the deck's source: the deal</param>
    /// <param name="adRandom">the interstitial attempts' source</param>
    public HeadlessTableView(IRandomSource dealRandom, IRandomSource adRandom)
    {
        _deck = new Deck(dealRandom);
        _deck.BuildDeck();
        _adRandom = adRandom;
        for (int i = 0; i < _nameLabels.Length; i++)
        {
            _nameLabels[i] = new Label();
        }
        _finishClearing = FinishClearing;
    }

    /// <summary>A table whose deal and advertisements draw from one source.</summary>
    public HeadlessTableView(IRandomSource random)
        : this(random, random)
    {
    }

    public AnimationQueue Animations { get; } = new();

    /// <summary>The pace of the animations whose ends the queue waits for; the window's table keeps the same.</summary>
    public TableTimings Timings { get; init; } = TableTimings.Original;

    /// <summary>The seat whose name is marked as the one to play; none before the first mark.</summary>
    public int? SeatToPlay { get; private set; }

    /// <summary>What each seat shows of the auction, through the hand: what its bid counts for (14 a pass), or nothing.</summary>
    public IReadOnlyList<int?> BidsShown => _bidsShown;

    /// <summary>The declarer's seat, bid and trump, marked from the end of the auction to the end of the hand.</summary>
    public (int Declarer, int Bid, CardType Trump)? Contract { get; private set; }

    /// <summary>Whether calls are written to <see cref="Calls"/>; off, they cost nothing.</summary>
    public bool RecordCalls { get; set; }

    public IReadOnlyList<TableCall> Calls => _calls;

    /// <summary>The engine the hand cards report to.</summary>
    public BaseGameEngine? Engine { get; private set; }

    public IReadOnlyList<CardData> HandCards => _handCards;

    /// <summary>The cards of the trick on the table, until they have flown to the winner.</summary>
    public IReadOnlyList<CardData> TableCards => _tableCards;

    /// <summary>The hand's last finished trick, as the pile of won tricks would show it; null before the first.</summary>
    public FinishedTrick? LastTrick => _tricks.Last;

    public bool BidPanelShown { get; private set; }

    /// <summary>The lowest bid enabled on the bid panel.</summary>
    public int MinimumBid { get; private set; }

    public bool NumberOfHandsPanelShown { get; private set; }
    public bool TrumpChoiceShown { get; private set; }
    public bool TrumpIconShown { get; private set; }
    public CardType? TrumpIcon { get; private set; }
    public bool ScoreTableShown { get; private set; }
    public bool GameOverShown { get; private set; }

    /// <summary>The round the welcome shows; 0 while it is hidden.</summary>
    public int WelcomeRound { get; private set; }

    public bool RoundFinishedShown { get; private set; }

    /// <summary>The last round result's outcome for the human, and thus its buttons.</summary>
    public RoundOutcome RoundOutcome { get; private set; }

    /// <summary>The human's place on the last result screen.</summary>
    public int HumanPlace { get; private set; }

    public bool InGameMenuShown { get; private set; }
    public bool InGameOptionsShown { get; private set; }

    /// <summary>Interstitial advertisements started.</summary>
    public int AdsStarted { get; private set; }

    /// <summary>A seat's labels: name, tricks taken over target, and total.</summary>
    public Seat SeatLabels(int seat) => _seats[seat];

    /// <summary>Whether a hand card is active: every card, unless the human's legal plays are shown.</summary>
    public bool IsActive(CardData card) => _legalPlays is null || _legalPlays[card.type] < card.number;

    /// <summary>How many hand cards are active.</summary>
    public int ActiveCardCount
    {
        get
        {
            int count = 0;
            foreach (var card in CollectionsMarshal.AsSpan(_handCards))
            {
                if (IsActive(card))
                {
                    count++;
                }
            }
            return count;
        }
    }

    /// <summary>The active hand card that has <paramref name="n"/> active cards before it in hand order.</summary>
    public CardData ActiveCard(int n)
    {
        foreach (var card in CollectionsMarshal.AsSpan(_handCards))
        {
            if (IsActive(card) && n-- == 0)
            {
                return card;
            }
        }
        throw new ArgumentOutOfRangeException(nameof(n), n, "fewer hand cards are active");
    }

    /// <summary>
    /// A tap on a hand card, as the card itself handles it: an active card asks the engine whether it
    /// is the human's turn, and only then plays.
    /// </summary>
    /// <returns>whether the card was handed to the engine</returns>
    public bool TapHandCard(CardData card)
    {
        if (Engine is null || CardLists.IndexOf(_handCards, card) < 0 || !IsActive(card) || !Engine.isMyTurn(Constants.PLAYER_INDEX))
        {
            return false;
        }
        Engine.CardClicked(card);
        return true;
    }

    public List<CardData>[] DistributeCards(int numberOfPlayer, int cardsPerPlayer)
    {
        Record($"DistributeCards({numberOfPlayer}, {cardsPerPlayer})");
        return _deck.DistributeCards(numberOfPlayer, cardsPerPlayer);
    }

    public void CreateCardObjectForPlayer(List<CardData> cardDataList, BaseGameEngine baseGameEngine)
    {
        Record($"CreateCardObjectForPlayer({string.Join(' ', cardDataList.Select(CardNames.Of))})");
        RemoveTableCards();
        _tricks.NewDeal();
        Engine = baseGameEngine;
        _handCards.Clear();
        _handCards.AddRange(cardDataList);
        _legalPlays = null;
    }

    public void DestroyCardObjects()
    {
        Record($"DestroyCardObjects()");
        RemoveTableCards();
    }

    /// <summary>Nothing to show: a headless table keeps no panel of the played cards.</summary>
    public void RecallPlayedCards(IEnumerable<CardData> cards)
    {
    }

    public void RecallLastTrick(FinishedTrick trick)
    {
        Record($"RecallLastTrick({trick.Winner})");
        _tricks.Recall(trick);
    }

    public void ClearUserHandCards()
    {
        Record($"ClearUserHandCards()");
        _handCards.Clear();
    }

    public void setUpCardsToShowPossibleCardsPlayerCanThrow(SuitMap<int> possibleThrowableCards)
    {
        Record($"setUpCardsToShowPossibleCardsPlayerCanThrow({possibleThrowableCards[CardType.SPADES]}, {possibleThrowableCards[CardType.HEARTS]}, {possibleThrowableCards[CardType.CLUBS]}, {possibleThrowableCards[CardType.DIAMONDS]})");
        _legalPlays = possibleThrowableCards;
    }

    public void ActivateAllCards()
    {
        Record($"ActivateAllCards()");
        _legalPlays = null;
    }

    public void CreateCardObjectForTable(int playerIndex, CardData cardData, int order, bool isComputer,
        bool isFirstTrump, Action doAfterPlayCard)
    {
        Record($"CreateCardObjectForTable({playerIndex}, {cardData}, {order}, {isComputer}, {isFirstTrump})");
        if (!isComputer)
        {
            CardLists.Remove(_handCards, cardData);
        }
        _tableCards.Add(cardData);
        _tricks.Played(playerIndex, cardData);
        bool closesTrick = _tableCards.Count % Constants.NUMBER_OF_PLAYERS == 0;
        Animations.Schedule(Timings.PlayedCardSeconds(isComputer, isFirstTrump, closesTrick), AnimationKind.Card, doAfterPlayCard);
    }

    public void ClearTable(int winnerOfLastTurn, Action doAfterClearTable)
    {
        Record($"ClearTable({winnerOfLastTurn})");
        if (winnerOfLastTurn < 0)
        {
            return;
        }
        _tricks.Taken(winnerOfLastTurn);
        _clearingDone = doAfterClearTable;
        Animations.Schedule(Timings.TrickClearedSeconds, AnimationKind.Card, _finishClearing);
    }

    public void ShowBid(int seat, int bid, Action next)
    {
        Record($"ShowBid({seat}, {bid})");
        _bidsShown[seat] = bid;
        if (Timings.BidPauseSeconds > 0f)
        {
            Animations.Schedule(Timings.BidPauseSeconds, AnimationKind.Panel, next);
        }
        else
        {
            next();
        }
    }

    public void ShowContract(int declarer, int bid, CardType trump)
    {
        Record($"ShowContract({declarer}, {bid}, {trump.index})");
        // The other seats' bids stay beside them for the hand, as the window's table keeps them.
        _bidsShown[declarer] = bid;
        Contract = (declarer, bid, trump);
    }

    public void ClearBids()
    {
        Record($"ClearBids()");
        Array.Clear(_bidsShown);
        Contract = null;
    }

    public void SetupNumbersScreen(int minPlayerCanTell, bool show)
    {
        Record($"SetupNumbersScreen({minPlayerCanTell}, {show})");
        MinimumBid = minPlayerCanTell;
        BidPanelShown = show;
    }

    public void SetNumbersScreenVisibility(bool show)
    {
        Record($"SetNumbersScreenVisibility({show})");
        BidPanelShown = show;
    }

    public void SetNumberOfHandScreenVisibility(bool show, Action? toDo)
    {
        Record($"SetNumberOfHandScreenVisibility({show})");
        NumberOfHandsPanelShown = show;
        if (toDo is not null)
        {
            Animations.Schedule(show ? Timings.HandsPanelSlideInSeconds : Timings.HandsPanelSlideOutSeconds, AnimationKind.Panel, toDo);
        }
    }

    public void SetAuctionCardTypeSelectionScreenVisibility(bool show)
    {
        Record($"SetAuctionCardTypeSelectionScreenVisibility({show})");
        TrumpChoiceShown = show;
    }

    public void SetTrumpIcon(CardType cardType)
    {
        Record($"SetTrumpIcon({cardType})");
        TrumpIcon = cardType;
    }

    public void SetTrumpIconVisibility(bool show)
    {
        Record($"SetTrumpIconVisibility({show})");
        TrumpIconShown = show;
    }

    public void UpdateScoresWithPlayerData(Player[] players)
    {
        Record($"UpdateScoresWithPlayerData({players})");
        _labelsBuilt = true;
        foreach (var player in players)
        {
            _seats[player.Index] = Seat.Of(player);
        }
    }

    public void UpdateScoresWithPlayerDataSingleUser(Player player)
    {
        Record($"UpdateScoresWithPlayerDataSingleUser({player})");
        RequireLabels();
        _seats[player.Index] = Seat.Of(player);
    }

    public IReadOnlyList<ITextLabel> getPlayerTexts()
    {
        RequireLabels();
        return _nameLabels;
    }

    public void HighlightSeatToPlay(int seat)
    {
        Record($"HighlightSeatToPlay({seat})");
        RequireLabels();
        MarkSeatToPlay(seat);
    }

    public void ClearSeatToPlay()
    {
        Record($"ClearSeatToPlay()");
        MarkSeatToPlay(null);
    }

    private void MarkSeatToPlay(int? seat)
    {
        SeatToPlay = seat;
        for (int i = 0; i < _nameLabels.Length; i++)
        {
            _nameLabels[i].Color = RgbaColor.OfSeatName(i, seat);
        }
    }

    public void DisplayScoreTable(Player[] players)
    {
        Record($"DisplayScoreTable({players})");
        ScoreTableShown = true;
    }

    public void SetScoreTableVisibility(bool visibility)
    {
        Record($"SetScoreTableVisibility({visibility})");
        ScoreTableShown = visibility;
    }

    public void DisplayGameOverTable(Player[] players)
    {
        Record($"DisplayGameOverTable({players})");
        TableRanking.RankByTotal(players);
        HumanPlace = TableRanking.HumanPlace(players);
        GameOverShown = true;
    }

    public void SetGameResultVisibility(bool visibility)
    {
        Record($"SetGameResultVisibility({visibility})");
        GameOverShown = visibility;
    }

    public void ShowTournamentWelcome(int round, Player[] players)
    {
        Record($"ShowTournamentWelcome({round}, {players})");
        WelcomeRound = round;
    }

    public void HideTournamentWelcome()
    {
        Record($"HideTournamentWelcome()");
        WelcomeRound = 0;
    }

    public void DisplayRoundFinished(Player[] players, int roundNumber)
    {
        Record($"DisplayRoundFinished({players}, {roundNumber})");
        TableRanking.RankByTotal(players);
        HumanPlace = TableRanking.HumanPlace(players);
        RoundOutcome = TournamentRules.Outcome(roundNumber, HumanPlace);
        RoundFinishedShown = true;
    }

    public void HideRoundFinished()
    {
        Record($"HideRoundFinished()");
        RoundFinishedShown = false;
    }

    public void setVisibiltyOfIngameMenu(bool show)
    {
        Record($"setVisibiltyOfIngameMenu({show})");
        InGameMenuShown = show;
    }

    public void setVisibiltyOfIngameMenuOptionsContainer(bool show)
    {
        Record($"setVisibiltyOfIngameMenuOptionsContainer({show})");
        InGameOptionsShown = show;
    }

    /// <summary>Draws in [0, probability) like the real table: a draw of 0 starts an advertisement.</summary>
    public bool TryInterstitialAd(int probability)
    {
        bool started = _adRandom.Next(0, probability) == 0;
        Record($"TryInterstitialAd({probability}) = {started}");
        if (started)
        {
            AdsStarted++;
        }
        return started;
    }

    /// <summary>The card objects on the table are gone, and with them the actions of their flights.</summary>
    private void RemoveTableCards()
    {
        _tableCards.Clear();
        _clearingDone = null;
        Animations.Cancel(AnimationKind.Card);
    }

    private void FinishClearing()
    {
        _tableCards.Clear();
        var done = _clearingDone!;
        _clearingDone = null;
        done();
    }

    /// <summary>The seat labels exist only after the first full score update; the engine makes that call first.</summary>
    private void RequireLabels()
    {
        if (!_labelsBuilt)
        {
            throw new InvalidOperationException("a seat label was used before the first UpdateScoresWithPlayerData");
        }
    }

    private void Record([InterpolatedStringHandlerArgument("")] ref TableCallText text)
    {
        if (RecordCalls)
        {
            _calls.Add(new TableCall(Animations.Now, text.Text));
        }
    }

    /// <summary>What a seat's labels show.</summary>
    public readonly record struct Seat(string Name, int Taken, int Target, int Total)
    {
        internal static Seat Of(Player player)
        {
            var score = player.PlayerScore!;
            return new Seat(player.Name, score.CurrentHandScore, score.CurrentHandTarget, score.TotalScore);
        }
    }

    private sealed class Label : ITextLabel
    {
        public RgbaColor Color { get; set; } = RgbaColor.White;
    }
}
