/*
 * Tallies hands, games and tournaments as they are reported and turns the tallies into the text
 * printed at the end of a run. The reporting methods only add to private counters and arrays, most
 * of them indexed by seat number, and Describe reads these without changing them, so it can be
 * called at any point. The additions are plain increments without a lock, so one object must not
 * take reports from several threads at once.
 */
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
    /// <summary>
    /// Indexed by round number. Only rounds before the final are counted here, so FinalRound slots
    /// are enough; Describe prints slots 1 and 2.
    /// </summary>
    private readonly int[] _eliminatedInRound = new int[TournamentRules.FinalRound];
    /// <summary>
    /// Indexed by a place counted from 1, hence one slot more than there are seats; slot 0 is not
    /// printed.
    /// </summary>
    private readonly int[] _finalPlaces = new int[Seats + 1];
    private readonly List<int> _firstSeatPoints = [];
    private long _firstSeatSpare;

    /// <summary>Classic games, or tournament rounds, played to their end.</summary>
    public int Games { get; private set; }

    public int Hands { get; private set; }

    public int Tournaments { get; private set; }

    /// <summary>Seat 0's points in each hand, in play order.</summary>
    public IReadOnlyList<int> FirstSeatPoints => _firstSeatPoints;

    /// <summary>Contracts seat 0 declared, and made.</summary>
    public (int Declared, int Made) FirstSeatContracts => (_declared[0], _made[0]);

    /// <summary>Over seat 0's contracts, the tricks it took beyond its bid, summed: short contracts count below zero.</summary>
    public long FirstSeatSpareTricks => _firstSeatSpare;

    /// <summary>
    /// The declarer must be a valid seat index, since it picks the slot in both contract arrays.
    /// </summary>
    public void HandScored(int declarer, int contract, int tricks, int firstSeatPoints)
    {
        Hands++;
        _firstSeatPoints.Add(firstSeatPoints);
        _declared[declarer]++;
        // Reaching the contract exactly is enough: with a contract of 5, 5 tricks make it and 4 do
        // not.
        if (tricks >= contract)
        {
            _made[declarer]++;
        }
        if (declarer == 0)
        {
            // Counted for made and failed contracts alike: at a contract of 5, 7 tricks add 2 and
            // 4 tricks take 1 away.
            _firstSeatSpare += tricks - contract;
        }
    }

    public void GameFinished(Player[] players)
    {
        Games++;
        foreach (var seat in players)
        {
            // Sums go by the player's own Index, so the order of the array does not matter.
            // PlayerScore must be set by now, as a null one throws here.
            _totalSums[seat.Index] += seat.PlayerScore!.TotalScore;
        }
    }

    /// <summary>
    /// The place matters only when the round reached is the final; for an earlier exit it is
    /// ignored.
    /// </summary>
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
        // A null entry in Seats stands for the human, while a null list means one difficulty
        // describes the whole table.
        string levels = options.Seats is null
            ? $"difficulty {LevelName(options.Difficulty)}"
            : $"seats {string.Join(',', options.Seats.Select(level => level is { } computer ? LevelName(computer) : "human"))}";
        text.AppendLine(invariant, $"mode {(tournament ? "tournament" : "classic")}, {levels}, seed {options.Seed}");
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
            // Games counts rounds in tournament mode, so the average is per round there. Without
            // the zero check, an empty run would print NaN.
            double average = Games == 0 ? 0 : (double)_totalSums[seat] / Games;
            double share = _declared[seat] == 0 ? 0 : 100.0 * _made[seat] / _declared[seat];
            string name = SeatName(seat, options.Seats);
            // Joined into one string first, so that the column width applies to the whole cell: 3
            // made of 8 declared gives "3/8 (37.5%)".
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

    public static string LevelName(GameLevel level) => level.ToString().ToLowerInvariant();

    /// <summary>A seat's number, with the human's or, where seats were given levels, its level.</summary>
    private static string SeatName(int seat, IReadOnlyList<GameLevel?>? levels)
    {
        string number = seat.ToString(CultureInfo.InvariantCulture);
        if (levels is null)
        {
            return seat == Constants.PLAYER_INDEX ? "0 (human)" : number;
        }
        // The list needs an entry for each seat, because it is indexed by seat number.
        return $"{number} ({(levels[seat] is { } level ? LevelName(level) : "human")})";
    }
}
