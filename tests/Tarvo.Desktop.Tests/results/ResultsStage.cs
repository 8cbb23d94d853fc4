using System.Numerics;
using Data;
using Managers;
using Tarvo.Desktop.Art;
using Tarvo.Desktop.Platform;
using Tarvo.Engine;
using Tarvo.Frontend;
using Tarvo.Platform;
using Tarvo.Table.Headless;
using Image = Tarvo.Desktop.Platform.Image;

namespace Tarvo.Desktop.Tests.Results;

/// <summary>The game manager and its engine are one per process: tests that make them run alone.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class GameSceneCollection
{
    public const string Name = "Game scene";
}

/// <summary>
/// A stage of the result screens: a popup layer on the felt, the table controller with the screens
/// built under that layer, and a live game manager whose engine deals and plays on a headless table
/// while its result calls come to the controller. The human's side is played by <see cref="PlayUntil"/>.
/// </summary>
internal sealed class ResultsStage : IDisposable
{
    public const double FrameTime = 1.0 / 60;
    private const int PassButton = 9;

    public ResultsStage(GameMode mode = GameMode.CLASSIC, string language = GameLanguage.English, string userName = "ALEX",
        ulong seed = 7, GameWindow? window = null)
    {
        Input = new ScriptedInput();
        Stage = new Stage(Input);
        window?.Attach(Stage);
        Settings = new MemorySettingsStore(new SaveData { Language = language, UserName = userName });
        var random = new SeededRandom(seed);
        TarvoGame.Install(Stage, Settings, random);
        Stage.RegisterScene("Results", BuildScene);
        Stage.LoadScene("Results");
        Frames(1);

        Table = new HeadlessTableView(new SeededRandom(seed + 1));
        GameManager.gameMode = mode;
        Manager = new GameManager(new ResultsTableView(Table, Controller), new EngineServices(random, Settings, Host));
        Manager.OnCreated();
    }

    public ScriptedInput Input { get; }

    public Stage Stage { get; }

    public MemorySettingsStore Settings { get; }

    private SceneLoads Host { get; } = new();

    private HeadlessTableView Table { get; }

    public GameManager Manager { get; }

    public BaseGameEngine Engine => Manager.GameEngine!;

    public UIController Controller { get; private set; } = null!;

    /// <summary>The human's cards in his hand.</summary>
    public int HandCardCount => Table.HandCards.Count;

    /// <summary>The engine asks for the number of hands of a new game.</summary>
    public bool OffersGameLength => Table.NumberOfHandsPanelShown;

    /// <summary>The scenes the game asked for, in order.</summary>
    public IReadOnlyList<string> ScenesLoaded => Host.Loaded;

    public void Dispose()
    {
        Manager.OnDestroyed();
        GameManager.gameMode = GameMode.CLASSIC;
    }

    public void Frames(int count)
    {
        for (int i = 0; i < count; i++)
        {
            Stage.RunFrame(FrameTime);
        }
    }

    /// <summary>Lets every animation under way come to its end.</summary>
    public void FinishAnimations()
    {
        Table.Animations.RunAll();
        Frames(1);
    }

    /// <summary>Clicks the middle of a button with the mouse, holding it down for a frame.</summary>
    public void Click(SceneObject button)
    {
        var at = button.WorldPosition;
        Input.Press(new Vector2(at.X, at.Y));
        Frames(1);
        Input.Release();
        Frames(1);
    }

    /// <summary>
    /// Plays the human's side until <paramref name="until"/> holds: a game of <paramref name="hands"/> hands,
    /// every bid a pass, the first suit as trump, the first card that may be played.
    /// </summary>
    public void PlayUntil(Func<bool> until, int hands = 2)
    {
        var playable = new List<CardData>();
        for (int step = 0; !until(); step++)
        {
            Assert.True(step < 10_000, "the game stopped before the awaited screen");
            if (Table.Animations.RunNext())
            {
                continue;
            }
            if (Table.NumberOfHandsPanelShown)
            {
                Engine.OnNumberOfHandsButtonClicked(hands);
            }
            else if (Table.TrumpChoiceShown)
            {
                Engine.SetAuctionCardType(0);
            }
            else if (Engine.isMyTurn(Constants.PLAYER_INDEX))
            {
                Table.CollectActiveCards(playable);
                Table.TapHandCard(playable[0]);
            }
            else
            {
                Engine.OnPossibleHandButtonClicked(PassButton);
            }
        }
        Frames(1);
    }

    /// <summary>
    /// Ends the round's last hand through the engine with the given tricks per seat, each seat's target 1:
    /// ten points a trick, and a seat without a trick loses.
    /// </summary>
    public void FinishRoundWithTricks(params int[] tricks)
    {
        var game = Engine.GameData;
        game.CurrentHand = game.MaxHands - 1;
        for (int seat = 0; seat < tricks.Length; seat++)
        {
            game.Players[seat].PlayerScore!.CurrentHandScore = tricks[seat];
            game.Players[seat].PlayerScore!.CurrentHandTarget = 1;
        }
        Engine.FinishHand();
        Frames(1);
    }

    /// <summary>The shown rows with a tag, from the top of their table down.</summary>
    public List<SceneObject> Rows(string tag) =>
        [.. Stage.FindAllWithTag(tag).OrderByDescending(row => row.WorldPosition.Y)];

    public static string TextOf(SceneObject row, string name) => row.FindInSubtree(name)!.GetComponent<Label>()!.Text;

    /// <summary>Four seats with the given totals: the human "ALEX" at seat 0, then three computers.</summary>
    public static Player[] Seats(params int[] totals) => SeatsWithHuman("ALEX", totals);

    public static Player[] SeatsWithHuman(string humanName, params int[] totals)
    {
        var game = new GameData(Constants.NUMBER_OF_PLAYERS, 2, new SeededRandom(1));
        game.PrepareForNewGame(
        [
            new Player(true, humanName, PlayerType.NORMAL),
            new Player(false, "EBRU", new PlayerType(6)),
            new Player(false, "MEHMET", new PlayerType(50)),
            new Player(false, "SUSAN", new PlayerType(99)),
        ], 2);
        for (int seat = 0; seat < totals.Length; seat++)
        {
            game.Players[seat].PlayerScore!.TotalScore = totals[seat];
        }
        return game.Players;
    }

    private void BuildScene(Stage stage)
    {
        stage.BackgroundPicture = stage.Pictures.Find(GameArt.Felt);
        var popups = stage.Canvas.AddChild("popupsWrapper");
        popups.AddComponent(new UiRect().Stretch());
        popups.AddComponent(new Image { Colour = Colour.Black.WithAlpha(0.55f) });
        popups.Active = false;
        Controller = stage.Canvas.AddChild("UIController").AddComponent(new UIController());
        Controller.UseResultScreens(ResultScreens.Build(popups));
    }
}

/// <summary>The scenes the game asked for, in order.</summary>
internal sealed class SceneLoads : IApplicationHost
{
    public List<string> Loaded { get; } = [];

    public void LoadScene(string name) => Loaded.Add(name);

    public void Quit() => Loaded.Add("(quit)");
}
