using Tarvo.Desktop.Services;
using Tarvo.Platform;

namespace Tarvo.Desktop;

/// <summary>
/// What the game's command line asks for. The game itself takes one option, a log with its diagnostic lines;
/// otherwise a command line only asks the program for its usage or its version, which it answers without opening
/// the window. Anything else is a mistake: it is named in one line on the error stream with the usage after it, and
/// the game does not start.
/// </summary>
public sealed record GameCommandLine
{
    public const int Answered = 0;
    public const int NotUnderstood = 2;

    public const string Usage = """
        usage: Tarvo [--help] [--version] [--verbose]
          Opens the game's window. Settings, the log (tarvo.log) and crash reports are kept in the game's data
          folder; the environment variable TARVO_DATA_DIR names another one. The log keeps the run's course and
          its errors; --verbose, or TARVO_LOG=debug, adds the diagnostic lines.
        """;

    /// <summary>The environment variable that, set to "debug", asks for the diagnostic lines as --verbose does.</summary>
    public const string LogVariable = "TARVO_LOG";

    /// <summary>Print the usage and start nothing.</summary>
    public bool Help { get; init; }

    /// <summary>Print the version and start nothing.</summary>
    public bool Version { get; init; }

    /// <summary>Keep the diagnostic lines in the log too.</summary>
    public bool Verbose { get; init; }

    /// <summary>The least level the log keeps: Debug when --verbose or the log variable (<paramref name="logVariable"/>) asks for it, else Info.</summary>
    public LogLevel LeastLogLevel(string? logVariable) =>
        Verbose || string.Equals(logVariable, "debug", StringComparison.OrdinalIgnoreCase) ? LogLevel.Debug : LogLevel.Info;

    private static readonly Dictionary<string, Func<GameCommandLine, GameCommandLine>> s_switches =
        new(StringComparer.Ordinal)
        {
            ["--help"] = line => line with { Help = true },
            ["-h"] = line => line with { Help = true },
            ["--version"] = line => line with { Version = true },
            ["--verbose"] = line => line with { Verbose = true },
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
