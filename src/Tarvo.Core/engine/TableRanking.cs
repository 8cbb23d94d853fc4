using Tarvo.Cards;
using Tarvo.Players;

namespace Tarvo.Engine;

/// <summary>
/// The order of a finished game or round, shared by the result screens, the engine and the simulator:
/// by total, highest first, equal totals in seat order, so on a tie the human (seat 0) ranks ahead
/// of every computer seat and a lower computer seat ahead of a higher one.
/// </summary>
public static class TableRanking
{
    /// <summary>Orders seats that stand in seat order by total, highest first, in place, keeping ties in seat order.</summary>
    public static void RankByTotal(Player[] players)
    {
        // An insertion sort: stable, and without allocation for four seats.
        for (int i = 1; i < players.Length; i++)
        {
            var seat = players[i];
            int total = seat.PlayerScore!.TotalScore;
            int j = i - 1;
            while (j >= 0 && players[j].PlayerScore!.TotalScore < total)
            {
                players[j + 1] = players[j];
                j--;
            }
            players[j + 1] = seat;
        }
    }

    /// <summary>
    /// The human's place, 1 to 4, whatever order the array stands in; at a table of computers, the
    /// place of the human's seat.
    /// </summary>
    public static int HumanPlace(Player[] players)
    {
        var human = Array.Find(players, seat => seat.IsReal) ?? Array.Find(players, seat => seat.Index == Constants.PLAYER_INDEX)!;
        int total = human.PlayerScore!.TotalScore;
        int place = 1;
        foreach (var seat in players)
        {
            int other = seat.PlayerScore!.TotalScore;
            if (other > total || (other == total && seat.Index < human.Index))
            {
                place++;
            }
        }
        return place;
    }
}
