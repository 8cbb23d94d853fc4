using System.Globalization;
using System.Text;
using Data;
using Managers;
using Tarvo.Cards;
using Tarvo.Desktop.Bench;
using Tarvo.Desktop.Services;
using Tarvo.Desktop.Table;
using Tarvo.Desktop.Tests.Frontend;
using Tarvo.Frontend;
using Tarvo.Players;
using Tarvo.Records;

namespace Tarvo.Desktop.Tests.Table;

/// <summary>Where a player can leave a game at a real table; each comes back as it was and plays on.</summary>
public enum LeavingPoint
{
    /// <summary>The player's bid is asked, in the game's second hand.</summary>
    Auction,

    /// <summary>The player won the auction and is asked for the trump.</summary>
    TrumpChoice,

    /// <summary>The player's turn in a trick in the middle of a hand.</summary>
    MidTrick,

    /// <summary>A hand's last trick flies to its winner.</summary>
    LastTrickFlying,

    /// <summary>The score table waits between two hands.</summary>
    ScoreTable,

    /// <summary>The welcome of a tournament's second round.</summary>
    RoundWelcome,

    /// <summary>The result of a tournament round the player qualified in.</summary>
    RoundResult,
}

/// <summary>
/// A game left at a real table at each point a player can leave it, at Normal and at Expert, comes back
/// in the next game scene with the same hand, trick, scores and turn, and plays on to its end.
/// </summary>
[Collection(GameSceneCollection.Name)]
public class ResumeAtTableTests
{
    private const int Hands = 3;

    [Theory]
    [InlineData(GameMode.CLASSIC, LeavingPoint.Auction, 2)]
    [InlineData(GameMode.CLASSIC, LeavingPoint.TrumpChoice, 4)]
    [InlineData(GameMode.CLASSIC, LeavingPoint.MidTrick, 3)]
    [InlineData(GameMode.CLASSIC, LeavingPoint.LastTrickFlying, 4)]
    [InlineData(GameMode.CLASSIC, LeavingPoint.ScoreTable, 5)]
    [InlineData(GameMode.TOURNAMENT, LeavingPoint.MidTrick, 6)]
    [InlineData(GameMode.TOURNAMENT, LeavingPoint.RoundResult, 8)]
    [InlineData(GameMode.TOURNAMENT, LeavingPoint.RoundWelcome, 9)]
    public void A_normal_game_left_comes_back_as_it_was_and_ends_with_the_totals_of_the_game_played_through(
        GameMode mode, LeavingPoint point, int seed)
    {
        GameManager.gameMode = mode;
        string unbrokenPicture, unbrokenEnd;
        using (var unbroken = new TableStage(seed, Settings(GameLevel.NORMAL)))
        {
            Play(unbroken, unbroken.Bot(Hands), () => Reached(unbroken, point));
            unbrokenPicture = PictureAtRest(unbroken);
            // The player who comes back remembers nothing of the hand: neither does this one from here on.
            unbrokenEnd = PlayToEnd(unbroken);
        }

        using var store = RecordStore.InMemory();
        var records = new GameRecords(store);
        using (var left = new TableStage(seed, Settings(GameLevel.NORMAL), records: records))
        {
            Play(left, left.Bot(Hands), () => Reached(left, point));
        }

        Assert.Equal(mode, store.GameToResume);
        records.ResumeNext = true;
        using var resumed = new TableStage(seed: 99, Settings(GameLevel.NORMAL), records: records);
        Assert.Equal(unbrokenPicture, PictureAtRest(resumed));
        Assert.Equal(unbrokenEnd, PlayToEnd(resumed));
        Assert.Null(store.GameToResume);
        GameManager.gameMode = GameMode.CLASSIC;
    }

    [Theory]
    [InlineData(GameMode.CLASSIC, LeavingPoint.Auction, GameLevel.EXPERT, 2)]
    [InlineData(GameMode.CLASSIC, LeavingPoint.MidTrick, GameLevel.EXPERT, 3)]
    [InlineData(GameMode.CLASSIC, LeavingPoint.LastTrickFlying, GameLevel.EXPERT, 4)]
    [InlineData(GameMode.CLASSIC, LeavingPoint.ScoreTable, GameLevel.EXPERT, 5)]
    [InlineData(GameMode.TOURNAMENT, LeavingPoint.MidTrick, GameLevel.EXPERT, 6)]
    [InlineData(GameMode.CLASSIC, LeavingPoint.LastTrickFlying, GameLevel.NORMAL, 11)]
    [InlineData(GameMode.CLASSIC, LeavingPoint.TrumpChoice, GameLevel.NORMAL, 6)]
    [InlineData(GameMode.TOURNAMENT, LeavingPoint.RoundResult, GameLevel.NORMAL, 8)]
    public void A_game_killed_comes_back_as_the_table_went_on_to_show_it_and_plays_to_its_end(
        GameMode mode, LeavingPoint point, GameLevel level, int seed)
    {
        GameManager.gameMode = mode;
        using var folder = new TempFolder();
        using var killedFolder = new TempFolder();
        string picture, end;
        using (var store = RecordStore.Open(folder.Path))
        using (var table = new TableStage(seed, Settings(level), records: new GameRecords(store), expertPace: QuickExpert))
        {
            Play(table, table.Bot(Hands), () => Reached(table, point));
            // The files as they stand now are what a copy killed now leaves behind.
            store.Flush();
            foreach (string file in Directory.GetFiles(folder.Path))
            {
                File.Copy(file, Path.Join(killedFolder.Path, Path.GetFileName(file)));
            }
            picture = PictureAtRest(table);
            end = PlayToEnd(table);
        }

        using var reopened = RecordStore.Open(killedFolder.Path);
        var records = new GameRecords(reopened) { ResumeNext = true };
        using var resumed = new TableStage(seed: 99, Settings(level), records: records, expertPace: QuickExpert);
        Assert.Equal(picture, PictureAtRest(resumed));
        string resumedEnd = PlayToEnd(resumed);
        // An Expert thinks for a time and may decide otherwise from here on; the rules of thumb do not.
        if (level != GameLevel.EXPERT)
        {
            Assert.Equal(end, resumedEnd);
        }
        Assert.Null(reopened.GameToResume);
        Assert.Equal(1, reopened.ReadStatistics().Games.Where(count => count.Mode == mode).Sum(count => count.Played));
        GameManager.gameMode = GameMode.CLASSIC;
    }

