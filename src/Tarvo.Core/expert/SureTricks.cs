using Tarvo.Cards;
using Tarvo.Game;

namespace Tarvo.Expert;

/// <summary>
/// Whether every trick still to come is the seat's whoever holds the cards it has not seen, judged
/// from its own view alone (its hand, the cards played, what those plays showed), never from the
/// others' actual hands: so the offer to play them out says nothing about the hidden cards. A trick
/// is sure when no other seat may hold a card that beats the seat's; trumps are drawn first with
/// master trumps, one round for each trump the longest of the others may still hold. Each card the
/// others might hold is assumed kept for the worst moment, so some sure endings that only a count
/// of the others' cards would show are not offered.
/// </summary>
internal static class SureTricks
{
    /// <summary>The card that keeps every trick still to come for the seat to play; null when none is sure to.</summary>
    public static CardData? ClaimedCard(GameData game, int seat)
    {
        if (!game.IsHandStarted)
        {
            return null;
        }
        var view = SeatView.Of(game, seat);
        if (view.Now.ToPlay != seat || view.Now.TricksLeft == 0)
        {
            return null;
        }
        int bit = Claimed(view);
        return bit < 0 ? null : CardBits.Card(bit);
    }

    /// <summary>The sure card as its bit, or −1.</summary>
    internal static int Claimed(SeatView view)
    {
        var now = view.Now;
        var table = new Others(view);
        ulong legal = now.Legal();
        if (now.Played == 0)
        {
            // Any card may start a sure run that draws no trumps: each of them wins.
            return table.AllSure(view.Hand, now.TrumpOpen, out int first) ? (first >= 0 ? first : CardBits.Highest(legal)) : -1;
        }
        // Following: a card that takes this trick against the seats still to play, and leaves a lead
        // from which the rest are sure. The later seats' cards in this trick stay unknown.
        ulong trumps = CardBits.Suit(now.Trump);
        for (ulong moves = legal; moves != 0; moves &= moves - 1)
        {
            int bit = CardBits.Lowest(moves);
            var after = now;
            after.Play(bit);
            if (after.BestBit != bit || table.LaterBeat(now, bit))
            {
                continue;
            }
            bool open = now.TrumpOpen || ((now.Trick | (1UL << bit)) & trumps) != 0;
            var rest = table.AfterTrick(now);
            if (rest.AllSure(view.Hand & ~(1UL << bit), open, out _))
            {
                return bit;
            }
        }
        return -1;
    }

    /// <summary>What the other seats may still hold, as far as the seat's view tells: their possible cards, counts and trumps.</summary>
    private readonly struct Others
    {
        private readonly SeatView _view;
        private readonly ulong[] _may;
        private readonly int[] _held;
        private readonly int[] _trumps;

        public Others(SeatView view)
        {
            _view = view;
            _may = new ulong[4];
            _held = new int[4];
            _trumps = new int[4];
            ulong trumps = CardBits.Suit(view.Now.Trump);
            for (int seat = 0; seat < 4; seat++)
            {
                if (seat != view.Seat)
                {
                    _may[seat] = view.Unseen & ~view.Forbidden[seat];
                    _held[seat] = view.HeldBy(seat);
                    _trumps[seat] = Math.Min(CardBits.Count(_may[seat] & trumps), _held[seat]);
                }
            }
        }

        private Others(Others before, int[] held, int[] trumps)
        {
            _view = before._view;
            _may = before._may;
            _held = held;
            _trumps = trumps;
        }

        /// <summary>The others after the current trick: each seat still to play in it gives one card, maybe a trump.</summary>
        public Others AfterTrick(in Position now)
        {
            var held = (int[])_held.Clone();
            var trumps = (int[])_trumps.Clone();
            for (int k = now.Played + 1; k < 4; k++)
            {
                int seat = (now.Leader + k) & 3;
                held[seat]--;
                trumps[seat] = Math.Min(trumps[seat], held[seat]);
            }
            return new Others(this, held, trumps);
        }

        /// <summary>Whether a seat still to play in the trick may beat the seat's card <paramref name="bit"/>.</summary>
        public bool LaterBeat(in Position now, int bit)
        {
            int trump = now.Trump;
            ulong ledSuit = CardBits.Suit(now.Led);
            bool trumped = CardBits.SuitOf(bit) == trump;
            for (int k = now.Played + 1; k < 4; k++)
            {
                int seat = (now.Leader + k) & 3;
                ulong may = _may[seat];
                if (CardBits.SuitOf(bit) == now.Led && (may & CardBits.Above(bit)) != 0)
                {
                    return true;
                }
                // A seat may be void in the suit led only if enough of its possible cards lie outside it.
                bool mayBeVoid = now.Led != trump && CardBits.Count(may & ~ledSuit) >= _held[seat];
                ulong beatingTrumps = may & CardBits.Suit(trump) & (trumped ? CardBits.Above(bit) : CardBits.AllCards);
                if (mayBeVoid && _trumps[seat] > 0 && beatingTrumps != 0)
                {
                    return true;
                }
            }
            return false;
        }

        /// <summary>
        /// Whether every trick of <paramref name="hand"/>, led by the seat, is sure: master trumps
        /// while any other seat may hold a trump, then cards no other seat can beat.
        /// </summary>
        /// <param name="first">the master trump to lead first, or −1 when no trump needs drawing</param>
        public bool AllSure(ulong hand, bool trumpOpen, out int first)
        {
            int trump = _view.Now.Trump;
            ulong trumpSuit = CardBits.Suit(trump);
            var left = (int[])_trumps.Clone();
            first = -1;
            while (hand != 0 && Rounds(left) > 0)
            {
                ulong mine = hand & trumpSuit;
                // A trump may be led once trumps are open, or when the hand holds nothing else.
                if (mine == 0 || (!trumpOpen && (hand & ~trumpSuit) != 0))
                {
                    return false;
                }
                int top = CardBits.Highest(mine);
                for (int seat = 0; seat < 4; seat++)
                {
                    if (left[seat] > 0 && (_may[seat] & CardBits.Above(top)) != 0)
                    {
                        return false;
                    }
                }
                first = first < 0 ? top : first;
                hand &= ~(1UL << top);
                trumpOpen = true;
                for (int seat = 0; seat < 4; seat++)
                {
                    left[seat] = Math.Max(0, left[seat] - 1);
                }
            }
            // No other seat holds a trump now: each card left wins unless someone may hold a higher one of its suit.
            for (ulong cards = hand; cards != 0; cards &= cards - 1)
            {
                int bit = CardBits.Lowest(cards);
                for (int seat = 0; seat < 4; seat++)
                {
                    if (_held[seat] > 0 && (_may[seat] & CardBits.Above(bit)) != 0)
                    {
                        return false;
                    }
                }
            }
            return true;
        }

        private static int Rounds(int[] trumps) => Math.Max(Math.Max(trumps[0], trumps[1]), Math.Max(trumps[2], trumps[3]));
    }
}
