using Managers;

namespace Tarvo.Engine;

/// <summary>
/// Hears what happens at a table, for whoever keeps a record of it: the engine tells it when it
/// opens, every answer of the player it takes, every trick taken, every hand scored and the end of a
/// game or tournament round. Each call names the engine it comes from; the observer reads the rest
/// from that engine's state. Calls come on the engine's thread, inside the engine's own step.
/// </summary>
public interface IGameObserver
{
    /// <summary>The engine is about to seat its players; nothing has been drawn yet.</summary>
    void Opened(BaseGameEngine engine);

    /// <summary>The engine has taken an answer of the player and is about to act on it.</summary>
    void Decided(BaseGameEngine engine, PlayerDecision decision);

    /// <summary>
    /// The engine has taken the decision of the computer at <paramref name="seat"/> (a bid as the number
    /// of tricks, 14 a pass; a trump's or a card's index) and is about to act on it.
    /// </summary>
    void ComputerDecided(BaseGameEngine engine, int seat, PlayerDecision decision);

    /// <summary>The fourth card has landed and its winner has been credited.</summary>
    void TrickTaken(BaseGameEngine engine);

    /// <summary>The hand has been scored: the totals include it.</summary>
    void HandScored(BaseGameEngine engine);

    /// <summary>The classic game, or the tournament round, is over; the result screen comes next.</summary>
    void GameOver(BaseGameEngine engine);
}

/// <summary>An observer that hears nothing: the engine's default.</summary>
public sealed class NoObserver : IGameObserver
{
    public void Opened(BaseGameEngine engine)
    {
    }

    public void Decided(BaseGameEngine engine, PlayerDecision decision)
    {
    }

    public void ComputerDecided(BaseGameEngine engine, int seat, PlayerDecision decision)
    {
    }

    public void TrickTaken(BaseGameEngine engine)
    {
    }

    public void HandScored(BaseGameEngine engine)
    {
    }

    public void GameOver(BaseGameEngine engine)
    {
    }
}
