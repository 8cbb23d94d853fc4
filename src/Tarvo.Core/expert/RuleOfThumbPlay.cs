namespace Tarvo.Expert;

/// <summary>
/// The computer seats' card play at its most careful level, on bit sets, to finish a sampled hand
/// beyond the search's horizon: the same choices the seats make at the table on a careful draw (lead
/// a master trump once trumps are out, trap the human's king under a partner's ace, lead from the
/// shortest side suit the human has not trumped; follow with the cheapest card that does the job).
/// Every seat of the sample plays so, the one the search counts for included.
/// </summary>
internal static class RuleOfThumbPlay
{
    /// <summary>The tricks <paramref name="me"/> takes when every seat plays the rest of the hand by these rules.</summary>
    public static int TricksOf(Position position, int me)
    {
        int tricks = 0;
        while (position.TricksLeft > 0)
        {
            if (position.Play(Choose(position)) == me)
            {
                tricks++;
            }
        }
        return tricks;
    }

    /// <summary>The card the seat to play chooses.</summary>
    public static int Choose(in Position position)
    {
        int seat = position.ToPlay;
        ulong hand = position.Hands[seat];
        ulong trumps = hand & CardBits.Suit(position.Trump);
        return position.Played == 0 ? Lead(position, seat, hand, trumps) : Follow(position, hand, trumps);
    }

    private static int Lead(in Position position, int seat, ulong hand, ulong trumps)
    {
        if (position.TrumpOpen)
        {
            // Once trumps are out, the declarer draws the others' trumps with its master trump.
            int master = seat == position.Declarer && trumps != 0 ? MasterTrump(position, trumps) : -1;
            return master >= 0 ? master : ByShape(position, seat, hand, trumps);
        }
        int trap = seat is 2 or 3 ? TrapHumansKing(position, seat, hand) : -1;
        return trap >= 0 ? trap : ByShape(position, seat, hand, trumps);
    }

    /// <summary>The seat's highest trump when no higher trump is still out, else −1.</summary>
    private static int MasterTrump(in Position position, ulong trumps)
    {
        int highest = CardBits.Highest(trumps);
        return CardBits.Highest(CardBits.Suit(position.Trump) & ~position.Gone) == highest ? highest : -1;
    }

    /// <summary>
    /// The lead by the hand's shape: the shortest side suit, skipping a suit the human has trumped
    /// unless it is the only side suit (a declarer on the minimum contract skips nothing); with no
    /// side suit to lead, a master trump or the lowest trump; holding no trump, the first suit held.
    /// </summary>
    private static int ByShape(in Position position, int seat, ulong hand, ulong trumps)
    {
        bool minimumContract = seat == position.Declarer && position.Contract == 4;
        Span<int> bySuitLength = stackalloc int[3];
        int sides = SideSuitsByLength(hand, position.Trump, bySuitLength);
        for (int i = 0; i < sides; i++)
        {
            int suit = bySuitLength[i];
            ulong cards = hand & CardBits.Suit(suit);
            bool onlySideSuit = (hand & ~trumps & ~cards) == 0;
            if (cards != 0 && (minimumContract || (position.HumanTrumped & (1 << suit)) == 0 || onlySideSuit))
            {
                return LeadFrom(position, suit, hand);
            }
        }
        if (trumps != 0)
        {
            int master = MasterTrump(position, trumps);
            return master >= 0 ? master : CardBits.Lowest(trumps);
        }
        return LeadFrom(position, CardBits.SuitOf(CardBits.Lowest(hand)), hand);
    }

    /// <summary>The three side suits, fewest cards first; equal lengths keep the suit order.</summary>
    private static int SideSuitsByLength(ulong hand, int trump, Span<int> order)
    {
        int count = 0;
        for (int suit = 0; suit < 4; suit++)
        {
            if (suit == trump)
            {
                continue;
            }
            int length = CardBits.Count(hand & CardBits.Suit(suit));
            int at = count++;
            while (at > 0 && CardBits.Count(hand & CardBits.Suit(order[at - 1])) > length)
            {
                order[at] = order[at - 1];
                at--;
            }
            order[at] = suit;
        }
        return count;
    }

    /// <summary>
    /// The card to lead from a chosen suit: its master card, cashed unless a computer has trumped the
    /// suit, or kept back with exactly two cards early in the suit; otherwise its lowest card.
    /// </summary>
    private static int LeadFrom(in Position position, int suit, ulong hand)
    {
        ulong cards = hand & CardBits.Suit(suit);
        int lowest = CardBits.Lowest(cards);
        int count = CardBits.Count(cards);
        if (count == 1)
        {
            return lowest;
        }
        int highest = CardBits.Highest(cards);
        ulong played = position.Gone & CardBits.Suit(suit);
        ulong outstanding = CardBits.Suit(suit) & ~position.Gone & ~cards;
        if (outstanding == 0 || highest < CardBits.Highest(outstanding) || (position.ComputerTrumped & (1 << suit)) != 0)
        {
            return lowest;
        }
        return CardBits.Count(played) > 2 || count != 2 ? highest : lowest;
    }

    /// <summary>
    /// Seats 2 and 3, leading before trumps are out, look for a side suit in which the human (seat 0)
    /// holds the king while a computer seat playing after him holds the ace, and lead into it.
    /// </summary>
    private static int TrapHumansKing(in Position position, int seat, ulong hand)
    {
        ulong human = position.Hands[0];
        for (int suit = 0; suit < 4; suit++)
        {
            ulong humanCards = human & CardBits.Suit(suit);
            if (suit == position.Trump || (humanCards & (1UL << (suit * 16 + King))) == 0 || !PartnerHoldsAce(position, seat, suit))
            {
                continue;
            }
            int lead = LeadIntoPartnersAce(position, seat, hand & CardBits.Suit(suit), humanCards);
            if (lead >= 0)
            {
                return lead;
            }
        }
        return -1;
    }

