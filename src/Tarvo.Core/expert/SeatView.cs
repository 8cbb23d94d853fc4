using Tarvo.Cards;
using Tarvo.Game;

namespace Tarvo.Expert;

/// <summary>
/// What one seat knows at a decision, read from the game on the main thread: its own cards, the
/// auction so far, every card played and by whom, and what those plays show of the other hands.
/// Values only, so that worker threads can think about it while the game goes on.
/// </summary>
internal sealed class SeatView
{
    private SeatView(int seat)
    {
        Seat = seat;
    }

    public int Seat { get; }

    public ulong Hand { get; private init; }

    /// <summary>The hand as it stands, the other seats' cards left empty; a sample fills them in.</summary>
    public Position Now { get; private init; }

    /// <summary>The cards no one has played and this seat does not hold.</summary>
    public ulong Unseen { get; private init; }

    /// <summary>Per seat, the cards it cannot hold: its plays have shown it void, or unable to beat a card.</summary>
    public FourHands Forbidden { get; private init; }

    /// <summary>Per seat, the cards it has played in this hand.</summary>
    public FourHands PlayedBy { get; private init; }

    /// <summary>Per seat, what its bid says of its hand, read by the rules of thumb's estimate.</summary>
    public BidReading[] Bids { get; private init; } = new BidReading[Constants.NUMBER_OF_PLAYERS];

    /// <summary>
    /// Per seat, whether it plays and bids by the rules of thumb, so that they tell its hand almost
    /// surely; the others (the human, Expert seats) are read by the same rules as a loose guide.
    /// </summary>
    public bool[] ByRules { get; private init; } = new bool[Constants.NUMBER_OF_PLAYERS];

    /// <summary>The hand before its first lead, no cards in it: where a replay of <see cref="Plays"/> starts.</summary>
    public Position Start { get; private init; }

    /// <summary>The cards played in the hand, as bits, in their order.</summary>
    public int[] Plays { get; private init; } = [];

    /// <summary>Tricks this seat has taken so far in the hand.</summary>
    public int TricksTaken { get; private init; }

    public int ObligedSeat { get; private init; }

    /// <summary>The highest bid so far (the contract once the auction is over) and its holder.</summary>
    public int Standing { get; private init; }

    public int Holder { get; private init; }

    public int BidsMade { get; private init; }

    /// <summary>
    /// The seat's view of the game. The trump and the tricks count only once the hand has started;
    /// before, the view is of the auction.
    /// </summary>
    public static SeatView Of(GameData game, int seat)
    {
        var players = game.Players;
        bool started = game.IsHandStarted;
        int trump = started ? game.AuctionCardType!.index : 0;
        int human = Array.FindIndex(players, player => player.IsReal);
        var playedBy = new FourHands();
        foreach (var play in game.CardsPlayed)
        {
            playedBy[play.Seat] |= CardBits.Of(play.Card);
        }

        // The hand replayed from its first lead: the trick, who leads, what is gone, and what each
        // card showed of its player's hand.
        var now = new Position
        {
            Hands = playedBy,
            Trump = trump,
            Leader = game.AuctionWinnerPlayerIndex,
            TricksLeft = Constants.TURNS_PER_HAND,
            HumanSeat = human,
            Declarer = game.AuctionWinnerPlayerIndex,
            Contract = game.CurrentPossibleHandTakeable,
        };
        var start = now;
        start.Hands = default;
        var plays = new int[game.CardsPlayed.Count];
        var forbidden = new FourHands();
        int played = 0;
        foreach (var play in game.CardsPlayed)
        {
            int bit = CardBits.Bit(play.Card);
            forbidden[play.Seat] |= ShownAbsent(now, bit);
            now.Play(bit);
            plays[played++] = bit;
        }
        if (game.TrumpPlayedAgainstMap is { } computerTrumped && game.CardTypesTrumpedByRealPlayer is { } humanTrumped)
        {
            // The game's own record of trumped suits, which is what its rules of thumb read.
            now.ComputerTrumped = SuitBits(computerTrumped);
            now.HumanTrumped = SuitBits(humanTrumped);
        }

        ulong hand = CardBits.Of(players[seat].CardsInHand);
        now.Hands[seat] = hand;
        var view = new SeatView(seat)
        {
            Hand = hand,
            Now = now,
            Unseen = CardBits.AllCards & ~hand & ~now.Gone,
            Forbidden = forbidden,
            PlayedBy = playedBy,
            TricksTaken = players[seat].PlayerScore?.CurrentHandScore ?? 0,
            ObligedSeat = game.AuctionObligedPlayerIndex,
            Standing = game.CurrentPossibleHandTakeable,
            Holder = game.AuctionWinnerPlayerIndex,
            BidsMade = game.BidsMade,
            Start = start,
            Plays = plays,
        };
        for (int other = 0; other < players.Length; other++)
        {
            var player = players[other];
            if (other != seat)
            {
                view.ByRules[other] = !player.IsReal && player.Strategy is null;
                view.Bids[other] = view.ReadBid(other, started ? trump : -1);
            }
        }
        return view;
    }

