using System.Numerics;
using Tarvo.Desktop.Ads;
using Tarvo.Desktop.Frontend;
using Tarvo.Desktop.Platform;
using Tarvo.Desktop.Services;
using Tarvo.Frontend;
using Tarvo.Platform;

namespace Tarvo.Desktop.Tests.Frontend;

/// <summary>
/// The game on a stage with scripted input, opened on the main menu: settings in a save file of a folder of
/// its own, ad networks that answer at once, an empty game scene, and an application host that notes what it
/// is asked.
/// </summary>
internal sealed class MenuStage : IDisposable
{
    public const double FrameTime = 0.05;

    private readonly TempFolder _folder = new();

    /// <param name="unwritable">a regular file stands where the data folder should be, so that no save can succeed (root's included)</param>
    /// <param name="windowInput">the window's own input (the player's pointer and keys) in place of <see cref="Input"/>; only with a window</param>
    /// <param name="records">the records the menu reads; none unless given</param>
    public MenuStage(
        SaveData? savedBefore = null, GameWindow? window = null, AdNetworkBehaviour? ads = null, bool unwritable = false, IInputSource? windowInput = null,
        GameRecords? records = null)
    {
        Input = new ScriptedInput();
        Stage = window?.Attach(new Stage(windowInput ?? Input)) ?? new Stage(Input);
        string dataFolder = _folder.Path;
        if (unwritable)
        {
            dataFolder = Path.Join(_folder.Path, "Tarvo");
            File.WriteAllText(dataFolder, "");
        }
        Settings = new CountingStore(new PersistanceManager(dataFolder));
        if (savedBefore is not null)
        {
            new PersistanceManager(_folder.Path).SaveData(savedBefore);
        }
        TarvoGame.Install(Stage, Settings, new SeededRandom(7), new AppServices(_folder.Path, new CrashReporter(_folder.Path, "test")),
            new PreferencesStore(_folder.Path), records);
        // The table is tested on its own; here the game scene is an empty one the menu leads to.
        Stage.RegisterScene(TarvoGame.GameScene, _ => { });
        Host = new RecordingHost(Stage);
        Stage.Services.Add<IApplicationHost>(Host);
        var behaviour = ads ?? Instant;
        Stage.Services.Add(new AdUnitNetwork(Stage, behaviour));
        Stage.Services.Add(new PlacementNetwork(Stage, behaviour));
        Stage.LoadScene(TarvoGame.MainScene);
        Frames(2);
    }

    /// <summary>Networks that answer on the thread pool without waiting and never fail.</summary>
    public static AdNetworkBehaviour Instant { get; } = new(TimeSpan.Zero, TimeSpan.Zero, 0);

    public ScriptedInput Input { get; }

    public Stage Stage { get; }

    public CountingStore Settings { get; }

    public RecordingHost Host { get; }

    public string SaveFile => Path.Join(_folder.Path, PersistanceManager.FileName);

    /// <summary>The table choices as the next start of the game reads them.</summary>
    public Preferences Preferences => new PreferencesStore(_folder.Path).Load();

    public MainSceneController Menu => Stage.Canvas.GetComponentInSubtree<MainSceneController>()!;

    public SaveData Saved => new PersistanceManager(_folder.Path).LoadSaveData(forceReload: true);

    public void Frames(int count, double frameTime = FrameTime)
    {
        for (int i = 0; i < count; i++)
        {
            Stage.RunFrame(frameTime);
        }
    }

    /// <summary>Runs frames until <paramref name="condition"/> holds, giving worker threads time to report.</summary>
    public void FramesUntil(Func<bool> condition) => WorkerReports.FramesUntil(Stage, condition, FrameTime);

    /// <summary>The active object of that name anywhere on the stage.</summary>
    public SceneObject Object(string name) =>
        Stage.Find(name) ?? throw new InvalidOperationException($"no active object is named {name}");

