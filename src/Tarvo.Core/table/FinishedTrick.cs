using Tarvo.Cards;

namespace Tarvo.Table;

/// <summary>A finished trick: each card with the seat that played it, in the order they were played, and the winner.</summary>
public sealed record FinishedTrick(IReadOnlyList<(int Seat, CardData Card)> Plays, int Winner);

/// <summary>
/// The hand's last finished trick as a table without a picture of its own sees it go by: the cards played
/// since the trick began, and what they made once it was taken. A new deal forgets it.
/// </summary>
public sealed class TrickLog
{
    private readonly List<(int Seat, CardData Card)> _plays = [];

    /// <summary>The hand's last finished trick; null before its first is taken.</summary>
    public FinishedTrick? Last { get; private set; }

    public void Played(int seat, CardData card) => _plays.Add((seat, card));

    public void Taken(int winner)
    {
        Last = new FinishedTrick([.. _plays], winner);
        _plays.Clear();
    }

    /// <summary>A trick seen go by elsewhere, told to a table rebuilt in the middle of a hand.</summary>
    public void Recall(FinishedTrick trick)
    {
        _plays.Clear();
        Last = trick;
    }

    public void NewDeal()
    {
        _plays.Clear();
        Last = null;
    }
}
