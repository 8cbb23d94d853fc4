using System.Runtime.CompilerServices;

namespace Tarvo.Expert;

/// <summary>
/// A hand in play with every hand known: the four seats' cards as bit sets, the trump, the trick on
/// the table, and the few things of the hand's past that the rules of play and the computers' rules
/// of thumb read. A plain value: a search copies it before each card instead of taking cards back.
/// </summary>
internal struct Position
{
    public FourHands Hands;

    /// <summary>The trump's suit index.</summary>
    public int Trump;

    /// <summary>A trump has been played in the hand, so trumps may be led.</summary>
    public bool TrumpOpen;

    /// <summary>The seat that led, or is to lead, the current trick.</summary>
    public int Leader;

    /// <summary>Cards on the table in the current trick, 0 to 3.</summary>
    public int Played;

    /// <summary>The suit led; read only while a card is on the table.</summary>
    public int Led;

    /// <summary>The seat and the card that win the trick so far.</summary>
    public int BestSeat;
    public int BestBit;

    /// <summary>The cards of the current trick.</summary>
    public ulong Trick;

    /// <summary>Tricks not yet complete, the current one included.</summary>
    public int TricksLeft;

    /// <summary>Every card played in the hand, the current trick's included.</summary>
    public ulong Gone;

    /// <summary>Suits (bit by suit index) whose lead a computer seat has trumped in this hand.</summary>
    public int ComputerTrumped;

    /// <summary>Suits whose lead the human has trumped in this hand.</summary>
    public int HumanTrumped;

    /// <summary>The human's seat; −1 at a table of computers.</summary>
    public int HumanSeat;

    public int Declarer;
    public int Contract;

    public readonly int ToPlay => (Leader + Played) & 3;

    /// <summary>The cards still to be played, those on the table included: what decides who can beat whom.</summary>
    public readonly ulong Live => Hands[0] | Hands[1] | Hands[2] | Hands[3] | Trick;

    /// <summary>
    /// The cards the seat to play may play: follow suit, and beat the best card of the suit led unless
    /// the trick is trumped; void, trump, over-trumping a trump on the table when it can; on a trump
    /// lead, over-trump when it can; no trump lead before trumps are open, unless nothing else is held.
    /// </summary>
    public readonly ulong Legal()
    {
        ulong hand = Hands[ToPlay];
        if (Played == 0)
        {
            ulong side = hand & ~CardBits.Suit(Trump);
            return TrumpOpen || side == 0 ? hand : side;
        }
        int bestSuit = CardBits.SuitOf(BestBit);
        ulong led = hand & CardBits.Suit(Led);
        if (led != 0)
        {
            ulong above = bestSuit == Led ? led & CardBits.Above(BestBit) : 0;
            return above != 0 ? above : led;
        }
        ulong trumps = hand & CardBits.Suit(Trump);
        if (trumps != 0)
        {
            ulong above = bestSuit == Trump ? trumps & CardBits.Above(BestBit) : 0;
            return above != 0 ? above : trumps;
        }
        return hand;
    }

    /// <summary>The seat to play plays <paramref name="bit"/>.</summary>
    /// <returns>the trick's winner when the card completes the trick, else −1</returns>
    public int Play(int bit)
    {
        int seat = ToPlay;
        ulong card = 1UL << bit;
        Hands[seat] &= ~card;
        Trick |= card;
        Gone |= card;
        int suit = CardBits.SuitOf(bit);
        if (Played == 0)
        {
            Led = suit;
            BestSeat = seat;
            BestBit = bit;
        }
        else
        {
            // A higher card of the winning card's suit wins, and so does a first trump on a side suit.
            bool beats = suit == CardBits.SuitOf(BestBit) ? bit > BestBit : suit == Trump;
            if (beats)
            {
                BestSeat = seat;
                BestBit = bit;
            }
            if (suit == Trump && Led != Trump)
            {
                if (seat == HumanSeat)
                {
                    HumanTrumped |= 1 << Led;
                }
                else
                {
                    ComputerTrumped |= 1 << Led;
                }
            }
        }
        TrumpOpen |= suit == Trump;
        if (++Played < 4)
        {
            return -1;
        }
        Leader = BestSeat;
        Played = 0;
        Trick = 0;
        TricksLeft--;
        return BestSeat;
    }

    /// <summary>
    /// One card of each run of equivalent moves, the lowest: two cards of a suit are equivalent when
    /// every card between them is among the moves too or already gone, since then no card still in
    /// play tells them apart.
    /// </summary>
    public static ulong Distinct(ulong moves, ulong live)
    {
        // A never-live bit above each suit keeps a suit's run from running on into the next suit.
        ulong places = live | Separators;
        ulong packed = CardBits.Extract(moves, places);
        return CardBits.Deposit(packed & ~(packed << 1), places);
    }

    private const ulong Separators = 0x2000_2000_2000_2000;
}

/// <summary>The four seats' cards, by seat.</summary>
[InlineArray(4)]
internal struct FourHands
{
    private ulong _cards;
}
