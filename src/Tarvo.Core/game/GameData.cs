using Tarvo.Cards;
using Tarvo.Platform;
using Tarvo.Players;

namespace Tarvo.Game;

/// <summary>
/// The state of one game at one table: the seats, the auction of the current hand, the trump, the
/// trick on the table, the hand's history by suit and the counters of tricks and hands. The engine
/// drives it; the computer players read it through their seat's reference.
/// </summary>
public sealed class GameData
{
    public GameData(int numberOfPlayers, int auctionObligedPlayerIndex, IRandomSource? random = null)
    {
        CurrentHandPlayerIndex = -1;
        CurrentPossibleHandTakeable = 4;
        AuctionObligedPlayerIndex = auctionObligedPlayerIndex;
        Players = new Player[numberOfPlayers];
        CardsOnTable = new List<CardData>(numberOfPlayers);
        Random = random ?? SeededRandom.FromEntropy();
    }

    /// <summary>The source of the computer seats' level draws.</summary>
    public IRandomSource Random { get; }

    /// <summary>The seat that opens the auction and holds the contract at 4 when nobody bids more.</summary>
    public int AuctionObligedPlayerIndex { get; set; }

    /// <summary>The seat whose bid is awaited.</summary>
    public int AuctionTellerPlayerIndex { get; set; }

    /// <summary>The highest bid so far; after the auction, the contract.</summary>
    public int CurrentPossibleHandTakeable { get; set; }

    public int MaxHands { get; set; }

    /// <summary>Tricks finished in the current hand.</summary>
    public int CurrentTurn { get; set; }

    /// <summary>Hands finished in the current game.</summary>
    public int CurrentHand { get; set; }

    public int WinnerForLastTurn { get; set; }

    /// <summary>The trump of the current hand; null until the first trump is chosen.</summary>
    public CardType? AuctionCardType { get; set; }

    /// <summary>The current trick in play order; element 0 is the card led.</summary>
    public List<CardData> CardsOnTable { get; }

    /// <summary>Every card played in the current hand, by suit, in play order.</summary>
    public SuitMap<List<CardData>>? CardsOnTableCumulative { get; set; }

    /// <summary>Per suit: a computer seat has trumped a trick led in it during this hand.</summary>
    public SuitMap<bool>? TrumpPlayedAgainstMap { get; set; }

    /// <summary>The trump is chosen and the tricks are under way; bids and trump choices are ignored.</summary>
    public bool IsHandStarted { get; set; }

    /// <summary>A trump has been played in the current hand.</summary>
    public bool IsAuctionCardThrown { get; set; }

    /// <summary>The human has already played a card in the current turn.</summary>
    public bool RealPlayerPlayed { get; set; }

    public Player[] Players { get; }

    /// <summary>Every card played in the current hand with the seat that played it, in play order.</summary>
    public List<PlayedCard> CardsPlayed { get; } = new(Constants.DECK_SIZE);

    /// <summary>The last hand scored, as it was played; none before the first, or for a hand without a trump.</summary>
    public HandRecord? LastHand { get; private set; }

    /// <summary>Every hand finished in the game so far, in order: what the score sheet shows.</summary>
    public List<SheetHand> Sheet { get; } = [];

    /// <summary>What each seat's bid of the hand under way counted for when it was made (14 a pass that held nothing).</summary>
    private readonly int[] _bidsCounted = new int[Constants.NUMBER_OF_PLAYERS];

    /// <summary>The seat whose card is awaited; during the auction it follows the provisional winner.</summary>
    public int CurrentHandPlayerIndex { get; set; }

    /// <summary>Seats that have bid in the current hand's auction, 0 to 4.</summary>
    public int BidsMade { get; private set; }

    /// <summary>The holder of the highest bid; after the auction, the declarer.</summary>
    public int AuctionWinnerPlayerIndex { get; set; }

    public bool PlayersInitialized { get; set; }

    /// <summary>
    /// Per side suit: the human has trumped a trick led in it during this hand, which shows that he
    /// holds none of it.
    /// </summary>
    public SuitMap<bool>? CardTypesTrumpedByRealPlayer { get; set; }

    /// <summary>
    /// Seats the players of a new game from templates, with fresh scores and empty hands. The
    /// templates are put in seat order first, which also undoes a result screen's ranking of the seats.
    /// </summary>
    public void PrepareForNewGame(Player[] ps, int auctionObligedPlayerIndex)
    {
        CardsOnTableCumulative?.Clear();
        CardsOnTable.Clear();

        var templates = ps.OrderBy(template => template.Index).ToArray();
        Array.Copy(templates, ps, templates.Length);

        for (int i = 0; i < Players.Length; i++)
        {
            var template = ps[i];
            var score = new PlayerScore(0, 1, 0);
            var seat = new Player(this, template.IsReal, template.Name, score, CardsOnTable, i, template.PlayerType,
                template.Strategy);
            seat.ResetHand();
            Players[i] = seat;
        }

        AuctionObligedPlayerIndex = auctionObligedPlayerIndex;
        AuctionTellerPlayerIndex = auctionObligedPlayerIndex;
        RealPlayerPlayed = false;
        CurrentHandPlayerIndex = -1;
        AuctionWinnerPlayerIndex = 0;
        CurrentTurn = 0;
        CurrentHand = 0;
        Sheet.Clear();
        PlayersInitialized = true;
    }

