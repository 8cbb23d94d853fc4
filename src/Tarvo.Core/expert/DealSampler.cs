using Tarvo.Cards;
using Tarvo.Platform;

namespace Tarvo.Expert;

/// <summary>
/// Deals the cards a seat has not seen to the other three seats, each getting as many as it holds,
/// none getting a card its plays have shown it cannot hold, and, as far as a few tries find one,
/// every hand of a seat that bids by the rules of thumb agreeing with its bid. Cards go one at a time to a seat drawn in proportion to
/// the room it has left, which deals every agreeing deal alike when nothing else is known; a card
/// never goes where it would leave the rest undealable.
/// </summary>
internal sealed class DealSampler
{
    /// <summary>Deals tried for one that agrees with the bids, before one that does not is taken.</summary>
    private const int TriesForTheBids = 100;

    private readonly SeatView _view;
    private readonly int[] _others = new int[3];
    private readonly FourHands _allowed;
    private readonly FourInts _held;
    private readonly bool _readsBids;

    public DealSampler(SeatView view)
    {
        _view = view;
        for (int seat = 0, j = 0; seat < 4; seat++)
        {
            if (seat != view.Seat)
            {
                _others[j++] = seat;
                _held[seat] = view.HeldBy(seat) - CardBits.Count(view.Now.Hands[seat]);
                _allowed[seat] = view.Unseen & ~view.Forbidden[seat];
                _readsBids |= view.ByRules[seat] && view.Bids[seat].Says != BidReading.Kind.Nothing;
            }
        }
        if (!Feasible(view.Unseen, _allowed, _held))
        {
            // What the plays showed cannot all hold (a table set up by hand, say): deal without it.
            foreach (int seat in _others)
            {
                _allowed[seat] = view.Unseen;
            }
        }
    }

    /// <summary>The position of the view with one deal of the unseen cards.</summary>
    public Position Deal(SeededRandom random)
    {
        var position = _view.Now;
        for (int tries = 1; ; tries++)
        {
            DealOnce(random, ref position);
            if (!_readsBids || tries == TriesForTheBids || AgreesWithBids(position))
            {
                return position;
            }
        }
    }

    private void DealOnce(SeededRandom random, ref Position position)
    {
        var need = _held;
        foreach (int seat in _others)
        {
            position.Hands[seat] = _view.Now.Hands[seat];
        }
        ulong remaining = _view.Unseen;
        while (remaining != 0)
        {
            int bit = CardBits.Lowest(remaining);
            ulong card = 1UL << bit;
            remaining &= ~card;
            int seat = DrawSeat(random, card, remaining, need);
            position.Hands[seat] |= card;
            need[seat]--;
        }
    }

    /// <summary>A seat for the card, drawn by the room left, among those that may take it and leave the rest dealable.</summary>
    private int DrawSeat(SeededRandom random, ulong card, ulong remaining, FourInts need)
    {
        int candidates = 0;
        int room = 0;
        foreach (int seat in _others)
        {
            if (need[seat] > 0 && (_allowed[seat] & card) != 0)
            {
                candidates |= 1 << seat;
                room += need[seat];
            }
        }
        while (true)
        {
            int draw = random.Next(0, room);
            int chosen = -1;
            foreach (int seat in _others)
            {
                if ((candidates & (1 << seat)) == 0)
                {
                    continue;
                }
                draw -= need[seat];
                if (draw < 0)
                {
                    chosen = seat;
                    break;
                }
            }
            if (chosen < 0)
            {
                // Only when no seat may take the card, which the check of the constructor rules out.
                return _others[0];
            }
            var after = need;
            after[chosen]--;
            if (Feasible(remaining, _allowed, after) || candidates == 1 << chosen)
            {
                return chosen;
            }
            candidates &= ~(1 << chosen);
            room -= need[chosen];
        }
    }

    /// <summary>
    /// Whether the cards can still be dealt: for every group of the other seats, the cards only they
    /// may take fit into the room they have left.
    /// </summary>
    private bool Feasible(ulong cards, in FourHands allowed, in FourInts need)
    {
        for (int group = 1; group < 8; group++)
        {
            ulong outside = 0;
            int room = 0;
            for (int j = 0; j < 3; j++)
            {
                int seat = _others[j];
                if ((group & (1 << j)) != 0)
                {
                    room += need[seat];
                }
                else
                {
                    outside |= allowed[seat];
                }
            }
            if (CardBits.Count(cards & ~outside) > room)
            {
                return false;
            }
        }
        return true;
    }

    private bool AgreesWithBids(in Position position)
    {
        foreach (int seat in _others)
        {
            // A bid was made on the thirteen cards dealt: those held now and those played. Only the
            // rules of thumb's bids are held to; the others weigh the deals instead.
            if (_view.ByRules[seat] && !_view.Bids[seat].Fits(position.Hands[seat] | _view.PlayedBy[seat]))
            {
                return false;
            }
        }
        return true;
    }
}
