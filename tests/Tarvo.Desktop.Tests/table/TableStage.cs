using System.Collections.Concurrent;
using System.Numerics;
using Managers;
using Tarvo.Desktop.Ads;
using Tarvo.Desktop.Art;
using Tarvo.Desktop.Bench;
using Tarvo.Desktop.Platform;
using Tarvo.Desktop.Services;
using Tarvo.Desktop.Table;
using Tarvo.Desktop.Tests.Platform;
using Tarvo.Frontend;
using Tarvo.Platform;
using Tarvo.Table;

namespace Tarvo.Desktop.Tests.Table;

/// <summary>
/// Game scenes share the process-wide live game manager and table controller, so their tests never
/// run beside each other.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class GameSceneCollection
{
    public const string Name = "GameScene";
}

/// <summary>
/// A headless stage with the game installed and the game scene open, stepped frame by frame with a
/// chosen frame time and driven by scripted input. Disposing it leaves the scene, so that the next
/// game scene of the process finds no live table.
/// </summary>
internal sealed class TableStage : IDisposable
{
    public const double FrameTime = 1.0 / 60;

    /// <summary>The scene a test leaves to: the main menu's name, with nothing in it.</summary>
    public const string EmptyScene = TarvoGame.MainScene;

    private static readonly ConcurrentDictionary<string, RgbaBitmap> Painted = new(StringComparer.Ordinal);

    private readonly GameWindow? _window;

    /// <param name="window">the window to draw every frame in; none runs headless</param>
    /// <param name="choices">the table's pace, whether a trick waits for a click and its looks; the original pace, no wait and the classic looks unless given</param>
    /// <param name="records">the records the table keeps; none unless given</param>
    public TableStage(int seed = 1, SaveData? settings = null, Action<Stage>? mainScene = null, GameWindow? window = null,
        Preferences? choices = null, GameRecords? records = null, ExpertPace? expertPace = null)
    {
        _window = window;
        Input = new ScriptedInput();
        Stage = window?.Attach(new Stage(Input)) ?? new Stage(Input);
        Settings = new MemorySettingsStore(settings ?? new SaveData { Language = GameLanguage.English });
        Random = new SeededRandom((ulong)seed);
        // The original pace, the one the headless table keeps, unless a test asks for another.
        TarvoGame.Install(Stage, Settings, Random, preferences: PreferencesStore.InMemory(choices ?? new Preferences { Pace = TablePace.Original }),
            records: records);
        // An advertisement would cover the table at a moment of its own choosing: these games are played
        // with networks that never fill a request.
        var noFill = AdNetworkBehaviour.Default with { FailureChance = 1 };
        Stage.Services.Add(new AdUnitNetwork(Stage, noFill));
        Stage.Services.Add(new PlacementNetwork(Stage, noFill));
        if (expertPace is not null)
        {
            Stage.Services.Add(expertPace);
        }
        PaintOncePerProcess(Stage.Pictures);
        Stage.RegisterScene(EmptyScene, mainScene ?? (_ => { }));
        Screen = new TableScreen(Stage);
        Stage.LoadScene(TarvoGame.GameScene);
        Frame(FrameTime);
    }

    public ScriptedInput Input { get; }

    public Stage Stage { get; }

    public MemorySettingsStore Settings { get; }

    public SeededRandom Random { get; }

    public TableScreen Screen { get; }

    public UIController Table => UIController.Live ?? throw new InvalidOperationException("no game scene is open");

    public BaseGameEngine Engine => GameManager.GetInstance()?.GameEngine ?? throw new InvalidOperationException("no engine");

    public double Time => Stage.Clock.Time;

    public void Frames(int count, double frameTime = FrameTime)
    {
        for (int i = 0; i < count; i++)
        {
            Frame(frameTime);
        }
    }

    /// <summary>Runs frames with frame times taken from <paramref name="pattern"/> in turn, for at least <paramref name="seconds"/>.</summary>
    public void FramesFor(double seconds, IReadOnlyList<double> pattern)
    {
        double end = Time + seconds;
        for (int i = 0; Time + 1e-9 < end; i++)
        {
            Frame(pattern[i % pattern.Count]);
        }
    }

    /// <summary>One frame: drawn in the window when there is one.</summary>
    public void Frame(double frameTime)
    {
        if (_window is null)
        {
            Stage.RunFrame(frameTime);
        }
        else
        {
            _window.Frame(Stage, frameTime, forceDraw: true);
        }
    }

