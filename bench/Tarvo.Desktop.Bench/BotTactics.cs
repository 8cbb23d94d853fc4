using Tarvo.Cards;

namespace Tarvo.Desktop.Bench;

/// <summary>
/// How the bot values its hand and chooses its cards, from what a player at the table knows: his own
/// cards, the cards on the table, those played earlier in the hand, and the trump. Plain logic over cards.
/// </summary>
public static class BotTactics
{
    private const int Ace = 13;
    private const int King = 12;
    private const int Queen = 11;

    /// <summary>Trumps a hand keeps for drawing the others' before it can trump a short suit.</summary>
    private const int TrumpsToDraw = 3;

    /// <summary>A card as one bit of 52: suit × 13 + number − 1.</summary>
    public static ulong Bit(CardData card) => Bit(card.type, card.number);

    public static ulong BitsOf(IReadOnlyList<CardData> cards)
    {
        ulong bits = 0;
        for (int i = 0; i < cards.Count; i++)
        {
            bits |= Bit(cards[i]);
        }
        return bits;
    }

    /// <summary>
    /// The tricks a hand may count on with <paramref name="trump"/> as trump: its aces and guarded kings and
    /// queens, its trumps beyond the three that draw the others', and a ruff in each short side suit while
    /// it holds trumps to spare.
    /// </summary>
    public static float ExpectedTricks(IReadOnlyList<CardData> hand, CardType trump)
    {
        int trumps = Count(hand, trump);
        float tricks = 0f;
        foreach (var suit in CardType.All)
        {
            int length = Count(hand, suit);
            tricks += HighCardTricks(hand, suit, length);
            if (suit.Equals(trump))
            {
                tricks += Math.Max(0, length - TrumpsToDraw);
            }
            else if (trumps >= TrumpsToDraw)
            {
                tricks += length switch { 0 => 1f, 1 => 0.5f, _ => 0f };
            }
        }
        return tricks;
    }

    /// <summary>The suit that makes the hand strongest as trump; on a tie the longer suit, then the one of higher cards.</summary>
    public static CardType BestTrump(IReadOnlyList<CardData> hand)
    {
        var best = CardType.All[0];
        var bestWorth = (Tricks: float.MinValue, Length: 0, Pips: 0);
        foreach (var suit in CardType.All)
        {
            var worth = (Tricks: ExpectedTricks(hand, suit), Length: Count(hand, suit), Pips: Pips(hand, suit));
            if (worth.CompareTo(bestWorth) > 0)
            {
                (best, bestWorth) = (suit, worth);
            }
        }
        return best;
    }

    /// <summary>
    /// The card to play. On the lead: a card nobody can beat in its suit, a side suit's before a trump; else
    /// the lowest card of the shortest side suit, to run out of it and trump it later. Following: the last
    /// seat wins as cheaply as it can; an earlier seat wins only with a card nobody can beat in its suit or a
    /// trump, and otherwise keeps its good cards and gives the cheapest.
    /// </summary>
    /// <param name="playable">the hand cards the table lets the bot play now; never empty</param>
    /// <param name="hand">every card in the bot's hand</param>
    /// <param name="trick">the cards on the table, in the order they were played</param>
    /// <param name="trump">the trump, once it has been named</param>
    /// <param name="played">the cards played earlier in the hand, those on the table included</param>
    public static CardData ChooseCard(
        IReadOnlyList<CardData> playable, IReadOnlyList<CardData> hand, IReadOnlyList<CardData> trick, CardType? trump, ulong played)
    {
        // Cards that no other player can still hold.
        ulong gone = played | BitsOf(hand);
        return trick.Count == 0 ? Lead(playable, hand, trump, gone) : Follow(playable, hand, trick, trump, gone);
    }

    private static CardData Lead(IReadOnlyList<CardData> playable, IReadOnlyList<CardData> hand, CardType? trump, ulong gone)
    {
        CardData? master = null;
        foreach (var card in playable)
        {
            if (IsMaster(card, gone) && (master is null || IsTrump(master, trump) && !IsTrump(card, trump)))
            {
                master = card;
            }
        }
        if (master is not null)
        {
            return master;
        }
        var lead = playable[0];
        foreach (var card in playable)
        {
            if (LeadOrder(card, hand, trump) < LeadOrder(lead, hand, trump))
            {
                lead = card;
            }
        }
        return lead;
    }

