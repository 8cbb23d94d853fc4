using System.Globalization;
using Data;
using Tarvo.Players;

namespace Tarvo.Sim;

/// <summary>What the simulator plays, read from its command line.</summary>
public sealed record SimulationOptions
{
    public const string Usage =
        "usage: Tarvo.Sim [--mode classic|tournament] [--games N] [--hands N] [--difficulty easy|normal|hard] [--seed N] [--bench]";

    public GameMode Mode { get; init; } = GameMode.CLASSIC;

    /// <summary>Classic games, or tournaments, to play.</summary>
    public int Games { get; init; } = 100;

    /// <summary>Hands of each classic game.</summary>
    public int Hands { get; init; } = 10;

    public GameLevel Difficulty { get; init; } = GameLevel.NORMAL;

    public ulong Seed { get; init; } = 1;

    /// <summary>Play for a few seconds at full speed and report the hands per second.</summary>
    public bool Bench { get; init; }

    /// <exception cref="ArgumentException">an option or its value is not understood</exception>
    public static SimulationOptions Parse(IReadOnlyList<string> args)
    {
        var options = new SimulationOptions();
        for (int i = 0; i < args.Count; i++)
        {
            string option = args[i];
            if (option == "--bench")
            {
                options = options with { Bench = true };
                continue;
            }
            if (i + 1 >= args.Count)
            {
                throw new ArgumentException($"{option} needs a value");
            }
            string value = args[++i];
            options = option switch
            {
                "--mode" => options with { Mode = ParseMode(value) },
                "--games" => options with { Games = ParseCount(option, value) },
                "--hands" => options with { Hands = ParseCount(option, value) },
                "--difficulty" => options with { Difficulty = ParseDifficulty(value) },
                "--seed" => options with { Seed = ParseSeed(value) },
                _ => throw new ArgumentException($"unknown option {option}"),
            };
        }
        return options;
    }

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

    private static int ParseCount(string option, string value) =>
        int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out int count) && count > 0
            ? count
            : throw new ArgumentException($"{option} takes a whole number above 0, not {value}");

    private static ulong ParseSeed(string value) =>
        ulong.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out ulong seed)
            ? seed
            : throw new ArgumentException($"--seed takes a whole number from 0 up, not {value}");
}