    /// <summary>Taps the middle of an object, as the player would.</summary>
    public void Tap(string name) => Tap(Object(name));

    public void Tap(SceneObject target)
    {
        Input.Press(CentreOf(target));
        Frames(1);
        Input.Release();
        Frames(1);
    }

    /// <summary>The middle of an object where it shows, in canvas units.</summary>
    public static Vector2 CentreOf(SceneObject target) => Vector2.Transform(target.Rect!.LocalBounds.Centre, target.WorldMatrix);

    /// <summary>The rectangle an object covers on the canvas, in canvas units.</summary>
    public static Box BoundsOf(SceneObject target)
    {
        var bounds = target.Rect!.LocalBounds;
        var low = Vector2.Transform(new Vector2(bounds.Left, bounds.Bottom), target.WorldMatrix);
        var high = Vector2.Transform(new Vector2(bounds.Right, bounds.Top), target.WorldMatrix);
        var min = Vector2.Min(low, high);
        var size = Vector2.Abs(high - low);
        return new Box(min.X, min.Y, size.X, size.Y);
    }

    public void Type(string text)
    {
        Input.Type(text);
        Frames(1);
    }

    public void Press(Key key)
    {
        Input.PressKey(key);
        Frames(1);
    }

    /// <summary>The texts of every visible label, in tree order.</summary>
    public List<string> VisibleTexts() =>
        Stage.Canvas.GetComponentsInSubtree<Label>().Concat(Stage.Overlay.GetComponentsInSubtree<Label>())
            .Select(label => label.Text).Where(text => text.Length > 0).ToList();

    public void Dispose() => _folder.Dispose();
}

/// <summary>Steps a stage while reports from worker threads come in.</summary>
internal static class WorkerReports
{
    /// <summary>Runs frames until <paramref name="condition"/> holds, sleeping a little between them.</summary>
    public static void FramesUntil(Stage stage, Func<bool> condition, double frameTime)
    {
        var deadline = DateTime.UtcNow + TimeSpan.FromSeconds(10);
        while (!condition())
        {
            Assert.True(DateTime.UtcNow < deadline, "the awaited state never came");
            Thread.Sleep(2);
            stage.RunFrame(frameTime);
        }
    }
}

/// <summary>Sets the user interface culture of the calling thread until disposed.</summary>
internal sealed class UiCulture : IDisposable
{
    private readonly System.Globalization.CultureInfo _previous = System.Globalization.CultureInfo.CurrentUICulture;

    public UiCulture(string name) =>
        System.Globalization.CultureInfo.CurrentUICulture = System.Globalization.CultureInfo.GetCultureInfo(name);

    public void Dispose() => System.Globalization.CultureInfo.CurrentUICulture = _previous;
}

/// <summary>A settings store that counts the writes it passes on.</summary>
internal sealed class CountingStore(ISettingsStore inner) : ISettingsStore
{
    public int Writes { get; private set; }

    public SaveData LoadSaveData(bool forceReload) => inner.LoadSaveData(forceReload);

    public void SaveData(SaveData data)
    {
        Writes++;
        inner.SaveData(data);
    }

    public SaveFailure? SaveProblem => inner.SaveProblem;
}

/// <summary>Notes the scenes asked for and the quit, and loads the scenes.</summary>
internal sealed class RecordingHost(Stage stage) : IApplicationHost
{
    public List<string> Loaded { get; } = [];

    public bool QuitAsked { get; private set; }

    public void LoadScene(string name)
    {
        Loaded.Add(name);
        stage.LoadScene(name);
    }

    public void Quit() => QuitAsked = true;
}

/// <summary>A new empty folder, removed with everything in it.</summary>
internal sealed class TempFolder : IDisposable
{
    public TempFolder() => Directory.CreateDirectory(Path);

    public string Path { get; } = System.IO.Path.Join(System.IO.Path.GetTempPath(), "tarvo-test-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(Path))
        {
            Directory.Delete(Path, recursive: true);
        }
    }
}
