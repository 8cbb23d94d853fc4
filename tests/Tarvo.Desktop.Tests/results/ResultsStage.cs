using Data;
using Managers;
using Tarvo.Cards;
using Tarvo.Desktop.Bench;
using Tarvo.Desktop.Platform;
using Tarvo.Desktop.Table;
using Tarvo.Desktop.Tests.Table;
using Tarvo.Frontend;
using Tarvo.Game;
using Tarvo.Platform;
using Tarvo.Players;

namespace Tarvo.Desktop.Tests.Results;

/// <summary>
/// The game scene with its result screens, its live game manager and engine, for tests of the result
/// screens. The human's side is played by the table's bot, through the pointer, in <see cref="PlayUntil"/>.
/// </summary>
internal sealed class ResultsStage : IDisposable
{
    public const double FrameTime = TableStage.FrameTime;

    private readonly TableStage _table;

    public ResultsStage(GameMode mode = GameMode.CLASSIC, string language = GameLanguage.English, string userName = "ALEX",
        ulong seed = 7, GameWindow? window = null)
    {
        GameManager.gameMode = mode;
        _table = new TableStage((int)seed, new SaveData { Language = language, UserName = userName }, window: window);
    }

    public ScriptedInput Input => _table.Input;

    public Stage Stage => _table.Stage;

    public MemorySettingsStore Settings => _table.Settings;

    public BaseGameEngine Engine => _table.Engine;

    public UIController Controller => _table.Table;

    /// <summary>The human's cards in his hand.</summary>
    public int HandCardCount => Controller.HandCards.Count;

    /// <summary>The engine asks for the number of hands of a new game.</summary>
    public bool OffersGameLength => Controller.numberOfHandScreen.Active;

    /// <summary>The scenes the game went to since this stage opened the game scene.</summary>
    public IReadOnlyList<string> ScenesLoaded => Stage.SceneName == TarvoGame.GameScene ? [] : [Stage.SceneName!];

    public void Dispose()
    {
        _table.Dispose();
        GameManager.gameMode = GameMode.CLASSIC;
    }

    public void Frames(int count) => _table.Frames(count);

    /// <summary>Lets every animation under way come to its end.</summary>
    public void FinishAnimations() => _table.Settle();

    /// <summary>Clicks the middle of a button with the mouse, holding it down for a frame.</summary>
    public void Click(SceneObject button) => _table.Tap(button.GetComponent<Button>()!);

    /// <summary>
    /// Plays the human's side with the table's bot until <paramref name="until"/> holds, in a game of
    /// <paramref name="hands"/> hands.
    /// </summary>
    public void PlayUntil(Func<bool> until, int hands = 2)
    {
        var bot = new TableBot(_table.Screen, Input, hands);
        _table.RunUntil(() =>
        {
            if (until())
            {
                return true;
            }
            bot.BeforeFrame();
            return false;
        }, seconds: 600);
        Input.Release();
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

    /// <summary>The seats, each having taken the given number of tricks in the last hand, seat 1 as its declarer for six.</summary>
    public static Player[] WithLastHand(Player[] seats, params int[] tricks)
    {
        for (int seat = 0; seat < tricks.Length; seat++)
        {
            seats[seat].PlayerScore!.LastHandScore = tricks[seat];
            seats[seat].PlayerScore!.LastHandTarget = seat == 1 ? 6 : 1;
        }
        return seats;
    }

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
}
