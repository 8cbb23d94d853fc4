using System.Diagnostics;
using Raylib_cs;

namespace Tarvo.Desktop.Platform;

/// <summary>How the window opens and paces its frames.</summary>
public sealed record WindowOptions
{
    public string Title { get; init; } = "Tarvo";

    /// <summary>The window's size; null fits it to the screen it opens on.</summary>
    public (int Width, int Height)? Size { get; init; }

    /// <summary>Frames per second the loop keeps to; false runs uncapped (for measuring).</summary>
    public bool FrameCap { get; init; } = true;

    /// <summary>Draw every frame, also when nothing changed (for measuring the cost of drawing).</summary>
    public bool AlwaysRedraw { get; init; }
}

/// <summary>What one frame cost: the game's own work in milliseconds, before the buffer swap.</summary>
public readonly record struct FrameCost(double UpdateMilliseconds, double DrawMilliseconds, bool Drawn)
{
    public double WorkMilliseconds => UpdateMilliseconds + DrawMilliseconds;
}

/// <summary>
/// The one Raylib window of the process: it opens the window with the game's fonts and audio, and runs a
/// stage in it. Each frame runs the stage's update; the frame is drawn only when something shown changed
/// (or the window was resized, or input moved something), otherwise the last picture stays on screen and
/// the loop only polls input and sleeps out the frame, so a waiting game costs almost nothing.
/// </summary>
public sealed class GameWindow : IDisposable
{
    public const int FramesPerSecond = 60;
    public const int MinimumWidth = WindowSizing.MinimumWidth;
    public const int MinimumHeight = WindowSizing.MinimumHeight;

    /// <summary>Longest frame time handed to the stage, so a stall (a dragged window) does not skip animations.</summary>
    private const double LongestFrame = 0.25;

    private readonly WindowOptions _options;
    private readonly RaylibPainter _painter = new();
    private readonly Stopwatch _clock = Stopwatch.StartNew();
    private readonly IAudioDevice _audio;
    private double _lastTick;
    private long _scenesSeen;
    private bool _disposed;

    private GameWindow(WindowOptions options)
    {
        _options = options;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        var (width, height) = options.Size ?? ((int)Viewport.CanvasWidth, (int)Viewport.CanvasHeight);
        if (!RaylibTrace.OpenWindow(width, height, options.Title))
        {
            throw new WindowUnavailableException("the window system refused to open the window");
        }
        RaylibThread.Opened();
        Raylib.SetWindowMinSize(MinimumWidth, MinimumHeight);
        if (options.Size is null)
        {
            FitToScreen();
        }
        // Escape is the game's back key, handled by the scenes, not a way to close the window.
        Raylib.SetExitKey(KeyboardKey.Null);
        Fonts = FontFiles.Load();
        _audio = RaylibAudio.Open();
    }

    /// <summary>True when the process can open a window at all (a display answers).</summary>
    public static bool DisplayAvailable => WhyNoWindow() is null;

    public FontSet Fonts { get; }

    /// <summary>The cost of the last frame, for measurements.</summary>
    public FrameCost LastFrame { get; private set; }

    public long FramesDrawn { get; private set; }

    public long FramesRun { get; private set; }

    /// <exception cref="WindowUnavailableException">No window can open: no display answers, or the window system refused it.</exception>
    public static GameWindow Open(WindowOptions? options = null) =>
        WhyNoWindow() is { } why ? throw new WindowUnavailableException(why) : new(options ?? new WindowOptions());

    /// <summary>Why no window can open in this session, or null when one can.</summary>
    public static string? WhyNoWindow() => DisplayCheck.WhyNoWindow();

    /// <summary>Gives a stage made elsewhere (with scripted input, say) this window's fonts, audio and clipboard.</summary>
    public Stage Attach(Stage stage)
    {
        stage.Fonts = Fonts;
        stage.Audio = _audio;
        stage.Clipboard = RaylibClipboard.Instance;
        return stage;
    }

    /// <summary>Gives the window <paramref name="icon"/>, where the system shows one (a title bar, a task bar).</summary>
    /// <remarks>The window system copies the pixels it keeps.</remarks>
    public void SetIcon(RgbaBitmap icon)
    {
        RaylibThread.Check();
        BorrowedImage.Lend(icon, Raylib.SetWindowIcon);
    }

    /// <summary>Sizes the window to the screen it opened on (the monitor is known only once it is open), and centres it there.</summary>
    private static void FitToScreen()
    {
        int monitor = Raylib.GetCurrentMonitor();
        int screenWidth = Raylib.GetMonitorWidth(monitor), screenHeight = Raylib.GetMonitorHeight(monitor);
        var (width, height) = WindowSizing.FirstWindow(screenWidth, screenHeight);
        if ((width, height) == (Raylib.GetScreenWidth(), Raylib.GetScreenHeight()))
        {
            return;
        }
        var corner = Raylib.GetMonitorPosition(monitor);
        Raylib.SetWindowSize(width, height);
        Raylib.SetWindowPosition((int)corner.X + Math.Max(0, (screenWidth - width) / 2), (int)corner.Y + Math.Max(0, (screenHeight - height) / 2));
    }