    /// <summary>The game's position with every hand open, for searches of the actual deal.</summary>
    public static Position Open(GameData game)
    {
        var position = Of(game, 0).Now;
        for (int seat = 0; seat < game.Players.Length; seat++)
        {
            position.Hands[seat] = CardBits.Of(game.Players[seat].CardsInHand);
        }
        return position;
    }

    /// <summary>How many cards a seat holds now.</summary>
    public int HeldBy(int seat) => Constants.CARDS_PER_PLAYER - CardBits.Count(PlayedBy[seat]);

    /// <summary>The points of the hand for this seat if it ends with <paramref name="futureTricks"/> more tricks.</summary>
    public int Points(int futureTricks)
    {
        bool declares = Seat == Now.Declarer;
        return GameData.HandPoints(TricksTaken + futureTricks, declares ? Now.Contract : 1, Now.Contract);
    }

    /// <summary>
    /// What a seat's bid shows when it bids by the rules of thumb, whose estimate is its bid: the
    /// holder of the highest bid bid exactly that (the opening seat, holding 4, at most 4); a seat
    /// that spoke before the holder bid less, one after it at most as much; and a declarer named its
    /// strongest suit.
    /// </summary>
    private BidReading ReadBid(int seat, int trump)
    {
        int place = (seat - ObligedSeat + 4) % 4;
        if (place >= BidsMade)
        {
            return default;
        }
        if (seat == Holder)
        {
            return Standing > 4
                ? new BidReading(BidReading.Kind.Exactly, Standing, trump)
                : new BidReading(BidReading.Kind.AtMost, 4, trump);
        }
        return place < (Holder - ObligedSeat + 4) % 4
            ? new BidReading(BidReading.Kind.Below, Standing, -1)
            : new BidReading(BidReading.Kind.AtMost, Standing, -1);
    }

    /// <summary>
    /// The cards a play shows its player not to hold, by the rules of play: not following shows a void
    /// in the suit led, not trumping a void in trumps too; following without beating the card to beat
    /// shows nothing above it; a trump led before trumps were open shows a hand of trumps only.
    /// </summary>
    private static ulong ShownAbsent(in Position before, int bit)
    {
        int suit = CardBits.SuitOf(bit);
        ulong trumps = CardBits.Suit(before.Trump);
        if (before.Played == 0)
        {
            return suit == before.Trump && !before.TrumpOpen ? ~trumps & CardBits.AllCards : 0;
        }
        int bestSuit = CardBits.SuitOf(before.BestBit);
        bool underBest = suit == bestSuit && bit < before.BestBit;
        if (suit == before.Led)
        {
            return bestSuit == before.Led && underBest ? CardBits.Above(before.BestBit) : 0;
        }
        ulong absent = CardBits.Suit(before.Led);
        if (suit != before.Trump)
        {
            absent |= trumps;
        }
        else if (underBest)
        {
            absent |= CardBits.Above(before.BestBit);
        }
        return absent;
    }

    private static int SuitBits(SuitMap<bool> flags)
    {
        int bits = 0;
        foreach (var (suit, set) in flags)
        {
            bits |= set ? 1 << suit.index : 0;
        }
        return bits;
    }
}

/// <summary>What a seat's bid shows of its hand, judged by the bid estimate of the rules of thumb.</summary>
internal readonly record struct BidReading(BidReading.Kind Says, int Bid, int Trump)
{
    public enum Kind
    {
        Nothing,
        Exactly,
        Below,
        AtMost,
    }

    /// <summary>Whether a hand of 13 cards agrees with the bid.</summary>
    public bool Fits(ulong hand)
    {
        if (Says == Kind.Nothing)
        {
            return true;
        }
        var (bid, strongest) = RuleOfThumbBid.Of(hand);
        bool bidFits = Says switch
        {
            Kind.Exactly => bid == Bid,
            Kind.Below => bid < Bid,
            _ => bid <= Bid,
        };
        return bidFits && (Trump < 0 || strongest == Trump);
    }
}
