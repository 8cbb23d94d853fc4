namespace Tarvo.Expert;

/// <summary>
/// How well a sampled deal explains what the other seats did: each card they played is replayed on
/// the deal and compared with the card the rules of thumb choose there, and each bid with the rules'
/// estimate of the hand. A seat that plays by the rules almost always plays their card, so a deal on
/// which it would have played another is unlikely; the human and Expert seats follow the rules
/// loosely, so their plays and bids tell less. Deals are weighted by this, never thrown away: a seat
/// may always have slipped, and the weights keep every deal that agrees with the rules of play.
/// </summary>
internal sealed class DealLikelihood(SeatView view)
{
    /// <summary>
    /// The chance a seat of the rules of thumb plays other than their careful choice: its careless
    /// draws differ from it in a few leads and follows.
    /// </summary>
    internal const double RulesSlip = 0.15;

    /// <summary>The chance the human or an Expert seat plays other than the rules of thumb.</summary>
    internal const double LooseSlip = 0.6;

    /// <summary>The weight of a deal on which a seat not of the rules of thumb bid other than they would.</summary>
    internal const double LooseBidMisfit = 0.5;

    /// <summary>The deal's weight, 1 when nothing seen tells against it; never 0.</summary>
    public double Of(in Position deal)
    {
        double weight = 1;
        for (int seat = 0; seat < 4; seat++)
        {
            // The rules of thumb's bids are already held to by the sampler.
            if (seat != view.Seat && !view.ByRules[seat] && !view.Bids[seat].Fits(deal.Hands[seat] | view.PlayedBy[seat]))
            {
                weight *= LooseBidMisfit;
            }
        }
        if (view.Plays.Length == 0)
        {
            return weight;
        }
        var replay = view.Start;
        for (int seat = 0; seat < 4; seat++)
        {
            replay.Hands[seat] = deal.Hands[seat] | view.PlayedBy[seat];
        }
        foreach (int bit in view.Plays)
        {
            int seat = replay.ToPlay;
            if (seat != view.Seat)
            {
                weight *= Chance(replay, bit, view.ByRules[seat] ? RulesSlip : LooseSlip);
            }
            replay.Play(bit);
        }
        return weight;
    }

    /// <summary>The chance the seat to play plays <paramref name="bit"/>: the rules' card, or a slip to any legal card.</summary>
    private static double Chance(in Position position, int bit, double slip)
    {
        int legal = CardBits.Count(position.Legal());
        if (legal <= 1)
        {
            return 1;
        }
        double chance = slip / legal;
        return RuleOfThumbPlay.Choose(position) == bit ? 1 - slip + chance : chance;
    }
}