    /// <summary>
    /// Puts a window made smaller than the minimum back to it: the minimum is a wish the window system may
    /// ignore (some do, and a display without a window manager always does).
    /// </summary>
    private static void KeepMinimumSize()
    {
        if (Raylib.IsWindowResized() && !Raylib.IsWindowMinimized()
            && WindowSizing.Restored(Raylib.GetScreenWidth(), Raylib.GetScreenHeight()) is (int width, int height))
        {
            Raylib.SetWindowSize(width, height);
        }
    }

    /// <summary>Runs frames until the window is closed or the game quits.</summary>
    public void Run(Stage stage)
    {
        _lastTick = _clock.Elapsed.TotalSeconds;
        while (!Raylib.WindowShouldClose() && !stage.QuitRequested)
        {
            double now = _clock.Elapsed.TotalSeconds;
            double delta = Math.Min(now - _lastTick, LongestFrame);
            _lastTick = now;
            Frame(stage, delta, forceDraw: false);
            if (_options.FrameCap)
            {
                SleepUntil(now + 1.0 / FramesPerSecond);
            }
        }
    }

    /// <summary>One frame with a given frame time; drawn when something changed or when forced.</summary>
    public void Frame(Stage stage, double delta, bool forceDraw)
    {
        RaylibThread.Check();
        long started = Stopwatch.GetTimestamp();
        // The first scene replaced nothing, so only a later load leaves a scene's worth of garbage.
        bool sceneReplaced = _scenesSeen != 0 && stage.ScenesLoaded != _scenesSeen;
        _scenesSeen = stage.ScenesLoaded;
        if (_painter.TakeMadeTextures() || sceneReplaced)
        {
            GiveBackUnusedMemory();
        }
        // A resized window shows nothing of the last picture where it grew; one put back to the minimum
        // has the size the stage last drew at, so the stage alone would not draw it again.
        bool resized = Raylib.IsWindowResized();
        KeepMinimumSize();
        stage.AdvanceFrame(delta);
        if (stage.Keys.WentDown(Key.F11))
        {
            Raylib.ToggleBorderlessWindowed();
        }
        double update = Stopwatch.GetElapsedTime(started).TotalMilliseconds;
        bool draw = forceDraw || resized || _options.AlwaysRedraw || stage.NeedsRedraw;
        double drawing = 0;
        if (draw)
        {
            long drawStarted = Stopwatch.GetTimestamp();
            Raylib.BeginDrawing();
            Paint(stage);
            drawing = Stopwatch.GetElapsedTime(drawStarted).TotalMilliseconds;
            Raylib.EndDrawing();
            stage.MarkDrawn();
            FramesDrawn++;
        }
        else
        {
            // Nothing to show: keep the last picture, but still hear the player.
            Raylib.PollInputEvents();
        }
        stage.FinishFrame();
        FramesRun++;
        LastFrame = new FrameCost(update, drawing, draw);
    }

    /// <summary>Draws the stage as it stands and saves the picture as a PNG file.</summary>
    public void SaveScreenshot(Stage stage, string path)
    {
        RaylibThread.Check();
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        Raylib.BeginDrawing();
        Paint(stage);
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        Raylib.EndDrawing();
        stage.MarkDrawn();
        Raylib.ExportImage(image, path);
        Raylib.UnloadImage(image);
    }

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }
        RaylibThread.Check();
        _disposed = true;
        _painter.Dispose();
        (Fonts.Regular as RaylibFont)?.Unload();
        if (Fonts.Bold != Fonts.Regular)
        {
            (Fonts.Bold as RaylibFont)?.Unload();
        }
        (_audio as IDisposable)?.Dispose();
        Raylib.CloseWindow();
        RaylibThread.Closed();
    }

    private void Paint(Stage stage)
    {
        SceneRenderer.Paint(stage, _painter);
        _painter.Finish();
    }

    /// <summary>
    /// Once pictures are textures, what painted them is garbage: the dropped pixels and the painters'
    /// scratch canvases, tens of megabytes; so is the whole of a scene that another replaced. The collector
    /// would keep that memory committed for allocations the game never makes again. The frame after one
    /// that made textures or loaded a scene (a rare one) starts with a full, compacting collection that
    /// gives it back to the system; it waits that one frame so that the new pictures reach the screen first.
    /// Raylib's copies of the pictures, freed on their upload, go back from the C library's heap then too.
    /// </summary>
    private static void GiveBackUnusedMemory()
    {
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        NativeHeap.GiveBackFreePages();
    }

    private void SleepUntil(double deadline)
    {
        double left = deadline - _clock.Elapsed.TotalSeconds;
        if (left > 0)
        {
            Thread.Sleep(TimeSpan.FromSeconds(left));
        }
    }
}

/// <summary>No window can open: no display answers, or the window system refused one.</summary>
public sealed class WindowUnavailableException(string message) : Exception(message)
{
    /// <summary>How the one line that tells the player starts; the reason follows.</summary>
    public const string Lead = "Tarvo cannot open its window: ";
}
