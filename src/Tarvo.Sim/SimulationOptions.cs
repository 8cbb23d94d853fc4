using System.Globalization;
using Data;
using Tarvo.Cards;
using Tarvo.Expert;
using Tarvo.Players;

namespace Tarvo.Sim;

/// <summary>What the simulator plays, read from its command line.</summary>
public sealed record SimulationOptions
{
    public const string Usage =
        "usage: Tarvo.Sim [--mode classic|tournament] [--games N] [--hands N] [--difficulty easy|normal|hard|expert] "
        + "[--seats L,L,L,L] [--compare L,L] [--samples N] [--threads N] [--seed N] [--records FOLDER] [--think MS] "
        + "[--bench] [--bench-expert] [--log] [--help]";


    public GameMode Mode { get; init; } = GameMode.CLASSIC;

    /// <summary>Classic games, or tournaments, to play.</summary>
    public int Games { get; init; } = 100;

    /// <summary>Hands of each classic game.</summary>
    public int Hands { get; init; } = 10;

    public GameLevel Difficulty { get; init; } = GameLevel.NORMAL;

    /// <summary>
    /// Each seat's level, null for the human's bot (seat 0 only); none: the bot and three computers of
    /// the difficulty.
    /// </summary>
    public IReadOnlyList<GameLevel?>? Seats { get; init; }

    /// <summary>The two levels seat 0 plays the same deals at, for a paired comparison; none: no comparison.</summary>
    public (GameLevel First, GameLevel Second)? Compare { get; init; }

    /// <summary>Deals of the unseen cards each Expert decision searches.</summary>
    public int Samples { get; init; } = ExpertBudget.DefaultSamples;

    /// <summary>Games played at once; the results of a seed are the same for any number.</summary>
    public int Threads { get; init; } = Environment.ProcessorCount;

    public ulong Seed { get; init; } = 1;

    /// <summary>Keep every game in the records of this folder, as the window does; none are kept without it.</summary>
    public string? Records { get; init; }

    /// <summary>How long the human's bot thinks before each answer, so that a game can be followed, or stopped, in a hand.</summary>
    public TimeSpan Think { get; init; }

    /// <summary>Play for a few seconds at full speed and report the hands per second.</summary>
    public bool Bench { get; init; }

    /// <summary>Write the game's diagnostic log to standard error, each line with its time; off, it costs nothing.</summary>
    public bool Log { get; init; }
    /// <summary>Measure how long Expert card decisions take, by hand size and budget.</summary>
    public bool BenchExpert { get; init; }

    /// <summary>Print the usage and play nothing.</summary>
    public bool Help { get; init; }

    // The switches stand alone; every other option takes the value that follows it.
    private static readonly Dictionary<string, Func<SimulationOptions, SimulationOptions>> s_switches =
        new(StringComparer.Ordinal)
        {
            ["--bench"] = options => options with { Bench = true },
            ["--log"] = options => options with { Log = true },
            ["--bench-expert"] = options => options with { BenchExpert = true },
            ["--help"] = options => options with { Help = true },
            ["-h"] = options => options with { Help = true },
        };

    private static readonly Dictionary<string, Func<SimulationOptions, string, SimulationOptions>> s_valued =
        new(StringComparer.Ordinal)
        {
            ["--mode"] = (options, value) => options with { Mode = ParseMode(value) },
            ["--games"] = (options, value) => options with { Games = ParseCount("--games", value) },
            ["--hands"] = (options, value) => options with { Hands = ParseCount("--hands", value) },
            ["--difficulty"] = (options, value) => options with { Difficulty = ParseDifficulty(value) },
            ["--seats"] = (options, value) => options with { Seats = ParseSeats(value) },
            ["--compare"] = (options, value) => options with { Compare = ParseCompare(value) },
            ["--samples"] = (options, value) => options with { Samples = ParseCount("--samples", value) },
            ["--threads"] = (options, value) => options with { Threads = ParseCount("--threads", value) },
            ["--seed"] = (options, value) => options with { Seed = ParseSeed(value) },
            ["--records"] = (options, value) => options with { Records = value },
            ["--think"] = (options, value) => options with { Think = TimeSpan.FromMilliseconds(ParseCount("--think", value)) },
        };

    /// <exception cref="ArgumentException">an option or its value is not understood</exception>
    public static SimulationOptions Parse(IReadOnlyList<string> args)
    {
        var options = new SimulationOptions();
        for (int i = 0; i < args.Count; i++)
        {
            string option = args[i];
            if (s_switches.TryGetValue(option, out var turnOn))
            {
                options = turnOn(options);
            }
            else if (!s_valued.TryGetValue(option, out var read))
            {
                throw new ArgumentException($"unknown option {option}");
            }
            else if (i + 1 >= args.Count)
            {
                throw new ArgumentException($"{option} needs a value");
            }
            else
            {
                options = read(options, args[++i]);
            }
        }
        return options;
    }

    private static GameMode ParseMode(string value) => value switch
    {
        "classic" => GameMode.CLASSIC,
        "tournament" => GameMode.TOURNAMENT,
        _ => throw new ArgumentException($"--mode is classic or tournament, not {value}"),
    };

    private static GameLevel ParseDifficulty(string value) =>
        ParseLevel(value) ?? throw new ArgumentException($"--difficulty is easy, normal, hard or expert, not {value}");

    private static GameLevel? ParseLevel(string value) => value switch
    {
        "easy" => GameLevel.EASY,
        "normal" => GameLevel.NORMAL,
        "hard" => GameLevel.HARD,
        "expert" => GameLevel.EXPERT,
        _ => null,
    };

    private static GameLevel?[] ParseSeats(string value)
    {
        string[] names = value.Split(',');
        var seats = new GameLevel?[names.Length];
        for (int seat = 0; seat < names.Length; seat++)
        {
            bool human = seat == 0 && names[seat] == "human";
            seats[seat] = ParseLevel(names[seat]);
            if (seats[seat] is null && !human)
            {
                throw new ArgumentException(string.Create(CultureInfo.InvariantCulture,
                    $"--seats names four levels, seat 0 first: human (seat 0 only), easy, normal, hard or expert; not {names[seat]} for seat {seat}"));
            }
        }
        return names.Length == Constants.NUMBER_OF_PLAYERS
            ? seats
            : throw new ArgumentException($"--seats names four levels, not {value}");
    }

    private static (GameLevel, GameLevel) ParseCompare(string value) =>
        value.Split(',') is [var first, var second] && ParseLevel(first) is { } a && ParseLevel(second) is { } b
            ? (a, b)
            : throw new ArgumentException($"--compare names two levels, such as expert,hard, not {value}");

    private static int ParseCount(string option, string value) =>
        int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out int count) && count > 0
            ? count
            : throw new ArgumentException($"{option} takes a whole number above 0, not {value}");

    private static ulong ParseSeed(string value) =>
        ulong.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out ulong seed)
            ? seed
            : throw new ArgumentException($"--seed takes a whole number from 0 up, not {value}");
}