    /// <summary>Draws the table as it stands into the screenshots folder.</summary>
    public void Screenshot(string name) =>
        (_window ?? throw new InvalidOperationException("a headless table has no pictures")).SaveScreenshot(Stage, WindowFixture.ScreenshotPath(name));

    /// <summary>Runs frames until <paramref name="done"/> holds, at most for <paramref name="seconds"/> of frame time.</summary>
    public void RunUntil(Func<bool> done, double seconds = 30, double frameTime = FrameTime)
    {
        double end = Time + seconds;
        while (!done())
        {
            if (Time > end)
            {
                throw new TimeoutException($"still waiting after {seconds} s");
            }
            Frame(frameTime);
        }
    }

    /// <summary>Lets a bot play, frame by frame, until <paramref name="done"/> holds.</summary>
    public void PlayUntil(TableBot bot, Func<bool> done, double seconds = 120)
    {
        double end = Time + seconds;
        while (!done())
        {
            if (Time > end)
            {
                throw new TimeoutException($"still playing after {seconds} s; the bot last did: {bot.LastAction}");
            }
            bot.BeforeFrame();
            Frame(FrameTime);
        }
    }

    /// <summary>A bot that plays a game of <paramref name="hands"/> hands with the table's random source.</summary>
    public TableBot Bot(int hands = 1) => new(Screen, Input, hands);

    /// <summary>The human is to play a card and the table has come to rest.</summary>
    public bool HumanToPlay => Screen.IsHumansTurn && !Screen.IsMoving;

    /// <summary>Runs frames until nothing moves on the screen.</summary>
    public void Settle(double frameTime = FrameTime) => RunUntil(() => !Screen.IsMoving, 30, frameTime);

    public void Tap(Vector2 at)
    {
        Input.Press(at);
        Frames(1);
        Input.Release();
        Frames(1);
    }

    public void Tap(Button button) => Tap(Screen.SpotOf(button) ?? throw new InvalidOperationException($"{button.Owner} cannot be reached"));

    public void Tap(CardController card) => Tap(Screen.SpotOf(card) ?? throw new InvalidOperationException($"{card.Owner} does not show"));

    /// <summary>Holds the pointer down along the path, a frame at each point, and lets go at the last.</summary>
    public void Drag(params Vector2[] path)
    {
        Input.PointerDown = true;
        foreach (var point in path)
        {
            Input.MoveTo(point);
            Frames(1);
        }
        Input.Release();
        Frames(1);
    }

    public void OpenMenu() => Tap(Table.showMenuButton.GetComponent<Button>()!);

    /// <summary>Opens the in-game menu and presses the button of its main page that reads <paramref name="label"/>.</summary>
    public void PressMenu(string label)
    {
        if (!Table.menuScreen.Active)
        {
            OpenMenu();
        }
        Tap(ButtonLabelled(Table.menuButtonsContainer, label));
    }

    /// <summary>The question before leaving is open over the table.</summary>
    public bool Asks => Stage.Overlay.FindInSubtree("ConfirmDialog") is { Active: true };

    public void PressKey(Key key)
    {
        Input.PressKey(key);
        Frames(1);
    }

    /// <summary>Chooses the game's length on the panel, once it has slid in, and waits for the first hand's auction.</summary>
    public void ChooseHands(int hands)
    {
        Settle();
        Tap(ButtonLabelled(Table.numberOfHandScreen, hands.ToString(System.Globalization.CultureInfo.InvariantCulture)));
        Settle();
    }

    /// <summary>The button under <paramref name="root"/> whose label reads <paramref name="text"/>.</summary>
    public static Button ButtonLabelled(SceneObject root, string text) =>
        root.GetComponentsInSubtree<Button>(includeInactive: true).FirstOrDefault(button => TableScreen.LabelOf(button) == text)
            ?? throw new InvalidOperationException($"no button reads {text} under {root}");

    public void Dispose()
    {
        Stage.LoadScene(EmptyScene);
        Frame(FrameTime);
    }

    /// <summary>Every stage of the test process shows the pictures painted for the first one.</summary>
    internal static void PaintOncePerProcess(PictureLibrary pictures)
    {
        foreach (var (name, paint) in GameArt.Pictures)
        {
            RgbaBitmap Once() => Painted.GetOrAdd(name, _ => paint());
            if (GameArt.CardSheets.Contains(name))
            {
                pictures.RegisterSheet(name, CardSheetLayout.Rows, CardSheetLayout.Columns, Once);
            }
            else
            {
                pictures.Register(name, Once);
            }
        }
    }
}
