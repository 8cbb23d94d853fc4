namespace Tarvo.Engine;

/// <summary>
/// The computers' decisions as a record holds them, given in place of their own while a game is
/// rebuilt: a seat that thinks for a while, or differently each time, must not change a game already
/// played. Past the record's end the seats decide for themselves again.
/// </summary>
public interface IDecisionScript
{
    /// <summary>Whether the record's next decision is <paramref name="kind"/> of the computer at <paramref name="seat"/>.</summary>
    bool Holds(int seat, DecisionKind kind);

    /// <summary>
    /// The decision held (as <see cref="IGameObserver.ComputerDecided"/> heard it), the random source put
    /// back where it stood when it was first taken; the record moves past it.
    /// </summary>
    int Take();
}
