using System.Diagnostics;
using System.Globalization;
using Tarvo.Desktop;
using Tarvo.Desktop.Art;
using Tarvo.Desktop.Platform;
using Tarvo.Desktop.Services;
using Tarvo.Platform;

if (args.Contains("--bench-art"))
{
    ArtBenchmark.Run(Console.Out);
    return 0;
}

string dataFolder = DataDirectory.Resolve();
var crashReports = new CrashReporter(dataFolder, CrashReporter.GameVersion);
crashReports.WatchUnhandledExceptions();
try
{
    var stage = new Stage(new RaylibInput());
    TarvoGame.Install(stage, PersistanceManager.Instance, SeededRandom.FromEntropy(), new AppServices(dataFolder, crashReports));
    // The menu's pictures are painted on worker threads while the window opens.
    _ = TarvoGame.PaintFirstScenePictures(stage.Pictures);
    using var window = GameWindow.Open();
    window.Attach(stage);
    stage.LoadScene(TarvoGame.FirstScene);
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

// Runs frames until the first scene has started and shows it, then tells how long that took since the
// process started.
static void ShowFirstFrame(GameWindow window, Stage stage)
{
    const double frameTime = 1.0 / GameWindow.FramesPerSecond;
    while (stage.SceneName != TarvoGame.FirstScene)
    {
        window.Frame(stage, frameTime, forceDraw: false);
    }
    window.Frame(stage, frameTime, forceDraw: true);
    var sinceStart = DateTime.Now - Process.GetCurrentProcess().StartTime;
    Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"first frame: {sinceStart.TotalMilliseconds:F0} ms"));
}
