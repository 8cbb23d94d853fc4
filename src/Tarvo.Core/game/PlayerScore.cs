using System.Globalization;

namespace Tarvo.Game;

/// <summary>A seat's score record for one game.</summary>
public sealed class PlayerScore
{
    public PlayerScore(int currentHandScore, int currentHandTarget, int totalScore)
    {
        CurrentHandScore = currentHandScore;
        CurrentHandTarget = currentHandTarget;
        TotalScore = totalScore;
    }

    /// <summary>Tricks the seat has won in the current hand.</summary>
    public int CurrentHandScore { get; set; }

    /// <summary>The declarer's contract; 1 for every other seat.</summary>
    public int CurrentHandTarget { get; set; }

    /// <summary>Points of the game so far; may be negative.</summary>
    public int TotalScore { get; set; }

    /// <summary>Tricks the seat won in the last finished hand.</summary>
    public int LastHandScore { get; set; }

    /// <summary>The seat's target in the last finished hand: the contract for its declarer, 1 for every other seat.</summary>
    public int LastHandTarget { get; set; } = 1;

    public override string ToString() => string.Create(CultureInfo.InvariantCulture,
        $"[ currentHandScore: {CurrentHandScore}, currentHandTarget: {CurrentHandTarget}, totalScore: {TotalScore} ]");
}
