using Tarvo.Desktop.Services;

namespace Tarvo.Desktop;

/// <summary>
/// What the game's command line asks for. The game itself takes no options: a command line only asks the
/// program for its usage or its version, which it answers without opening the window. Anything else is a
/// mistake: it is named in one line on the error stream with the usage after it, and the game does not start.
/// </summary>
public sealed record GameCommandLine
{
    public const int Answered = 0;
    public const int NotUnderstood = 2;

    public const string Usage = """
        usage: Tarvo [--help] [--version]
          Opens the game's window. Settings, the log (tarvo.log) and crash reports are kept in the game's data
          folder; the environment variable TARVO_DATA_DIR names another one.
        """;

    /// <summary>Print the usage and start nothing.</summary>
    public bool Help { get; init; }

    /// <summary>Print the version and start nothing.</summary>
    public bool Version { get; init; }

    private static readonly Dictionary<string, Func<GameCommandLine, GameCommandLine>> s_switches =
        new(StringComparer.Ordinal)
        {
            ["--help"] = line => line with { Help = true },
            ["-h"] = line => line with { Help = true },
            ["--version"] = line => line with { Version = true },
        };

    /// <exception cref="ArgumentException">an argument is not understood</exception>
    public static GameCommandLine Parse(IReadOnlyList<string> args)
    {
        var line = new GameCommandLine();
        foreach (string arg in args)
        {
            line = s_switches.TryGetValue(arg, out var turnOn) ? turnOn(line)
                : throw new ArgumentException(arg.StartsWith('-') ? $"unknown option {arg}" : $"the game takes no arguments, not {arg}");
        }
        return line;
    }

    /// <summary>
    /// Answers a command line that asks something of the program, with the exit code to end on; null when the
    /// game is to start.
    /// </summary>
    public static int? Answer(IReadOnlyList<string> args, TextWriter output, TextWriter errors)
    {
        GameCommandLine line;
        try
        {
            line = Parse(args);
        }
        catch (ArgumentException problem)
        {
            errors.WriteLine(problem.Message);
            errors.WriteLine(Usage);
            return NotUnderstood;
        }
        if (line.Help)
        {
            output.WriteLine(Usage);
            return Answered;
        }
        if (line.Version)
        {
            output.WriteLine($"Tarvo {GameVersion.Number}");
            return Answered;
        }
        return null;
    }
}
