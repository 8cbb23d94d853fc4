using System.Diagnostics;
using System.Runtime.InteropServices;
using Tarvo.Desktop.Art;
using Tarvo.Desktop.Platform;
using Tarvo.Desktop.Services;
using Tarvo.Frontend;
using Tarvo.Platform;
using Tarvo.Records;

namespace Tarvo.Desktop;

/// <summary>
/// The game as the program starts it: its log and crash reports in the data folder, then the window with the
/// first frame of the main menu on it, then the frame loop until the player quits. The log names the
/// version first, and how long the first frame took from the start of the process.
/// </summary>
public sealed class GameStartup : IDisposable
{
    /// <summary>The log line that tells the first frame's time: this, the milliseconds, then " ms".</summary>
    public const string FirstFrameNote = "first frame after ";

    /// <summary>The line that tells, without a data folder, that nothing of the run is kept.</summary>
    public const string NoDataFolderNote =
        "Tarvo has no data folder (neither XDG_CONFIG_HOME nor HOME names one): settings, log and crash reports last only until it quits";

    private readonly string? _dataFolder;
    private readonly ISettingsStore _settings;
    private readonly ILogSink? _previousSink;
    private readonly RaylibInput _input = new();
    private readonly RecordsOpening _records;
    private GameWindow? _ownWindow;
    private GameWindow? _window;

    /// <param name="dataFolder">where the log and crash reports go; without one (the system names none) they stay in memory, as the settings do</param>
    public GameStartup(string? dataFolder, ISettingsStore settings)
    {
        _dataFolder = dataFolder;
        _settings = settings;
        Log = new FileLogSink(dataFolder, $"Tarvo {GameVersion.Build} starting, {RuntimeInformation.FrameworkDescription} on {RuntimeInformation.OSDescription} ({RuntimeInformation.OSArchitecture})");
        CrashReports = new CrashReporter(dataFolder, GameVersion.Build, Log.RecentLines);
        _previousSink = GameLog.Sink;
        GameLog.Sink = Log;
        _records = new RecordsOpening(dataFolder);
    }

    public FileLogSink Log { get; }

    public CrashReporter CrashReports { get; }

    public RecordStore Records => _records.Store;

    /// <summary>From the start of the process to the first frame on screen; null until it is there.</summary>
    public TimeSpan? FirstFrame { get; private set; }

    /// <summary>The stage the game runs on, once the first frame is shown.</summary>
    internal Stage? Stage { get; private set; }

    /// <summary>Opens the window and shows the first frame of the first scene in it.</summary>
    public void ShowFirstFrame() => ShowFirstFrame(() => _ownWindow = GameWindow.Open());

    /// <summary>Shows the first frame of the first scene in the window <paramref name="openWindow"/> gives.</summary>
    internal void ShowFirstFrame(Func<GameWindow> openWindow)
    {
        var stage = new Stage(_input);
        TarvoGame.Install(stage, _settings, SeededRandom.FromEntropy(), new AppServices(_dataFolder, CrashReports),
            new PreferencesStore(_dataFolder), new GameRecords(() => Records));
        // The menu's pictures and the window's icon are painted on worker threads while the window opens.
        _ = TarvoGame.PaintFirstScenePictures(stage.Pictures);
        var icon = Task.Run(IconPainter.Paint);
        var window = openWindow();
        window.Attach(stage);
        // The first scene is built at once, so that the first frame drawn is already the menu.
        stage.LoadScene(TarvoGame.FirstScene);
        stage.FinishFrame();
        window.Frame(stage, 1.0 / GameWindow.FramesPerSecond, forceDraw: true);
        FirstFrame = DateTime.Now - Process.GetCurrentProcess().StartTime;
        GameLog.Debug($"{FirstFrameNote}{(long)FirstFrame.Value.TotalMilliseconds} ms");
        SetIcon(window, icon);
        _window = window;
        Stage = stage;
    }

    /// <summary>
    /// Runs the game until the player quits (showing the first frame first, unless it is shown): 0 then. An error
    /// that ends the game is logged, reported in a crash report, and told in one line on <paramref name="errors"/>
    /// with the exception after it: 1 then. A window that cannot open is told in one line alone: 1 as well.
    /// Without a data folder, one line there says first that nothing is kept.
    /// </summary>
    public int Run(TextWriter errors)
    {
        if (_dataFolder is null)
        {
            errors.WriteLine(NoDataFolderNote);
        }
        try
        {
            if (Stage is null)
            {
                ShowFirstFrame();
            }
            _window!.Run(Stage!);
            return 0;
        }
        catch (WindowUnavailableException e)
        {
            GameLog.Error($"no window: {e.Message}");
            errors.WriteLine($"{WindowUnavailableException.Lead}{e.Message}");
            return 1;
        }
        catch (Exception e)
        {
            string? report = CrashReports.TryWrite(e);
            GameLog.Error($"stopped on an error: {e.GetType().Name}: {e.Message}");
            errors.WriteLine($"Tarvo stopped on an error{(report is null ? "" : "; report written to " + report)}");
            errors.WriteLine(e);
            return 1;
        }
    }

    /// <summary>The icon only adorns the window: a painter or a window system that fails it is logged, and the game goes on.</summary>
    private static void SetIcon(GameWindow window, Task<RgbaBitmap> icon)
    {
        try
        {
            window.SetIcon(icon.Result);
        }
        catch (Exception e)
        {
            GameLog.Error($"window icon not set: {e.GetBaseException().Message}");
        }
    }

    public void Dispose()
    {
        _input.Dispose();
        _ownWindow?.Dispose();
        Records.Dispose();
        GameLog.Sink = _previousSink;
        Log.Dispose();
    }
}
