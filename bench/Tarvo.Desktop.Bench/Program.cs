/*
 * Turns the command line into one run of the bench and the outcome into the process's exit code.
 * The whole argument array is matched at once, so number and order of arguments count: `--expert
 * --bench` is not understood. Measurements write their results to standard output and return 0
 * unless an exception ends them. An icon that can't be written returns 1, arguments that match no
 * case return 2, and the game's run returns its own code.
 */
using Tarvo.Desktop;
using Tarvo.Desktop.Bench;
using Tarvo.Frontend;
using Tarvo.Platform;
using Tarvo.Players;

const string usage = """
    usage: Tarvo.Desktop.Bench --bench [--expert] | --bench-memory | --bench-art | --first-frame [--in-process | PROGRAM...] | --bare-window | --game | --log-hour | --paint-icon FILE.png
      --bench        a bot plays the table in the window: frame work, frame rate, memory and idle processor time;
                     with --expert the opponents play Expert, each decision thought out off the main thread
      --bench-memory the memory part of --bench alone: the game scene loaded again and again, and where the memory goes
      --bench-art    the time each painter and the music take
      --first-frame  the time from the process's start to the main menu's first frame: of the game built beside
                     this program against a bare window, both started 5 times in turn; with --in-process, of this
                     process; or of each PROGRAM given (a build of the game), started 5 times in turn
      --bare-window  opens a bare window, shows one frame and tells its time, as --first-frame starts it
      --game         runs the game, as --first-frame starts it
      --log-hour     the log lines an hour of play leaves at the default level, played without a window as fast as it goes
      --paint-icon   writes the game's icon as a PNG file
    """;

switch (args)
{
    // This case and the next run the same measurement; the level reaches the opponents through the
    // settings the game is installed with.
    case ["--bench"]:
        TableBenchmark.Run(Console.Out, GameLevel.NORMAL);
        return 0;
    case ["--bench", "--expert"]:
        TableBenchmark.Run(Console.Out, GameLevel.EXPERT);
        return 0;
    case ["--bench-memory"]:
        TableBenchmark.RunMemory(Console.Out);
        return 0;
    case ["--bench-art"]:
        ArtBenchmark.Run(Console.Out);
        return 0;
    case ["--first-frame"]:
        FirstFrameBenchmark.AgainstTheBareWindow(Console.Out);
        return 0;
    case ["--first-frame", "--in-process"]:
        FirstFrameBenchmark.InProcess(Console.Out);
        return 0;
    // The pattern is a constant of FirstFrameBenchmark, so the argument's spelling is kept there,
    // as for the bare window below.
    case [FirstFrameBenchmark.GameArgument]:
        {
            // The game as its own program starts it.
            using var game = new GameStartup(DataDirectory.Resolve(), PersistanceManager.Instance);
            // The code is taken first, then the game is disposed, and only then does the process
            // end.
            return game.Run(Console.Error);
        }
    case [FirstFrameBenchmark.BareWindowArgument]:
        BareWindow.Run(Console.Out);
        return 0;
    // Reached with at least one program, since the bare argument is matched above: `--first-frame
    // a b` gives programs = [a, b].
    case ["--first-frame", .. var programs]:
        FirstFrameBenchmark.OfPrograms(programs, Console.Out);
        return 0;
    case ["--log-hour"]:
        LogHour.Run(Console.Out);
        return 0;
    case ["--paint-icon", var path]:
        if (IconFile.Write(path))
        {
            return 0;
        }
        Console.Error.WriteLine($"the icon could not be written to {path}");
        return 1;
    case ["--help" or "-h"]:
        Console.WriteLine(usage);
        return 0;
    default:
        Console.Error.WriteLine(args.Length == 0 ? "say what to measure" : $"not understood: {string.Join(' ', args)}");
        Console.Error.WriteLine(usage);
        return 2;
}
