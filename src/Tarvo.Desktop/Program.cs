using Tarvo.Desktop;
using Tarvo.Frontend;
using Tarvo.Platform;

using var game = new GameStartup(DataDirectory.Resolve(), PersistanceManager.Instance);
game.CrashReports.WatchUnhandledExceptions();
return game.Run(Console.Error);
