using Data;
using Tarvo.Players;

namespace Tarvo.Records;

/// <summary>Games of one mode and difficulty: played to their end, and won.</summary>
/// <param name="Difficulty">the difficulty setting of classic games; null for tournaments, which ignore it</param>
/// <param name="Won">classic games finished first; tournaments whose final was won</param>
public readonly record struct GameCount(GameMode Mode, GameLevel? Difficulty, int Played, int Won);

/// <summary>A tournament round: how often it was played to its end, and how often the player came through it.</summary>
/// <param name="Won">placed to go on to the next round; in the final, placed first</param>
public readonly record struct RoundCount(int Round, int Reached, int Won);

/// <summary>The player's highest total in a finished game.</summary>
/// <param name="Round">the tournament round, 0 for a classic game</param>
public readonly record struct BestGame(int Points, GameMode Mode, int Round, int Hands, DateTime Finished);

/// <summary>
/// What the records say of the player: a statistics screen shows it as it is. Finished games count;
/// a game left unfinished counts only its scored hands and the help taken in it.
/// </summary>
/// <param name="Games">by mode and difficulty, classic games in the order of <see cref="ClassicDifficulties"/>, then tournaments</param>
/// <param name="Places">classic games finished in first, second, third and fourth place</param>
/// <param name="Rounds">rounds 1 to 3 of the tournaments</param>
/// <param name="ContractsBid">hands the player declared</param>
/// <param name="ContractsMade">of those, the hands in which he took his contract</param>
/// <param name="HandsPlayed">every hand scored</param>
/// <param name="PointsInHands">the player's points in all those hands together</param>
/// <param name="Best">null before the first finished game</param>
/// <param name="RecentPoints">the player's totals of the last finished games, oldest first</param>
public sealed record PlayerStatistics(
    IReadOnlyList<GameCount> Games,
    IReadOnlyList<int> Places,
    IReadOnlyList<RoundCount> Rounds,
    int ContractsBid,
    int ContractsMade,
    int HandsPlayed,
    long PointsInHands,
    BestGame? Best,
    int HintsUsed,
    int UndosUsed,
    IReadOnlyList<int> RecentPoints)
{
    /// <summary>The difficulties whose classic games are counted apart, in the order they are shown.</summary>
    public static readonly IReadOnlyList<GameLevel> ClassicDifficulties = [GameLevel.EASY, GameLevel.NORMAL, GameLevel.HARD, GameLevel.EXPERT];

    /// <summary>Games the chart of recent points shows.</summary>
    public const int RecentGames = 30;

    /// <summary>Places that earn a medal at the end of a classic game: first, second and third.</summary>
    public const int MedalPlaces = 3;

    public static PlayerStatistics Empty => new(
        [
            .. ClassicDifficulties.Select(level => new GameCount(GameMode.CLASSIC, level, 0, 0)),
            new GameCount(GameMode.TOURNAMENT, null, 0, 0),
        ],
        [0, 0, 0, 0],
        [new RoundCount(1, 0, 0), new RoundCount(2, 0, 0), new RoundCount(3, 0, 0)],
        0, 0, 0, 0, null, 0, 0, []);

    /// <summary>Medals won: classic games finished in one of the first three places.</summary>
    public int Medals => Places.Take(MedalPlaces).Sum();

    /// <summary>The share of declared hands made, 0 to 1; 0 before the first.</summary>
    public double ContractShare => ContractsBid == 0 ? 0 : (double)ContractsMade / ContractsBid;

    public double AveragePointsPerHand => HandsPlayed == 0 ? 0 : (double)PointsInHands / HandsPlayed;
}