    /// <summary>Whether seat 1, or seat 1 or 2 when seat 3 leads, holds the ace of the suit.</summary>
    private static bool PartnerHoldsAce(in Position position, int seat, int suit)
    {
        for (int partner = 1; partner < seat; partner++)
        {
            if ((position.Hands[partner] & (1UL << (suit * 16 + Ace))) != 0)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>
    /// Against a bare king any card of the suit; else the lowest card above the human's second-highest,
    /// or for seat 2 a card up to three ranks below a card of seat 3 that beats it.
    /// </summary>
    private static int LeadIntoPartnersAce(in Position position, int seat, ulong mine, ulong humanCards)
    {
        if (CardBits.Count(humanCards) == 1)
        {
            return mine != 0 ? CardBits.Lowest(mine) : -1;
        }
        int humansSecond = CardBits.Highest(humanCards & ~(1UL << CardBits.Highest(humanCards)));
        int lead = LowestAbove(mine, humansSecond);
        if (lead >= 0 || seat != 2)
        {
            return lead;
        }
        ulong thirds = position.Hands[3] & CardBits.Suit(CardBits.SuitOf(humansSecond));
        int third = LowestAbove(thirds, humansSecond);
        if (third < 0)
        {
            return -1;
        }
        // Within three ranks below seat 3's card: above the card four ranks down, or any card near the two.
        ulong near = mine & CardBits.Suit(CardBits.SuitOf(third)) & ~((1UL << Math.Max(third - 4 + 1, CardBits.SuitOf(third) * 16)) - 1);
        int under = near == 0 ? -1 : CardBits.Lowest(near);
        return under >= 0 && under < third ? under : -1;
    }

    private static int Follow(in Position position, ulong hand, ulong trumps)
    {
        int led = position.Led;
        int trump = position.Trump;
        if (led == trump)
        {
            // Trump led: over-trump with the cheapest trump that does, else give the lowest.
            return trumps == 0 ? Weakest(hand, led, trump) : LowestAboveOrLowest(trumps, position.BestBit);
        }
        ulong ledCards = hand & CardBits.Suit(led);
        ulong trumpsOnTable = position.Trick & CardBits.Suit(trump);
        if (ledCards == 0)
        {
            if (trumps == 0)
            {
                return Weakest(hand, led, trump);
            }
            return LowestAboveOrLowest(trumps, trumpsOnTable == 0 ? -1 : CardBits.Highest(trumpsOnTable));
        }
        int smallest = CardBits.Lowest(ledCards);
        // A single card has no choice; a trumped trick is lost whatever the seat plays.
        if (CardBits.Count(ledCards) == 1 || trumpsOnTable != 0)
        {
            return smallest;
        }
        ulong ledOnTable = position.Trick & CardBits.Suit(led);
        int biggestOnTable = CardBits.Highest(ledOnTable);
        // Last to play after three cards of the suit: the cheapest winner takes the trick for sure.
        return CardBits.Count(ledOnTable) == 3
            ? LowestAboveOrLowest(ledCards, biggestOnTable)
            : PlannedFollow(position, ledCards, biggestOnTable, smallest);
    }

    /// <summary>
    /// Cash the ace; play a king or queen that has become master (the card just above it is gone)
    /// when it beats the table; otherwise beat the table with the second-highest card, or with the
    /// cheapest winner, or give the lowest.
    /// </summary>
    private static int PlannedFollow(in Position position, ulong ledCards, int biggestOnTable, int smallest)
    {
        int biggest = CardBits.Highest(ledCards);
        int number = CardBits.NumberOf(biggest);
        if (number == 13)
        {
            return biggest;
        }
        if (number is 11 or 12)
        {
            int highestPlayed = CardBits.Highest(position.Gone & CardBits.Suit(CardBits.SuitOf(biggest)));
            if (highestPlayed == biggest + 1 && biggest > biggestOnTable)
            {
                return biggest;
            }
            int second = CardBits.Highest(ledCards & ~(1UL << biggest));
            if (second > biggestOnTable)
            {
                return second;
            }
        }
        int above = LowestAbove(ledCards, biggestOnTable);
        return above >= 0 ? above : smallest;
    }

    /// <summary>
    /// The card to throw away: the lowest card of the suits neither led nor trump, and between equal
    /// numbers the later suit's.
    /// </summary>
    private static int Weakest(ulong hand, int led, int trump)
    {
        int weakest = -1;
        for (int suit = 0; suit < 4; suit++)
        {
            ulong cards = hand & CardBits.Suit(suit);
            if (cards == 0 || suit == led || suit == trump)
            {
                continue;
            }
            int lowest = CardBits.Lowest(cards);
            if (weakest < 0 || CardBits.NumberOf(lowest) <= CardBits.NumberOf(weakest))
            {
                weakest = lowest;
            }
        }
        return weakest;
    }

    /// <summary>The cheapest card of the set above <paramref name="toBeat"/> (any card when it is −1), else the lowest.</summary>
    private static int LowestAboveOrLowest(ulong cards, int toBeat)
    {
        int above = toBeat < 0 ? -1 : LowestAbove(cards, toBeat);
        return above >= 0 ? above : CardBits.Lowest(cards);
    }

    /// <summary>The lowest card of the set of the same suit as <paramref name="bit"/> and above it, or −1.</summary>
    private static int LowestAbove(ulong cards, int bit)
    {
        ulong above = cards & CardBits.Above(bit);
        return above == 0 ? -1 : CardBits.Lowest(above);
    }

    /// <summary>Bit offsets of the king and the ace within a suit.</summary>
    private const int King = 11;
    private const int Ace = 12;
}
