/*
 * Paints small scenes into a RecordingPainter and compares the calls it noted as text, so drawing
 * is checked without a window. The tests cover paint order, offsets and halos, rotation, line
 * breaks and the flag that asks for a redraw, and one checks the plain Latin spelling of Turkish
 * letters. Assertions that filter the calls by their first word leave out the ones that do not
 * matter to them.
 */
using System.Numerics;
using Tarvo.Desktop.Platform;

namespace Tarvo.Desktop.Tests.Platform;

public class DrawingTests
{
    [Fact]
    public void TheSceneIsDrawnBackToFrontByTreeOrderWithTheOverlayLast()
    {
        var stage = new TestStage();
        var table = stage.Box("table", Vector2.Zero, new Vector2(100f, 100f));
        table.AddComponent(new Image { Picture = Picture("felt") });
        var card = stage.Box("card", Vector2.Zero, new Vector2(10f, 10f), table);
        card.AddComponent(new Image { Picture = Picture("card") });
        var hidden = stage.Box("hidden", Vector2.Zero, new Vector2(10f, 10f));
        hidden.AddComponent(new Image { Picture = Picture("hidden") });
        // An inactive object must leave no call at all, so "hidden" is missing from the expected
        // list.
        hidden.Active = false;
        var popup = stage.Box("popup", Vector2.Zero, new Vector2(10f, 10f));
        popup.AddComponent(new Image { Picture = Picture("popup") });
        // The overlay is a root apart from the canvas, and its content is painted after the whole
        // canvas, popup included.
        var list = stage.Stage.Overlay.AddChild("list");
        list.AddComponent(new UiRect());
        list.AddComponent(new Image { Picture = Picture("list") });
        stage.Stage.BackgroundPicture = Picture("background");
        var painter = new RecordingPainter();

        SceneRenderer.Paint(stage.Stage, painter);

        Assert.Equal(
            ["background background", "picture felt", "picture card", "picture popup", "picture list"],
            painter.Calls.Where(call => !call.StartsWith("place")));
    }

    /// <summary>
    /// The 40 × 20 box is centred on its pivot and starts at -20,-10. A halo adds 6 on each side,
    /// giving -26,-16 and 52 × 32, and comes first so that the box covers its middle. An offset of
    /// 18 moves both: -10 becomes 8 and -16 becomes 2.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, false, "box -20,-10 w40 h20")]
    [InlineData(0f, 18f, false, "box -20,8 w40 h20")]
    [InlineData(0f, 0f, true, "rounded -26,-16 w52 h32 r6|box -20,-10 w40 h20")]
    [InlineData(0f, 18f, true, "rounded -26,2 w52 h32 r6|box -20,8 w40 h20")]
    public void AnOffsetMovesWhatIsDrawnAndAHaloRimsItFromBehind(float x, float y, bool halo, string calls)
    {
        var stage = new TestStage();
        var node = stage.Box("node", Vector2.Zero, new Vector2(40f, 20f));
        node.Rect!.Pivot = new Vector2(0.5f, 0.5f);
        node.AddComponent(new Image { Offset = new Vector2(x, y), Halo = halo ? Colour.White : Colour.Clear });
        var painter = new RecordingPainter();

        SceneRenderer.Paint(stage.Stage, painter);

        Assert.Equal(calls.Split('|'), painter.Calls.Where(call => call.StartsWith("box") || call.StartsWith("rounded")));
        // The offset moves the drawing only. With 18 the picture starts 8 above the centre, yet a
        // point 8 below the centre still hits the node.
        Assert.Equal(node, stage.Stage.Pointer.HitTest(node.WorldPosition.AsVector2() + new Vector2(0f, -8f)));
    }

    [Fact]
    public void ATurnedObjectIsPlacedAtItsScreenPointWithItsTurn()
    {
        var stage = new TestStage();
        var card = stage.Canvas.AddChild("card");
        // No pivot is set, and the box is drawn from -40,-60, half of 80 × 120, so the card turns
        // about its centre.
        card.AddComponent(new UiRect { Anchor = Vector2.Zero, Size = new Vector2(80f, 120f), AnchoredPosition = new Vector2(300f, 200f) });
        card.LocalRotation = 30f;
        card.AddComponent(new Image());
        var painter = new RecordingPainter();

        SceneRenderer.Paint(stage.Stage, painter);

        // y up on the canvas, y down on the screen: 200 units up is 600 pixels down from the top.
        Assert.Equal(["background none", "place 300,600 r30 s1", "box -40,-60 w80 h120"], painter.Calls);
    }

    [Fact]
    public void ALabelWrapsAtSpacesWithinItsWidthAndAlignsEachLine()
    {
        var stage = new TestStage();
        var title = stage.Box("title", Vector2.Zero, new Vector2(150f, 100f));
        title.Rect!.Pivot = Vector2.Zero;
        // Approximate metrics: each letter is half the size wide, 10 units at size 20.
        title.AddComponent(new Label { Text = "TEKRAR DENEMELİSİN ŞİMDİ", Size = 20f, Wrap = true, Horizontal = HorizontalAlignment.Left, Vertical = VerticalAlignment.Top });
        var painter = new RecordingPainter();

        SceneRenderer.Paint(stage.Stage, painter);

        // A width of 150 holds 15 letters. The first two words need 18 with their space and the
        // last two need 17, so each word gets its own line. Lines are 24 apart, 1.2 times the
        // size.
        Assert.Equal(["text TEKRAR at 0,100", "text DENEMELİSİN at 0,76", "text ŞİMDİ at 0,52"], painter.Calls.Where(call => call.StartsWith("text")));
    }

    [Fact]
    public void NothingNeedsDrawingUntilSomethingShownChanges()
    {
        var stage = new TestStage();
        var label = stage.Box("label", Vector2.Zero, new Vector2(100f, 40f)).AddComponent(new Label { Text = "3/5" });
        // Clears the need left by building the scene, so that only later changes can set it.
        stage.Stage.MarkDrawn();

        stage.Frames(3);
        Assert.False(stage.Stage.NeedsRedraw);
        // Setting the same text again is no change and must not cost a redraw.
        label.Text = "3/5";
        Assert.False(stage.Stage.NeedsRedraw);

        label.Text = "4/5";
        Assert.True(stage.Stage.NeedsRedraw);
    }

    [Theory]
    [InlineData("DİL:", "DIL:")]
    [InlineData("Lütfen isminizi giriniz", "Lutfen isminizi giriniz")]
    [InlineData("ĞÜŞİÖÇ ğüşıöç", "GUSIOC gusioc")]
    [InlineData("SCORE TABLE", "SCORE TABLE")]
    public void WithoutTheTurkishLettersTextIsSpelledInPlainLatin(string text, string spelled)
    {
        Assert.Equal(spelled, LatinSpelling.Of(text));
    }

    /// <summary>
    /// The name is what the painter records, so a single pixel is enough.
    /// </summary>
    private static Picture Picture(string name) => new(name, new RgbaBitmap(1, 1));
}
