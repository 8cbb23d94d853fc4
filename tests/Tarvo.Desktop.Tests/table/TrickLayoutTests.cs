using System.Numerics;
using Raylib_cs;
using Tarvo.Desktop.Art;
using Tarvo.Desktop.Platform;
using Tarvo.Desktop.Table;
using Tarvo.Desktop.Tests.Platform;
using Tarvo.Frontend;
using Tarvo.Table;

namespace Tarvo.Desktop.Tests.Table;

/// <summary>
/// A finished trick as the window draws it: every card's corner index in sight and no card over a name plate or
/// a bid's badge, at the smallest window, the design size and a large one; the winning card framed.
/// </summary>
[Collection(GameSceneCollection.Name)]
public class TrickLayoutTests
{
    [Theory]
    [InlineData(960, 600, 3)]
    [InlineData(1280, 800, 7)]
    [InlineData(2560, 1440, 11)]
    [InlineData(1000, 900, 19)]
    public void A_won_trick_shows_every_card_whole_clear_of_the_plates(int width, int height, int seed)
    {
        using var table = new TableStage(seed: seed, choices: new Preferences { Pace = TablePace.Relaxed });
        table.Input.WindowSize = new Vector2(width, height);
        table.ChooseHands(1);
        var bot = table.Bot(hands: 1);
        table.PlayUntil(bot, () => TrickLiesWon(table.Table));

        var ui = table.Table;
        var viewport = table.Stage.Viewport;
        Assert.Equal(new Viewport(width, height), viewport);
        // In the order they were played: a later card is drawn over an earlier one.
        var cards = ui.tableCards.Children.Where(card => card.Active).ToList();
        Assert.All(cards, card => Assert.Equal(0f, card.WorldRotation));
        var drawn = cards.Select(card => OnScreen(viewport, card)).ToList();
        for (int under = 0; under < drawn.Count; under++)
        {
            var index = IndexOf(drawn[under]);
            for (int over = under + 1; over < drawn.Count; over++)
            {
                Assert.False(Overlap(index, drawn[over]), $"card {over} covers the corner index of card {under} at {width}x{height}");
            }
        }
        var plates = ui.playerSits.SelectMany(seat => new[] { seat.Find("Panel")!, seat.Find("Bid")! })
            .Where(plate => plate.ActiveInHierarchy).Select(plate => OnScreen(viewport, plate)).ToList();
        Assert.True(plates.Count >= 5, "the four plates and the contract's badge show");
        foreach (var card in drawn)
        {
            Assert.DoesNotContain(plates, plate => Overlap(plate, card));
        }
        var frame = ui.safeArea.Find("WinnerFrame")!;
        Assert.Contains(cards, card => card.WorldPosition == frame.WorldPosition);
    }

    /// <summary>The four cards lie on the table, the winner's framed, before they fly off.</summary>
    internal static bool TrickLiesWon(UIController ui) =>
        ui.tableCards.Children.Count(card => card.Active) == 4 && ui.safeArea.Find("WinnerFrame")!.Active;

    /// <summary>Where an upright object's rectangle is drawn, in window pixels (y down).</summary>
    private static Rectangle OnScreen(Viewport viewport, SceneObject node)
    {
        var size = node.Rect!.ActualSize * node.WorldScale;
        var pivot = node.Rect.Pivot;
        var world = new Vector2(node.WorldPosition.X, node.WorldPosition.Y);
        var bottomLeft = viewport.CanvasToScreen(world - pivot * size);
        var topRight = viewport.CanvasToScreen(world + (Vector2.One - pivot) * size);
        return new Rectangle(bottomLeft.X, topRight.Y, topRight.X - bottomLeft.X, bottomLeft.Y - topRight.Y);
    }

    /// <summary>The card's top-left corner, where its rank and suit are written.</summary>
    private static Rectangle IndexOf(Rectangle card) =>
        new(card.X, card.Y, card.Width * CardFacePainter.IndexShare.X, card.Height * CardFacePainter.IndexShare.Y);

    private static bool Overlap(Rectangle a, Rectangle b) =>
        a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;
}
