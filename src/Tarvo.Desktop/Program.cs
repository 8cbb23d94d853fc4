using Tarvo.Desktop;
using Tarvo.Frontend;
using Tarvo.Platform;

if (GameCommandLine.Answer(args, Console.Out, Console.Error) is { } exitCode)
{
    return exitCode;
}

var logLevel = GameCommandLine.Parse(args).LeastLogLevel(Environment.GetEnvironmentVariable(GameCommandLine.LogVariable));
using var game = new GameStartup(DataDirectory.Resolve(), PersistanceManager.Instance, logLevel);
game.CrashReports.WatchUnhandledExceptions();
return game.Run(Console.Error);
