using System.Globalization;
using Data;
using Tarvo.Players;

namespace Tarvo.Sim;

/// <summary>What the simulator plays, read from its command line.</summary>
public sealed record SimulationOptions
{
    public const string Usage =
        "usage: Tarvo.Sim [--mode classic|tournament] [--games N] [--hands N] [--difficulty easy|normal|hard] [--seed N] " +
        "[--records FOLDER] [--think MS] [--bench] [--log] [--help]";


    public GameMode Mode { get; init; } = GameMode.CLASSIC;

    /// <summary>Classic games, or tournaments, to play.</summary>
    public int Games { get; init; } = 100;

    /// <summary>Hands of each classic game.</summary>
    public int Hands { get; init; } = 10;

    public GameLevel Difficulty { get; init; } = GameLevel.NORMAL;

    public ulong Seed { get; init; } = 1;

    /// <summary>Keep every game in the records of this folder, as the window does; none are kept without it.</summary>
    public string? Records { get; init; }

    /// <summary>How long the human's bot thinks before each answer, so that a game can be followed, or stopped, in a hand.</summary>
    public TimeSpan Think { get; init; }

    /// <summary>Play for a few seconds at full speed and report the hands per second.</summary>
    public bool Bench { get; init; }

    /// <summary>Write the game's diagnostic log to standard error, each line with its time; off, it costs nothing.</summary>
    public bool Log { get; init; }

    /// <summary>Print the usage and play nothing.</summary>
    public bool Help { get; init; }

    // The switches stand alone; every other option takes the value that follows it.
    private static readonly Dictionary<string, Func<SimulationOptions, SimulationOptions>> s_switches =
        new(StringComparer.Ordinal)
        {
            ["--bench"] = options => options with { Bench = true },
            ["--log"] = options => options with { Log = true },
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

    /// <summary>
    /// The match is exact and case-sensitive, so "Classic" is rejected.
    /// </summary>
    private static GameMode ParseMode(string value) => value switch
    {
        "classic" => GameMode.CLASSIC,
        "tournament" => GameMode.TOURNAMENT,
        _ => throw new ArgumentException($"--mode is classic or tournament, not {value}"),
    };

    private static GameLevel ParseDifficulty(string value) => value switch
    {
        "easy" => GameLevel.EASY,
        "normal" => GameLevel.NORMAL,
        "hard" => GameLevel.HARD,
        _ => throw new ArgumentException($"--difficulty is easy, normal or hard, not {value}"),
    };

    /// <summary>
    /// NumberStyles.None admits digits only, so "-1", "+5", "1,000" and " 5" fail, as does a number
    /// too large for an int. "0" parses but is stopped by the test above zero.
    /// </summary>
    private static int ParseCount(string option, string value) =>
        int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out int count) && count > 0
            ? count
            : throw new ArgumentException($"{option} takes a whole number above 0, not {value}");

    /// <summary>
    /// Unlike a count, a seed may be 0; the upper limit is that of ulong.
    /// </summary>
    private static ulong ParseSeed(string value) =>
        ulong.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out ulong seed)
            ? seed
            : throw new ArgumentException($"--seed takes a whole number from 0 up, not {value}");
}