    /// <summary>Experts that think a little, so that a whole game at a stepped table takes seconds.</summary>
    private static readonly ExpertPace QuickExpert = new(20);

    private static SaveData Settings(GameLevel level) => new() { Language = GameLanguage.English, UserName = "DENIZ", GameLevel = level };

    private static bool Reached(TableStage table, LeavingPoint point)
    {
        if (table.Screen.Table is null || table.Screen.Engine is not { } engine)
        {
            return false;
        }
        var game = engine.GameData;
        var screen = table.Screen;
        bool resting = !screen.IsMoving;
        return point switch
        {
            LeavingPoint.Auction => resting && screen.Prompt == TablePrompt.Bid && game.CurrentHand >= 2,
            LeavingPoint.TrumpChoice => resting && screen.Prompt == TablePrompt.Trump,
            LeavingPoint.MidTrick => table.HumanToPlay && game.CurrentTurn >= 4,
            LeavingPoint.LastTrickFlying => game.CurrentTurn == Constants.TURNS_PER_HAND - 1 && game.CardsOnTable.Count == 0
                && TrickShown(screen).Count == Constants.NUMBER_OF_PLAYERS && screen.IsMoving,
            LeavingPoint.ScoreTable => resting && screen.Prompt == TablePrompt.ScoreTable,
            LeavingPoint.RoundWelcome => resting && screen.Prompt == TablePrompt.RoundWelcome && engine is TournamentGameEngine { roundNumber: 2 },
            _ => resting && screen.Prompt == TablePrompt.RoundFinished && screen.Table.tournamnetRoundQualifiedButton.Active,
        };
    }

    /// <summary>
    /// What the player sees once the table rests where it waits for him: the panel up, his hand, the
    /// trick, the trump, every seat's scores, the hand of the game and the seat to play.
    /// </summary>
    private static string PictureAtRest(TableStage table)
    {
        table.RunUntil(() => !table.Screen.IsMoving && (table.HumanToPlay || table.Screen.Prompt != TablePrompt.None));
        var engine = table.Engine;
        var game = engine.GameData;
        var text = new StringBuilder();
        text.Append(CultureInfo.InvariantCulture, $"prompt {table.Screen.Prompt}; hand {game.CurrentHand} of {game.MaxHands}");
        if (engine is TournamentGameEngine tournament)
        {
            text.Append(CultureInfo.InvariantCulture, $", round {tournament.roundNumber}");
        }
        text.Append(CultureInfo.InvariantCulture, $"\ncards {Indices(table.Screen.Hand)}; trick {Indices(TrickShown(table.Screen))}; trump {table.Screen.Trump?.Name}");
        text.Append(CultureInfo.InvariantCulture, $"\nhuman to play {table.HumanToPlay}; playable {table.Screen.PlayableCards().Count}\n");
        foreach (var player in game.Players.OrderBy(player => player.Index))
        {
            text.Append(CultureInfo.InvariantCulture, $"{player.Name} {player.PlayerScore!.CurrentHandScore}/{player.PlayerScore.TotalScore}; ");
        }
        return text.ToString();
    }

    /// <summary>Plays on with a new player to the game's end; the totals and how far it went.</summary>
    private static string PlayToEnd(TableStage table)
    {
        Play(table, table.Bot(Hands), () => table.Screen.Prompt == TablePrompt.GameOver
            || table.Screen is { Prompt: TablePrompt.RoundFinished, Table.tournamnetRoundQualifiedButton.Active: false });
        var engine = table.Engine;
        string round = engine is TournamentGameEngine tournament ? $"round {tournament.roundNumber} " : "";
        return round + string.Join(" ", engine.GameData.Players.OrderBy(player => player.Index)
            .Select(player => player.PlayerScore!.TotalScore.ToString(CultureInfo.InvariantCulture)));
    }

    /// <summary>
    /// Plays frame by frame until <paramref name="done"/>; while the table rests waiting for a computer
    /// (an Expert thinking off the frame) the frames wait a moment for it, as a window's frames do.
    /// </summary>
    private static void Play(TableStage table, TableBot bot, Func<bool> done)
    {
        for (int frames = 0; !done(); frames++)
        {
            Assert.True(frames < 200_000, $"the game made no progress; the bot last did: {bot.LastAction}");
            bot.BeforeFrame();
            table.Frame(TableStage.FrameTime);
            if (!table.Screen.IsMoving && table.Screen.Prompt == TablePrompt.None && !table.HumanToPlay)
            {
                Thread.Sleep(1);
            }
        }
    }

    private static List<CardData> TrickShown(TableScreen screen)
    {
        var trick = new List<CardData>();
        screen.CollectTrick(trick);
        return trick;
    }

    private static string Indices(IEnumerable<CardData> cards) =>
        string.Join(' ', cards.Select(card => card.index.ToString(CultureInfo.InvariantCulture)));
}
