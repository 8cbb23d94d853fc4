using Tarvo.Platform;
using Tarvo.Players;

namespace Repository;

/// <summary>The thirty computer players a tournament draws its opponents from, weakest first.</summary>
public static class TournamentPlayers
{
    public static readonly Player[] allPlayers =
    [
        Opponent("EDWARD", 0),
        Opponent("JOHN", 3),
        Opponent("EBRU", 6),
        Opponent("MARY", 9),
        Opponent("JANE", 12),
        Opponent("MERVE", 15),
        Opponent("SARA", 18),
        Opponent("ALEX", 20),
        Opponent("SASHA", 23),
        Opponent("JACK", 26),
        Opponent("ALI", 30),
        Opponent("KEVIN", 35),
        Opponent("JAKOB", 38),
        Opponent("JULIO", 40),
        Opponent("EMRAH", 44),
        Opponent("TOM", 47),
        Opponent("MEHMET", 50),
        Opponent("NICOLE", 53),
        Opponent("BETTY", 56),
        Opponent("ANNA", 60),
        Opponent("LINDA", 65),
        Opponent("FATMA", 70),
        Opponent("HULYA", 75),
        Opponent("DENIZ", 75),
        Opponent("MUSA", 80),
        Opponent("JOSEPH", 85),
        Opponent("EDWARD", 90),
        Opponent("AYSEL", 95),
        Opponent("SUSAN", 99),
        Opponent("ALBERT", 99),
    ];

    /// <summary>Where each round's draws start in the roster: anyone, then difficulty 30 up, then 47 up.</summary>
    private static readonly int[] RoundRosterStart = [0, 10, 15];

    private const int OpponentsPerRound = 3;

    /// <summary>
    /// Nine distinct opponents, three per round in round order; a draw that repeats an earlier one is
    /// drawn again from the same range.
    /// </summary>
    public static Player[] Random9(IRandomSource random)
    {
        var drawn = new int[RoundRosterStart.Length * OpponentsPerRound];
        for (int i = 0; i < drawn.Length; i++)
        {
            int start = RoundRosterStart[i / OpponentsPerRound];
            int index;
            do
            {
                index = random.Next(start, allPlayers.Length);
            }
            while (Array.IndexOf(drawn, index, 0, i) >= 0);
            drawn[i] = index;
        }
        return Array.ConvertAll(drawn, index => allPlayers[index]);
    }

    private static Player Opponent(string name, int difficulty) => new(false, name, new PlayerType(difficulty));
}
