using Tarvo.Cards;
using Tarvo.Core.Tests.Fixtures;
using Tarvo.Platform;

namespace Tarvo.Core.Tests.Engine;

/// <summary>
/// The deck's source for a scripted deal: the draws that make the deck's own deal give each seat the
/// named cards. Every hand of the game gets the same deal.
/// </summary>
internal sealed class DealScript : IRandomSource
{
    private readonly int[] _draws;
    private int _next;

    /// <param name="hands">four hands of 13 cards by short name, seat 0 first</param>
    public DealScript(params string[] hands)
    {
        var undealt = Enumerable.Range(0, Constants.DECK_SIZE).ToList();
        var draws = new List<int>();
        foreach (var hand in hands)
        {
            foreach (var card in TestCards.Cards(hand))
            {
                int position = undealt.IndexOf(card.index);
                Assert.True(position >= 0, $"{hand} deals a card twice");
                draws.Add(position);
                undealt.RemoveAt(position);
            }
        }
        Assert.Empty(undealt);
        _draws = draws.ToArray();
    }

    public int Next(int minInclusive, int maxExclusive)
    {
        int draw = _draws[_next];
        _next = (_next + 1) % _draws.Length;
        return draw;
    }

    public float NextFloat(float min, float max) => throw new InvalidOperationException("the deal draws no floats");
}

/// <summary>Deals the tests know by name.</summary>
internal static class Deals
{
    /// <summary>
    /// Seat 2 opens with a weak hand (bid 2, held at 4), seat 3 bids 6 in hearts, seat 1 bids 7 in spades.
    /// </summary>
    public static DealScript Auction() => new(
        "SJ SQ C8 C10 CJ CQ CK D7 D8 D9 D10 DJ DQ",
        "SA SK S9 S8 S7 S6 S2 HK H5 C9 C7 DA D6",
        "H2 H3 H4 H6 C3 C4 C5 C6 D2 D3 D4 D5 S10",
        "HA HQ HJ H10 H9 H8 H7 CA C2 DK S5 S4 S3");

    /// <summary>The human holds every queen, king and ace; the three computers bid 1 each.</summary>
    public static DealScript StrongHuman() => new(
        "SA SK SQ SJ HA HK HQ CA CK CQ DA DK DQ",
        "S10 S9 S8 S7 HJ H10 H9 CJ C10 C9 DJ D10 D9",
        "S6 S5 S4 H8 H7 H6 H5 C8 C7 C6 D8 D7 D6",
        "S3 S2 H4 H3 H2 C5 C4 C3 C2 D5 D4 D3 D2");

    /// <summary>The human holds all thirteen spades: as declarer in spades he takes every trick.</summary>
    public static DealScript AllSpadesToHuman() => new(
        "SA SK SQ SJ S10 S9 S8 S7 S6 S5 S4 S3 S2",
        "HA HK HQ HJ H10 H9 H8 H7 H6 H5 H4 H3 H2",
        "CA CK CQ CJ C10 C9 C8 C7 C6 C5 C4 C3 C2",
        "DA DK DQ DJ D10 D9 D8 D7 D6 D5 D4 D3 D2");
}