    /// <summary>Resets the hand's history and flags, and opens the auction with the obliged seat.</summary>
    public void StartNewHand()
    {
        if (CardsOnTableCumulative is { Count: > 0 } cumulative)
        {
            foreach (var suit in CardType.All)
            {
                cumulative[suit].Clear();
                TrumpPlayedAgainstMap![suit] = false;
                CardTypesTrumpedByRealPlayer![suit] = false;
            }
        }
        else
        {
            CardsOnTableCumulative = new SuitMap<List<CardData>>();
            TrumpPlayedAgainstMap = new SuitMap<bool>();
            CardTypesTrumpedByRealPlayer = new SuitMap<bool>();
            foreach (var suit in CardType.All)
            {
                CardsOnTableCumulative[suit] = new List<CardData>(Constants.CARDS_PER_PLAYER);
                TrumpPlayedAgainstMap[suit] = false;
                CardTypesTrumpedByRealPlayer[suit] = false;
            }
        }
        CardsPlayed.Clear();
        BidsMade = 0;
        Array.Fill(_bidsCounted, Constants.PASS_BID);
        IsAuctionCardThrown = false;
        AuctionTellerPlayerIndex = AuctionObligedPlayerIndex;
        CurrentPossibleHandTakeable = 4;
    }

    /// <summary>Gives each seat its dealt cards.</summary>
    public void SetPlayerCards(List<CardData>[] cards)
    {
        for (int i = 0; i < Players.Length; i++)
        {
            Players[i].SetCards(cards[i]);
        }
    }

    /// <summary>
    /// Records one bid of the auction (14 is a pass). The obliged seat always holds the contract,
    /// at 4 at least; any other seat takes it over only with a strictly higher bid.
    /// </summary>
    /// <summary>The tricks the opening seat is held to: a pass from it, or a lower bid, counts for this many.</summary>
    public const int OpenerHolds = 4;

    public void SetPossibleHandsIcanTake(int maxICanTake, bool isComputer, int playerIndex)
    {
        bool isObliged = playerIndex == AuctionObligedPlayerIndex;
        if (maxICanTake == Constants.PASS_BID)
        {
            if (isObliged)
            {
                AuctionWinnerPlayerIndex = playerIndex;
                CurrentPossibleHandTakeable = OpenerHolds;
            }
        }
        else if (isObliged)
        {
            AuctionWinnerPlayerIndex = playerIndex;
            CurrentPossibleHandTakeable = Math.Max(maxICanTake, OpenerHolds);
        }
        else if (maxICanTake > CurrentPossibleHandTakeable)
        {
            AuctionWinnerPlayerIndex = playerIndex;
            CurrentPossibleHandTakeable = maxICanTake;
        }

        _bidsCounted[playerIndex] = AuctionWinnerPlayerIndex == playerIndex ? CurrentPossibleHandTakeable : Constants.PASS_BID;
        RealPlayerPlayed = false;
        CurrentHandPlayerIndex = AuctionWinnerPlayerIndex;
        AuctionTellerPlayerIndex = (AuctionTellerPlayerIndex + 1) % Constants.NUMBER_OF_PLAYERS;
        BidsMade++;
    }

    /// <summary>Starts the game again with the same people in the same seats and zero scores.</summary>
    public void RestartGame(int auctionObligedPlayerIndex)
    {
        CardsOnTableCumulative?.Clear();
        CardsOnTable.Clear();
        AuctionObligedPlayerIndex = auctionObligedPlayerIndex;
        if (PlayersInitialized)
        {
            PrepareForNewGame(Players, auctionObligedPlayerIndex);
        }
    }

    /// <summary>
    /// A seat's points for a hand: the declarer (target the contract) wins ten per contracted trick and
    /// one per extra trick, or loses ten per contracted trick; every other seat (target 1) wins ten
    /// per trick, or loses as much as a failed declarer when it took none.
    /// </summary>
    public static int HandPoints(int taken, int target, int contract)
    {
        if (taken < target)
        {
            return -10 * contract;
        }
        return target == 1 ? 10 * taken : 10 * target + (taken - target);
    }

    /// <summary>
    /// Scores the hand (<see cref="HandPoints"/>), keeps it as <see cref="LastHand"/> and on the
    /// <see cref="Sheet"/>, moves the opening seat on and clears the hands.
    /// </summary>
    public void FinishHand()
    {
        int contract = CurrentPossibleHandTakeable;
        LastHand = AuctionCardType is { } trump
            ? new HandRecord(AuctionWinnerPlayerIndex, contract, trump, CardsPlayed.ToArray())
            : null;
        CurrentTurn = 0;
        AuctionObligedPlayerIndex = (AuctionObligedPlayerIndex + 1) % Players.Length;
        CurrentHand++;
        var sheetSeats = new SheetSeat[Players.Length];
        foreach (var seat in Players)
        {
            var score = seat.PlayerScore!;
            GameLog.Debug($"Player scores for {seat.Name} : {score}");
            int taken = score.CurrentHandScore;
            int points = HandPoints(taken, score.CurrentHandTarget, contract);
            score.TotalScore += points;
            sheetSeats[seat.Index] = new SheetSeat(_bidsCounted[seat.Index], taken, points, score.TotalScore);
            score.LastHandScore = taken;
            score.LastHandTarget = score.CurrentHandTarget;
            seat.ResetHand();
        }
        if (LastHand is { } played)
        {
            Sheet.Add(new SheetHand(CurrentHand, played.Declarer, contract, played.Trump, sheetSeats));
        }
    }
}
