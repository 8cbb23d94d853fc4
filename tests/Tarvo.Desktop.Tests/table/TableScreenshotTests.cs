using System.Numerics;
using Raylib_cs;
using Tarvo.Desktop.Bench;
using Tarvo.Desktop.Platform;
using Tarvo.Desktop.Table;
using Tarvo.Desktop.Tests.Frontend;
using Tarvo.Desktop.Tests.Platform;
using Tarvo.Frontend;
using Tarvo.Table;

namespace Tarvo.Desktop.Tests.Table;

/// <summary>
/// A whole game played by the bot in a real window, with pictures of the moments a player looks at:
/// the game-length panel, the bid panel with the bids at the seats, the contract at the declarer's seat, the hand fanned, a trick on the table, the first trump's
/// effect, a card held over the trick, a card risen under the pointer, a finished trick with its winner framed, the in-game menu, and the table at the smallest and a large window size.
/// </summary>
[Collection(WindowCollection.Name)]
public class TableScreenshotTests(WindowFixture fixture)
{
    [WindowFact]
    public void A_game_played_in_the_window_shows_each_moment()
    {
        using var table = new TableStage(seed: 11, window: fixture.Window, choices: new() { Pace = TablePace.Relaxed });
        var bot = new TableBot(table.Screen, table.Input, handsToPlay: 1);
        var taken = new HashSet<string>();
        void Shoot(string name, bool when)
        {
            if (when && taken.Add(name))
            {
                table.Screenshot("table-" + name + ".png");
            }
        }

        table.Settle();
        Shoot("game-length", true);
        double end = table.Time + 300;
        int settledFrames = 0;
        while (!table.Screen.GameFinished && table.Time < end)
        {
            var ui = table.Table;
            settledFrames = table.Screen.IsMoving || bot.IsGesturing ? 0 : settledFrames + 1;
            bool settled = settledFrames >= 2;
            Shoot("bid", settled && ui.numbersScreen.Active);
            Shoot("trump-choice", settled && ui.cardTypeSelectionScreen.Active);
            Shoot("hand", settled && table.Screen.IsHumansTurn && ui.HandCards.Count == 13);
            Shoot("trick", settled && table.Screen.IsHumansTurn && VisibleCards(ui.tableCards) == 3);
            Shoot("first-trump", ui.trumpBreaker.Active);
            Shoot("card-held", VisibleCards(ui.tableCards) > 0 && HeldNearTheCentre(ui));
            Shoot("trick-won", VisibleCards(ui.tableCards) == 4 && TrickLiesWithItsWinnerMarked(ui));
            Shoot("bids", settled && ui.numbersScreen.Active && BidsShown(ui) >= 2);
            Shoot("contract", settled && table.Screen.IsHumansTurn && ContractsShown(ui) == 1);
            Shoot("card-lifted", table.Screen.IsHumansTurn && table.Screen.PlayableCards().Exists(card => card.image!.Offset != Vector2.Zero));
            bot.BeforeFrame();
            table.Frames(1);
        }
        Assert.True(table.Screen.GameFinished);
        Shoot("game-end", true);
        string[] moments = ["game-length", "bid", "bids", "contract", "hand", "trick", "first-trump", "card-held", "trick-won"];
        Assert.True(moments.All(taken.Contains), "pictures taken: " + string.Join(", ", taken));
        // The fanned hand fills the bottom middle with card faces; the trump's picture lights up the table centre.
        Assert.True(ShareOf(WindowFixture.ScreenshotPath("table-hand.png"), new Rectangle(440, 560, 400, 200), IsCardFace) > 0.4);
        Assert.True(ShareOf(WindowFixture.ScreenshotPath("table-first-trump.png"), new Rectangle(560, 190, 160, 160), IsFiery) > 0.3);
    }

    /// <summary>The panel of the played cards, half way through a hand, in both languages.</summary>
    [WindowTheory]
    [InlineData(GameLanguage.English)]
    [InlineData(GameLanguage.Turkish)]
    public void The_played_cards_show_by_suit_beside_the_table(string language)
    {
        using var table = new TableStage(seed: 5, settings: new SaveData { Language = language, UserName = "Işıl" }, window: fixture.Window,
            choices: new() { Pace = TablePace.Original, ShowPlayedCards = true });
        var bot = table.Bot(hands: 1);

        table.PlayUntil(bot, () => table.Engine.GameData.CurrentTurn == 7 && table.HumanToPlay);
        table.Settle();

        table.Screenshot($"table-played-cards-{language.ToLowerInvariant()}.png");
        Assert.True(table.Table.safeArea.Find("PlayedCards")!.ActiveInHierarchy);
    }

