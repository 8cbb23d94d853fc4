using System.Globalization;
using System.Numerics;
using Tarvo.Cards;
using Tarvo.Desktop.Frontend;
using Tarvo.Desktop.Platform;
using Tarvo.Desktop.Table;
using Tarvo.Desktop.Table.Results;
using Tarvo.Frontend;

namespace Tarvo.Desktop.Tests.Table;

/// <summary>
/// The score sheet through a classic game of three hands: opened from the score table after each hand and from
/// the game-over screen after the last, each row holds the bids the seats showed, the contract and trump the
/// game played, the tricks each seat took, its points and its total as the game scored them.
/// </summary>
[Collection(GameSceneCollection.Name)]
public class ScoreSheetTests
{
    [Theory]
    [InlineData(GameLanguage.English, 21)]
    [InlineData(GameLanguage.Turkish, 22)]
    public void Every_hand_of_a_game_is_on_the_sheet_as_the_game_scored_it(string language, int seed)
    {
        using var table = new TableStage(seed: seed, settings: new SaveData { Language = language });
        table.ChooseHands(3);
        var bot = table.Bot(hands: 3);
        var ui = table.Table;
        var totals = new int[4];
        var shownBids = new List<string[]>();
        var expected = new List<Dictionary<string, string>>();

        for (int hand = 1; hand <= 3; hand++)
        {
            table.PlayUntil(bot, () => table.Engine.GameData is { IsHandStarted: true, AuctionCardType: not null } game
                && game.CurrentHand == hand - 1 && !ui.scoreTableScreen.ActiveInHierarchy);
            shownBids.Add([.. ui.playerSits.Select(seat => seat.Find("Bid/Value")!.GetComponent<Label>()!.Text)]);
            var screen = hand < 3 ? ui.scoreTableScreen : ui.gameOverScreen;
            table.PlayUntil(bot, () => screen.ActiveInHierarchy && !table.Screen.IsMoving);

            table.Tap(SheetButtonOn(screen));
            Assert.True(ui.Sheet.IsOpen);
            var game = table.Engine.GameData;
            var record = game.LastHand!;
            Assert.Null(ui.Sheet.Shown(hand + 1, "Number"));
            var cells = new Dictionary<string, string>
            {
                ["Number"] = Number(hand),
                ["Contract"] = Number(record.Contract),
                ["Bid" + record.Declarer] = Number(record.Contract),
            };
            Assert.Equal(record.Trump, ui.Sheet.TrumpShown(hand));
            for (int seat = 0; seat < 4; seat++)
            {
                // The game-over screen ranks the seats in place: a seat is found by its index.
                var player = game.Players.Single(p => p.Index == seat);
                var score = player.PlayerScore!;
                string bid = shownBids[hand - 1][seat];
                cells.TryAdd("Bid" + seat, bid == LocalizationController.ResolveStringById(language, "gameSceneNumberPass") ? "-" : bid);
                cells["Tricks" + seat] = Number(score.LastHandScore);
                cells["Points" + seat] = Number(score.TotalScore - totals[seat]);
                cells["Total" + seat] = Number(score.TotalScore);
                Assert.Equal(player.Name, ui.Sheet.NameShown(seat));
                totals[seat] = score.TotalScore;
            }
            expected.Add(cells);
            // Every hand so far, the earlier ones as they were first shown.
            for (int row = 1; row <= hand; row++)
            {
                foreach (var (cell, text) in expected[row - 1])
                {
                    Assert.True(text == ui.Sheet.Shown(row, cell), $"hand {row}, {cell}: {ui.Sheet.Shown(row, cell)} shown, {text} scored");
                }
            }

            table.PressKey(Key.Escape);
            Assert.False(ui.Sheet.IsOpen);
            Assert.True(screen.ActiveInHierarchy, "closing the sheet leaves the result screen it was opened from");
        }
    }

    /// <summary>During a hand the key opens the sheet and closes it again, and while it is open the table's other keys wait.</summary>
    [Fact]
    public void The_key_opens_and_closes_the_sheet_over_the_table()
    {
        using var table = new TableStage(seed: 5);
        table.ChooseHands(3);
        table.PlayUntil(table.Bot(hands: 3), () => table.HumanToPlay);

        table.Input.Type("s");
        table.Frames(1);
        Assert.True(table.Table.Sheet.IsOpen);
        Assert.Null(table.Table.Sheet.Shown(1, "Number"));
        table.Input.Type("l");
        table.Frames(1);
        Assert.False(table.Table.safeArea.Find("LastTrick")!.Active);
        table.Input.Type("s");
        table.Frames(1);
        Assert.False(table.Table.Sheet.IsOpen);
    }

    /// <summary>
    /// The last hand of a game is reviewed from the game-over screen: the review covers it, stands clear of the
    /// banner's strip, and its seats' names, sixteen letters long, stay apart.
    /// </summary>
    [Fact]
    public void The_last_hand_is_reviewed_from_the_game_over_screen_clear_of_the_banner()
    {
        using var table = new TableStage(seed: 6, settings: new SaveData { Language = GameLanguage.Turkish, UserName = "MİRA ÖLÇÜEBRU KA" });
        table.ChooseHands(1);
        table.PlayUntil(table.Bot(), () => table.Table.gameOverScreen.ActiveInHierarchy && !table.Screen.IsMoving);

        table.Tap(table.Table.gameOverScreen.GetComponentsInSubtree<Button>().Single(button => button.Owner.Name == UIController.ReviewButton));
        var review = table.Table.scoreTableController.Review!;

        Assert.True(review.Owner.ActiveInHierarchy);
        var panel = review.Owner.Rect!;
        float top = review.Owner.WorldPosition.Y + panel.Height / 2f;
        Assert.True(top <= Viewport.CanvasHeight - GameScene.BannerStrip, $"the review's top at {top}");
        var names = review.Owner.Find("Tricks")!.Children.Where(child => child.Name == "Name").ToList();
        Assert.Contains(names, name => name.GetComponent<Label>()!.Text == "MİRA ÖLÇÜEBRU KA");
        for (int a = 0; a < names.Count; a++)
        {
            for (int b = a + 1; b < names.Count; b++)
            {
                Assert.False(Overlap(names[a], names[b]), $"{names[a].GetComponent<Label>()!.Text} and {names[b].GetComponent<Label>()!.Text} overlap");
            }
        }
        var font = table.Stage.Fonts.Pick(bold: true);
        var longest = names.Select(name => name.GetComponent<Label>()!).First(label => label.Text == "MİRA ÖLÇÜEBRU KA");
        Assert.All(TextBreaker.Break(font, longest.Text, longest.Size, longest.Owner.Rect!.Width),
            line => Assert.True(font.MeasureWidth(line, longest.Size) <= longest.Owner.Rect!.Width, line));
    }

    private static bool Overlap(SceneObject a, SceneObject b)
    {
        Vector2 At(SceneObject node) => new(node.WorldPosition.X, node.WorldPosition.Y);
        var (sa, sb) = (a.Rect!.ActualSize, b.Rect!.ActualSize);
        var d = Vector2.Abs(At(a) - At(b));
        return d.X < (sa.X + sb.X) / 2f && d.Y < (sa.Y + sb.Y) / 2f;
    }

    private static Button SheetButtonOn(SceneObject screen) =>
        screen.GetComponentsInSubtree<Button>().Single(button => button.Owner.Name == UIController.SheetButton);

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);
}
