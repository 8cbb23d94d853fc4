using Tarvo.Desktop;
using Tarvo.Frontend;
using Tarvo.Platform;

if (GameCommandLine.Answer(args, Console.Out, Console.Error) is { } exitCode)
{
    return exitCode;
}

string? dataFolder = DataDirectory.Resolve();
// One copy of the game per data folder: a second would play into the same records and journal.
DataFolderLock? hold = null;
if (dataFolder is not null && (hold = DataFolderLock.TryTake(dataFolder, out bool heldElsewhere)) is null && heldElsewhere)
{
    Console.Error.WriteLine($"Tarvo is already open on the data folder {dataFolder}; this copy ends");
    return 1;
}
using (hold)
{
    using var game = new GameStartup(dataFolder, PersistanceManager.Instance);
    game.CrashReports.WatchUnhandledExceptions();
    return game.Run(Console.Error);
}
