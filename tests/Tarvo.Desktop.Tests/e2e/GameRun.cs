using Tarvo.Desktop.Ads;
using Tarvo.Desktop.Bench;
using Tarvo.Desktop.Platform;
using Tarvo.Desktop.Services;
using Tarvo.Desktop.Tests.Frontend;
using Tarvo.Desktop.Tests.Platform;
using Tarvo.Desktop.Tests.Table;
using Tarvo.Frontend;
using Tarvo.Platform;
using Tarvo.Table;

namespace Tarvo.Desktop.Tests.EndToEnd;

/// <summary>
/// The whole game in the test window, put together as the program puts it together: settings in a save
/// file of a folder of its own, both scenes, and the advertising networks as they behave in play (a banner,
/// interstitials, loads answered on real time), opened on the main menu. A <see cref="GameBot"/> plays it
/// through the scripted input alone. Frames are stepped one after another as fast as the window draws
/// them, each with the same frame time, so that a seed plays the same game every time.
/// </summary>
internal sealed class GameRun : IDisposable
{
    /// <summary>A long frame: every animation runs its course in fewer drawn frames, and the test ends sooner.</summary>
    public const double FrameTime = 1.0 / 15;

    /// <summary>Frames a screen stays still before it counts as come up, as the bot waits a little longer.</summary>
    private const int StillFrames = 2;

    /// <summary>Frames after which a screen counts as come up though something on it still moves.</summary>
    private const int ShowingFrames = 120;

    private readonly GameWindow _window;
    private readonly TempFolder _folder = new();
    private string? _screen;
    private int _screenFrames;
    private int _stillFrames;
    private bool _noted;

    /// <param name="ads">how the advertising networks behave; without it, as in play</param>
    /// <param name="settings">the settings already saved when the game starts; none, as on a first start</param>
    /// <param name="records">the games' records, which taking a card back needs; none unless given</param>
    public GameRun(GameWindow window, int seed, int handsToPlay, AdNetworkBehaviour? ads = null, SaveData? settings = null, GameRecords? records = null)
    {
        _window = window;
        Input = new ScriptedInput();
        Stage = window.Attach(new Stage(Input));
        var store = new PersistanceManager(_folder.Path);
        if (settings is not null)
        {
            store.SaveData(settings);
        }
        // At the original pace, the one the headless games keep.
        TarvoGame.Install(Stage, store, new SeededRandom((ulong)seed),
            preferences: PreferencesStore.InMemory(new Preferences { Pace = TablePace.Original }), records: records);
        if (ads is not null)
        {
            Stage.Services.Add(new AdUnitNetwork(Stage, ads));
            Stage.Services.Add(new PlacementNetwork(Stage, ads));
        }
        TableStage.PaintOncePerProcess(Stage.Pictures);
        Bot = new GameBot(Stage, Input, handsToPlay);
        Stage.LoadScene(TarvoGame.FirstScene);
        Frame();
    }

    public Stage Stage { get; }

    public ScriptedInput Input { get; }

    public GameBot Bot { get; }

    public TableScreen Table => Bot.TableScreen;

    public MenuScreen Menu => Bot.MenuScreen;

    public double Time => Stage.Clock.Time;

    /// <summary>The main menu is open and no game scene is.</summary>
    public bool OnMainMenu => Menu.Menu is not null && Table.Table is null;

    /// <summary>A full-screen advertisement lies over everything.</summary>
    public bool AdvertisementShows => Stage.Overlay.Find("AdFullScreen") is { Active: true };

    /// <summary>Every screen that has come up, in order (see <see cref="ScreenNow"/>); one that shows again after an advertisement is the same showing.</summary>
    public List<string> Screens { get; } = [];

    /// <summary>Called when a screen has come up, with its name.</summary>
    public event Action<string>? ScreenCameUp;

    /// <summary>Something moves on the screen, or the bot is in the middle of a gesture.</summary>
    public bool IsMoving => Table.IsMoving || Bot.Table.IsGesturing;

    /// <summary>
    /// What the player looks at now: "Menu", "Profile", "Settings" or "GameTypes" on the main menu; at the
    /// table its prompt, or "Play" while it waits for his card; null while a card is on its way or an
    /// advertisement covers the screen.
    /// </summary>
    public string? ScreenNow()
    {
        if (AdvertisementShows)
        {
            return null;
        }
        if (Table.Table is not null)
        {
            return Table.Prompt switch
            {
                TablePrompt.None => Table.IsHumansTurn ? "Play" : null,
                var prompt => prompt.ToString(),
            };
        }
        if (Menu.Menu is null)
        {
            return null;
        }
        return Menu.Shown("ProfilePopup") is not null ? "Profile"
            : Menu.Shown("SettingsPopup") is not null ? "Settings"
            : Menu.Shown("GameModeSelector") is not null ? "GameTypes"
            : "Menu";
    }

    /// <summary>One frame, drawn when anything shown changed; then the screen that has come up, if one has.</summary>
    public void Frame()
    {
        _window.Frame(Stage, FrameTime, forceDraw: false);
        NoteScreen();
    }

    /// <summary>Lets the bot play, frame by frame, until <paramref name="done"/> holds; at most <paramref name="seconds"/> of frame time.</summary>
    public void PlayUntil(Func<bool> done, double seconds)
    {
        double end = Time + seconds;
        while (!done())
        {
            if (Time > end)
            {
                throw new TimeoutException($"still playing after {seconds} s on {ScreenNow() ?? "a moving screen"}; the bot last did: {Bot.LastAction}");
            }
            Bot.BeforeFrame();
            Frame();
        }
    }

    /// <summary>Draws the screen as it stands into the screenshots folder, as e2e-<paramref name="name"/>.png.</summary>
    public void Screenshot(string name) => _window.SaveScreenshot(Stage, WindowFixture.ScreenshotPath("e2e-" + name + ".png"));

    /// <summary>The texts of every label that shows, in tree order.</summary>
    public List<string> VisibleTexts(SceneObject? within = null) =>
        (within is null ? Stage.Canvas.GetComponentsInSubtree<Label>() : within.GetComponentsInSubtree<Label>())
            .Select(label => label.Text).Where(text => text.Length > 0).ToList();

    /// <summary>Leaves the game scene, if one is open, so that the process has no live table afterwards.</summary>
    public void Dispose()
    {
        Stage.LoadScene(TarvoGame.MainScene);
        _window.Frame(Stage, FrameTime, forceDraw: false);
        _folder.Dispose();
    }

    /// <summary>
    /// Notes the screen once it has come up: still for a moment, or shown for long while something on it
    /// moves. An advertisement over it does not end its showing.
    /// </summary>
    private void NoteScreen()
    {
        _stillFrames = IsMoving ? 0 : _stillFrames + 1;
        if (AdvertisementShows)
        {
            return;
        }
        string? screen = ScreenNow();
        if (screen != _screen)
        {
            _screen = screen;
            _screenFrames = 0;
            _noted = false;
        }
        _screenFrames++;
        if (screen is not null && !_noted && (_stillFrames >= StillFrames || _screenFrames >= ShowingFrames))
        {
            _noted = true;
            Screens.Add(screen);
            ScreenCameUp?.Invoke(screen);
        }
    }
}
