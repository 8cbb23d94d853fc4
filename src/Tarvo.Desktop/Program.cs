using Tarvo.Desktop;
using Tarvo.Frontend;
using Tarvo.Platform;

if (GameCommandLine.Answer(args, Console.Out, Console.Error) is { } exitCode)
{
    return exitCode;
}

using var game = new GameStartup(DataDirectory.Resolve(), PersistanceManager.Instance);
game.CrashReports.WatchUnhandledExceptions();
return game.Run(Console.Error);
