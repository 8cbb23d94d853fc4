namespace Tarvo.Players;

/// <summary>A seat's strength: a difficulty number, 0 to 99 in the game, and its band.</summary>
public sealed class PlayerType
{
    public static readonly PlayerType EASY = new(0);
    public static readonly PlayerType NORMAL = new(30);
    public static readonly PlayerType SENIOR = new(60);
    public static readonly PlayerType EXPERT = new(90);

    public PlayerType(int difficulty)
    {
        Difficulty = difficulty;
        PlayerLevel = difficulty switch
        {
            >= 0 and <= 29 => PlayerLevel.EASY,
            >= 30 and <= 59 => PlayerLevel.NORMAL,
            >= 60 and <= 89 => PlayerLevel.SENIOR,
            _ => PlayerLevel.EXPERT,
        };
        // Every decision of a computer seat draws a level from these weights; the strength never changes.
        LevelWeights = Player.LevelWeights(difficulty);
    }

    public int Difficulty { get; }

    public PlayerLevel PlayerLevel { get; }

    /// <summary>The chances of a careful, a normal and a careless level draw, in that order.</summary>
    internal (int Hard, int Normal, int Easy) LevelWeights { get; }
}
