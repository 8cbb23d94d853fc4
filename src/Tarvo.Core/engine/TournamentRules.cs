namespace Tarvo.Engine;

/// <summary>What the end of a tournament round means for the human.</summary>
public enum RoundOutcome
{
    /// <summary>Placed first or second before the final: the next round awaits.</summary>
    Qualified,

    /// <summary>Placed third or fourth before the final: the tournament is over.</summary>
    Eliminated,

    /// <summary>The final is over, whatever the place.</summary>
    TournamentFinished,
}

/// <summary>The tournament's fixed shape: three rounds of three hands, the best two of a table go on.</summary>
public static class TournamentRules
{
    public const int HandsPerRound = 3;
    public const int FinalRound = 3;
    public const int QualifyingPlaces = 2;

    public static RoundOutcome Outcome(int roundNumber, int humanPlace)
    {
        if (roundNumber >= FinalRound)
        {
            return RoundOutcome.TournamentFinished;
        }
        return humanPlace <= QualifyingPlaces ? RoundOutcome.Qualified : RoundOutcome.Eliminated;
    }
}
