using Tarvo.Cards;

namespace Tarvo.Table;

/// <summary>A finished trick: each card with the seat that played it, in the order they were played, and the winner.</summary>
public sealed record FinishedTrick(IReadOnlyList<(int Seat, CardData Card)> Plays, int Winner);

/// <summary>
/// The hand's last finished trick as a table without a picture of its own sees it go by: the cards played
/// since the trick began, and what they made once it was taken. A new deal forgets it. A taken trick is
/// kept in place and made a <see cref="FinishedTrick"/> only when someone asks for it: a simulated table
/// plays hundreds of thousands of tricks a second, and nobody looks at them.
/// </summary>
public sealed class TrickLog
{
    private readonly List<(int Seat, CardData Card)> _plays = new(Constants.NUMBER_OF_PLAYERS);
    private readonly List<(int Seat, CardData Card)> _lastPlays = new(Constants.NUMBER_OF_PLAYERS);
    private int _lastWinner = -1;
    private FinishedTrick? _last;

    /// <summary>The hand's last finished trick; null before its first is taken.</summary>
    public FinishedTrick? Last => _last ??= _lastWinner < 0 ? null : new FinishedTrick([.. _lastPlays], _lastWinner);

    public void Played(int seat, CardData card) => _plays.Add((seat, card));

    public void Taken(int winner)
    {
        _lastPlays.Clear();
        _lastPlays.AddRange(_plays);
        _lastWinner = winner;
        _last = null;
        _plays.Clear();
    }

    /// <summary>A trick seen go by elsewhere, told to a table rebuilt in the middle of a hand.</summary>
    public void Recall(FinishedTrick trick)
    {
        _plays.Clear();
        _lastPlays.Clear();
        _lastPlays.AddRange(trick.Plays);
        _lastWinner = trick.Winner;
        _last = trick;
    }

    public void NewDeal()
    {
        _plays.Clear();
        _lastPlays.Clear();
        _lastWinner = -1;
        _last = null;
    }
}