    /// <summary>Side suits before trumps, short suits before long ones, low cards before high ones.</summary>
    private static int LeadOrder(CardData card, IReadOnlyList<CardData> hand, CardType? trump) =>
        (IsTrump(card, trump) ? 1000 : 0) + Count(hand, card.type) * 20 + card.number;

    private static CardData Follow(
        IReadOnlyList<CardData> playable, IReadOnlyList<CardData> hand, IReadOnlyList<CardData> trick, CardType? trump, ulong gone)
    {
        var winning = trick[0];
        for (int i = 1; i < trick.Count; i++)
        {
            if (Beats(trick[i], winning, trump))
            {
                winning = trick[i];
            }
        }
        bool last = trick.Count == Constants.NUMBER_OF_PLAYERS - 1;
        CardData? win = null;
        foreach (var card in playable)
        {
            bool holds = last || IsMaster(card, gone) || IsTrump(card, trump);
            if (holds && Beats(card, winning, trump) && (win is null || Cheaper(card, win, hand, trump)))
            {
                win = card;
            }
        }
        if (win is not null)
        {
            return win;
        }
        var cheapest = playable[0];
        foreach (var card in playable)
        {
            if (Cheaper(card, cheapest, hand, trump))
            {
                cheapest = card;
            }
        }
        return cheapest;
    }

    /// <summary>A card worth less to keep: a side suit's before a trump, then the lower, then the one of the shorter suit.</summary>
    private static bool Cheaper(CardData card, CardData than, IReadOnlyList<CardData> hand, CardType? trump)
    {
        bool cardTrump = IsTrump(card, trump), thanTrump = IsTrump(than, trump);
        if (cardTrump != thanTrump)
        {
            return !cardTrump;
        }
        if (card.number != than.number)
        {
            return card.number < than.number;
        }
        return Count(hand, card.type) < Count(hand, than.type);
    }

    /// <summary>Whether <paramref name="card"/> takes the trick from <paramref name="winning"/>: higher in its suit, or a trump on a side suit.</summary>
    private static bool Beats(CardData card, CardData winning, CardType? trump) =>
        card.type.Equals(winning.type) ? card.number > winning.number : IsTrump(card, trump);

    /// <summary>No card still out can beat it in its suit.</summary>
    private static bool IsMaster(CardData card, ulong gone)
    {
        for (int number = card.number + 1; number <= Ace; number++)
        {
            if ((gone & Bit(card.type, number)) == 0)
            {
                return false;
            }
        }
        return true;
    }

    private static float HighCardTricks(IReadOnlyList<CardData> hand, CardType suit, int length)
    {
        bool ace = Has(hand, suit, Ace), king = Has(hand, suit, King), queen = Has(hand, suit, Queen);
        float tricks = ace ? 1f : 0f;
        if (king && length >= 2)
        {
            tricks += ace ? 1f : 0.5f;
        }
        if (queen && length >= 3)
        {
            tricks += ace && king ? 1f : 0.25f;
        }
        return tricks;
    }

    private static bool IsTrump(CardData card, CardType? trump) => trump is not null && card.type.Equals(trump);

    private static ulong Bit(CardType suit, int number) => 1UL << (suit.index * 13 + number - 1);

    private static bool Has(IReadOnlyList<CardData> hand, CardType suit, int number)
    {
        foreach (var card in hand)
        {
            if (card.number == number && card.type.Equals(suit))
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>The numbers of a suit's cards added up.</summary>
    private static int Pips(IReadOnlyList<CardData> cards, CardType suit)
    {
        int pips = 0;
        foreach (var card in cards)
        {
            pips += card.type.Equals(suit) ? card.number : 0;
        }
        return pips;
    }

    private static int Count(IReadOnlyList<CardData> cards, CardType suit)
    {
        int count = 0;
        foreach (var card in cards)
        {
            count += card.type.Equals(suit) ? 1 : 0;
        }
        return count;
    }
}
