using System.Globalization;
using System.Text;
using Data;
using Tarvo.Cards;
using Tarvo.Engine;
using Tarvo.Players;

namespace Tarvo.Sim;

/// <summary>What the simulated games came to: totals, contracts made, the human's tournament results.</summary>
public sealed class SimulationStatistics
{
    private const int Seats = Constants.NUMBER_OF_PLAYERS;

    private readonly long[] _totalSums = new long[Seats];
    private readonly int[] _declared = new int[Seats];
    private readonly int[] _made = new int[Seats];
    private readonly int[] _eliminatedInRound = new int[TournamentRules.FinalRound];
    private readonly int[] _finalPlaces = new int[Seats + 1];

    /// <summary>Classic games, or tournament rounds, played to their end.</summary>
    public int Games { get; private set; }

    public int Hands { get; private set; }

    public int Tournaments { get; private set; }

    public void HandScored(int declarer, bool made)
    {
        Hands++;
        _declared[declarer]++;
        if (made)
        {
            _made[declarer]++;
        }
    }

    public void GameFinished(Player[] players)
    {
        Games++;
        foreach (var seat in players)
        {
            _totalSums[seat.Index] += seat.PlayerScore!.TotalScore;
        }
    }

    public void TournamentFinished(int round, int place)
    {
        Tournaments++;
        if (round < TournamentRules.FinalRound)
        {
            _eliminatedInRound[round]++;
        }
        else
        {
            _finalPlaces[place]++;
        }
    }

    /// <summary>The summary printed at the end of a run.</summary>
    public string Describe(SimulationOptions options)
    {
        var invariant = CultureInfo.InvariantCulture;
        var text = new StringBuilder();
        bool tournament = options.Mode == GameMode.TOURNAMENT;
        text.AppendLine(invariant,
            $"mode {(tournament ? "tournament" : "classic")}, difficulty {options.Difficulty.ToString().ToLowerInvariant()}, seed {options.Seed}");
        if (tournament)
        {
            text.AppendLine(invariant, $"tournaments {Tournaments}, rounds {Games}, hands {Hands}");
        }
        else
        {
            text.AppendLine(invariant, $"games {Games}, hands {Hands}");
        }
        text.AppendLine(invariant, $"{"seat",-12}{"average total",14}{"contracts made",22}");
        for (int seat = 0; seat < Seats; seat++)
        {
            double average = Games == 0 ? 0 : (double)_totalSums[seat] / Games;
            double share = _declared[seat] == 0 ? 0 : 100.0 * _made[seat] / _declared[seat];
            string name = seat == Constants.PLAYER_INDEX ? "0 (human)" : seat.ToString(invariant);
            string contracts = string.Create(invariant, $"{_made[seat]}/{_declared[seat]} ({share:F1}%)");
            text.AppendLine(invariant, $"{name,-12}{average,14:F1}{contracts,22}");
        }
        if (tournament)
        {
            text.AppendLine(invariant,
                $"human out in round 1: {_eliminatedInRound[1]}, out in the semi-final: {_eliminatedInRound[2]}");
            text.AppendLine(invariant,
                $"human in the final: 1st {_finalPlaces[1]}, 2nd {_finalPlaces[2]}, 3rd {_finalPlaces[3]}, 4th {_finalPlaces[4]}");
        }
        return text.ToString();
    }
}