    /// <summary>A won trick, its winner framed, at the smallest window, the design size and a large one, in both languages.</summary>
    [WindowTheory]
    [InlineData(GameLanguage.English)]
    [InlineData(GameLanguage.Turkish)]
    public void A_won_trick_is_pictured_at_three_window_sizes(string language)
    {
        var window = fixture.Window;
        using var table = new TableStage(seed: 7, settings: new SaveData { Language = language, UserName = "Mira Ölçüebru" }, window: window,
            choices: new() { Pace = TablePace.Relaxed });
        table.ChooseHands(1);
        var bot = table.Bot(hands: 1);
        table.PlayUntil(bot, () => TrickLayoutTests.TrickLiesWon(table.Table));
        try
        {
            foreach (var (width, height) in new[] { (960, 600), (1280, 800), (2560, 1440) })
            {
                Raylib.SetWindowSize(width, height);
                table.Input.WindowSize = new Vector2(width, height);
                table.Frames(1, frameTime: 0);
                Assert.True(TrickLayoutTests.TrickLiesWon(table.Table));
                string name = $"table-trick-won-{width}x{height}-{language.ToLowerInvariant()}.png";
                table.Screenshot(name);
                // The winning card's gold frame shows at its edge, left of the card's face.
                var frame = table.Table.safeArea.Find("WinnerFrame")!;
                var edge = table.Stage.Viewport.CanvasToScreen(Flat(frame.WorldPosition) - new Vector2(GameScene.CardSize.X / 2f + 3f, 0f));
                Assert.True(ShareOf(WindowFixture.ScreenshotPath(name), new Rectangle(edge.X - 1, edge.Y - 10, 2, 20), IsGold) > 0.8);
            }
        }
        finally
        {
            Raylib.SetWindowSize(1280, 800);
            table.Input.WindowSize = new Vector2(1280, 800);
            table.Frames(2);
        }
    }

    /// <summary>The game-over screen with its way to the score sheet, and the sheet it opens, in both languages.</summary>
    [WindowTheory]
    [InlineData(GameLanguage.English)]
    [InlineData(GameLanguage.Turkish)]
    public void The_score_sheet_is_pictured_after_a_game(string language)
    {
        using var table = new TableStage(seed: 21, settings: new SaveData { Language = language, UserName = "Mira Ölçüebru Kaya" }, window: fixture.Window);
        table.ChooseHands(1);
        string suffix = "-" + language.ToLowerInvariant() + ".png";
        table.PlayUntil(table.Bot(hands: 1), () => table.Table.gameOverScreen.ActiveInHierarchy && !table.Screen.IsMoving, seconds: 300);
        table.Screenshot("game-over" + suffix);
        table.Tap(table.Table.gameOverScreen.GetComponentsInSubtree<Tarvo.Desktop.Platform.Button>().Single(button => button.Owner.Name == UIController.SheetButton));
        table.Frames(2);
        table.Screenshot("score-sheet" + suffix);
        Assert.True(table.Table.Sheet.IsOpen);
    }

    private static bool IsGold(Color c) => c.R > 180 && c.G > 120 && c.B < 110;

    /// <summary>White or greyed card paper, never the felt.</summary>
    private static bool IsCardFace(Color c) => c.R > 130 && c.G > 130 && c.B > 130;

    private static bool IsFiery(Color c) => c.R > c.G + 30;

    /// <summary>The share of the pixels of an area of a saved picture that pass a test.</summary>
    private static double ShareOf(string path, Rectangle area, Func<Color, bool> test)
    {
        var image = Raylib.LoadImage(path);
        try
        {
            int hits = 0, all = 0;
            for (int y = (int)area.Y; y < area.Y + area.Height; y++)
            {
                for (int x = (int)area.X; x < area.X + area.Width; x++, all++)
                {
                    hits += test(Raylib.GetImageColor(image, x, y)) ? 1 : 0;
                }
            }
            return (double)hits / all;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>A hand card is held by the pointer over the middle of the table, where the trick's cards lie.</summary>
    private static bool HeldNearTheCentre(UIController ui) =>
        ui.safeArea.Find("HeldCard")!.Children is [var held]
        && Vector2.Distance(Flat(held.WorldPosition), GameScene.TableCentre) < 40f;

    /// <summary>The four cards of a finished trick lie each in front of its seat, the winner's framed, before they fly.</summary>
    private static bool TrickLiesWithItsWinnerMarked(UIController ui)
    {
        var cards = ui.tableCards.Children.Where(card => card.Active).ToList();
        var landings = Enumerable.Range(0, 4).Select(seat => Flat(ui.TrickLanding(seat))).ToList();
        var frame = ui.safeArea.Find("WinnerFrame")!;
        return frame.Active && cards.Any(card => Flat(card.WorldPosition) == Flat(frame.WorldPosition))
            && cards.All(card => landings.Contains(Flat(card.WorldPosition)));
    }

    private static int BidsShown(UIController ui) => ui.playerSits.Count(seat => seat.Find("Bid")!.Active);

    /// <summary>The badges that show a trump: the declarer's, once the contract is made.</summary>
    private static int ContractsShown(UIController ui) => ui.playerSits.Count(seat => seat.Find("Bid/Trump")!.ActiveInHierarchy);

    private static Vector2 Flat(Vector3 position) => new(position.X, position.Y);

    private static int VisibleCards(SceneObject tableCards) => tableCards.Children.Count(card => card.Active);
}
