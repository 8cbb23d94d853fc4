/*
 * Turns the command line into the settings record of a load run. Parse starts from Defaults and
 * walks the arguments as pairs of option and value, replacing one property at a time, so an
 * omitted option keeps its default and a repeated one takes its last value. It stops at the first
 * argument it cannot use, and returns either settings with a null error or null with an error
 * text.
 */
using System.Globalization;

namespace Tarvo.Load;

/// <summary>What one load run plays: how many tables, for how long, how fast its bots think, and against which server.</summary>
internal sealed record LoadSettings(int Tables, TimeSpan Duration, int Hands, TimeSpan Think, Uri? Server)
{
    /// <summary>
    /// The figures in brackets repeat Defaults by hand, so change both together.
    /// </summary>
    public const string Usage = """
        Plays many tables at once with four bot clients each, over loopback, and reports the figures.
        Usage: Tarvo.Load [--tables N] [--seconds S] [--hands H] [--think MS] [--server URL]
          --tables   tables played at once (1000)
          --seconds  how long the measured run lasts, after every table is seated (60)
          --hands    hands per game; a table that finishes starts a new game (2)
          --think    a bot's mean time to decide a move, in milliseconds (100)
          --server   a running server to measure; without it the tool starts the server program itself
        """;

    public static readonly LoadSettings Defaults = new(1000, TimeSpan.FromSeconds(60), 2, TimeSpan.FromMilliseconds(100), null);

    /// <summary>Reads the command line; null with <paramref name="error"/> set for anything it cannot read.</summary>
    public static LoadSettings? Parse(string[] args, out string? error)
    {
        var settings = Defaults;
        error = null;
        for (int at = 0; at < args.Length; at++)
        {
            string option = args[at];
            if (option is "--help" or "-h")
            {
                // An empty text, not null, tells a request for help from a real mistake, which
                // carries a message.
                error = "";
                return null;
            }
            if (at + 1 >= args.Length)
            {
                error = $"{option} needs a value";
                return null;
            }
            string value = args[++at];
            // Only plain digits within int's range parse, so "-5" and "+5" fail; zero parses but
            // is turned down by n > 0.
            bool number = int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out int n) && n > 0;
            switch (option)
            {
                case "--tables" when number:
                    settings = settings with { Tables = n };
                    break;
                case "--seconds" when number:
                    settings = settings with { Duration = TimeSpan.FromSeconds(n) };
                    break;
                case "--hands" when number && n <= 20:
                    settings = settings with { Hands = n };
                    break;
                // Parsed anew instead of using number, because zero is allowed here: "--think 0"
                // gives bots no delay.
                case "--think" when int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out int ms):
                    settings = settings with { Think = TimeSpan.FromMilliseconds(ms) };
                    break;
                case "--server" when Uri.TryCreate(value, UriKind.Absolute, out var server):
                    settings = settings with { Server = server };
                    break;
                // Reached when a known option's guard failed: "--hands 21" is a number but above
                // 20.
                case "--tables" or "--seconds" or "--hands" or "--think" or "--server":
                    error = $"{option} cannot be {value}";
                    return null;
                default:
                    error = $"unknown option {option}";
                    return null;
            }
        }
        return settings;
    }
}
