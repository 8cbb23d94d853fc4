using System.Diagnostics;
using System.Globalization;
using Tarvo.Desktop;
using Tarvo.Desktop.Platform;
using Tarvo.Desktop.Services;
using Tarvo.Frontend;
using Tarvo.Platform;

string dataFolder = DataDirectory.Resolve();
var crashReports = new CrashReporter(dataFolder, GameVersion.Build);
crashReports.WatchUnhandledExceptions();
try
{
    var stage = new Stage(new RaylibInput());
    TarvoGame.Install(stage, PersistanceManager.Instance, SeededRandom.FromEntropy(), new AppServices(dataFolder, crashReports));
    // The menu's pictures are painted on worker threads while the window opens.
    _ = TarvoGame.PaintFirstScenePictures(stage.Pictures);
    using var window = GameWindow.Open();
    window.Attach(stage);
    // The first scene is built at once, so that the first frame drawn is already the menu.
    stage.LoadScene(TarvoGame.FirstScene);
    stage.FinishFrame();
    if (args.Contains("--first-frame"))
    {
        ShowFirstFrame(window, stage);
        return 0;
    }
    window.Run(stage);
    return 0;
}
catch (Exception e)
{
    string? report = crashReports.TryWrite(e);
    Console.Error.WriteLine($"Tarvo stopped on an error{(report is null ? "" : "; report written to " + report)}");
    Console.Error.WriteLine(e);
    return 1;
}

// Shows the first frame of the first scene, then tells how long that took since the process started.
static void ShowFirstFrame(GameWindow window, Stage stage)
{
    window.Frame(stage, 1.0 / GameWindow.FramesPerSecond, forceDraw: true);
    var sinceStart = DateTime.Now - Process.GetCurrentProcess().StartTime;
    Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"first frame: {sinceStart.TotalMilliseconds:F0} ms"));
}
