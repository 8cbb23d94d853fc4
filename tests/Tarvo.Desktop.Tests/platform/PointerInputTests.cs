/*
 * Checks which scene object a press, tap or drag reaches, by playing scripted pointer input on a
 * headless stage and reading back what the objects heard. A typical test takes a stage and a
 * journal from Table, places recording boxes with Handler, and compares the lines Input leaves
 * with the expected ones. The boxes of a test share one journal, so the order of calls across
 * objects is checked as well. TestStage's Tap and Drag run their own frames, while calls made
 * directly on the scripted input are noticed when the test next runs Frames.
 */
using System.Numerics;
using Tarvo.Desktop.Platform;

namespace Tarvo.Desktop.Tests.Platform;

public class PointerInputTests
{
    /// <summary>
    /// Each call gives a new stage and an empty journal, so no test sees another's lines.
    /// </summary>
    private static (TestStage Stage, List<string> Journal) Table() => (new TestStage(), []);

    /// <summary>
    /// The position is the box's bottom-left corner, counted from the parent's, or from the
    /// canvas's when no parent is given. The Recorder writes under the object's own name, which is
    /// what the expected lines begin with.
    /// </summary>
    private static SceneObject Handler(TestStage stage, List<string> journal, string name, Vector2 at, Vector2 size, SceneObject? parent = null)
    {
        var box = stage.Box(name, at, size, parent);
        box.AddComponent(new Recorder(journal, name));
        return box;
    }

    /// <summary>
    /// Drops the lifecycle lines by their endings, so that down, tap, drag and end lines remain in
    /// the order they were written. A new lifecycle line in Recorder has to be excluded here too,
    /// or the exact comparisons fail.
    /// </summary>
    private static IEnumerable<string> Input(List<string> journal) =>
        journal.Where(line => !line.EndsWith(":created") && !line.EndsWith(":started") && !line.EndsWith(":frame") && !line.EndsWith(":destroyed"));

    [Fact]
    public void ATapGoesToTheTopmostObjectUnderThePointer()
    {
        // The boxes span 100 to 300 and 150 to 350 on both axes. The point (200, 200) lies in both
        // and goes to the one added later; (120, 120) lies in the lower one alone.
        var (stage, journal) = Table();
        Handler(stage, journal, "lower", new Vector2(100f, 100f), new Vector2(200f, 200f));
        Handler(stage, journal, "upper", new Vector2(150f, 150f), new Vector2(200f, 200f));

        stage.Tap(new Vector2(200f, 200f));
        stage.Tap(new Vector2(120f, 120f));

        Assert.Equal(["upper:down", "upper:tap", "lower:down", "lower:tap"], Input(journal));
    }

    [Fact]
    public void APopupPanelShieldsWhatLiesBeneathIt()
    {
        var (stage, journal) = Table();
        Handler(stage, journal, "card", new Vector2(100f, 100f), new Vector2(100f, 150f));
        // The popup has an image but no handler, so a tap it takes leaves no line. The two
        // expected lines therefore come from the second tap, made once the popup is inactive.
        var popup = stage.Box("popup", Vector2.Zero, new Vector2(1280f, 800f));
        popup.AddComponent(new Image { Colour = new Colour(0f, 0f, 0f, 0.5f) });

        stage.Tap(new Vector2(150f, 150f));
        popup.Active = false;
        stage.Tap(new Vector2(150f, 150f));

        Assert.Equal(["card:down", "card:tap"], Input(journal));
    }

    [Fact]
    public void ALabelOnAButtonPassesTheTapToTheButton()
    {
        var stage = new TestStage();
        var button = stage.Box("button", new Vector2(100f, 100f), new Vector2(200f, 60f));
        button.AddComponent(new Image());
        int presses = 0;
        button.AddComponent(new Button()).Pressed += () => presses++;
        // The label is a child stretched over the whole button and has an image of its own, though
        // a clear one. It handles no presses, so the tap has to pass up to its parent.
        var label = button.AddChild("label");
        label.AddComponent(new UiRect()).Stretch();
        label.AddComponent(new Image { Colour = Colour.Clear });

        stage.Tap(new Vector2(200f, 130f));

        Assert.Equal(1, presses);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AButtonHiddenByItsOwnPressLooksUnpressedWhenShownAgainAwayFromThePointer(bool hideItsPanel)
    {
        // As a bid button does: its press hides the panel it sits on, which comes back in a later hand.
        var stage = new TestStage();
        var panel = stage.Box("panel", Vector2.Zero, new Vector2(400f, 200f));
        var bid = stage.Box("bid", new Vector2(100f, 100f), new Vector2(200f, 60f), panel);
        var image = bid.AddComponent(new Image());
        var hidden = hideItsPanel ? panel : bid;
        // The button goes inactive in the middle of its own press, either directly or through its
        // parent.
        bid.AddComponent(new Button()).Pressed += () => hidden.Active = false;

        stage.Tap(new Vector2(200f, 130f));
        // The pointer leaves while the button is hidden, and a frame lets the stage notice.
        // Without this the button would reappear under the pointer.
        stage.Input.MoveTo(new Vector2(900f, 600f));
        stage.Frames(1);
        hidden.Active = true;
        stage.Frames(1);

        Assert.Equal(Colour.White, image.Shade);
    }

    [Theory]
    // A card 100 wide and 200 high, its pivot at its centre (500, 400), turned 45 degrees counter-clockwise.
    [InlineData(500f, 400f, true)]
    [InlineData(430f, 470f, true)]    // along its turned long axis, up and to the left
    [InlineData(570f, 330f, true)]
    [InlineData(545f, 490f, false)]   // inside the upright rectangle, outside the turned one
    [InlineData(455f, 310f, false)]
    public void HitsFollowTheObjectsRotation(float x, float y, bool hit)
    {
        var (stage, journal) = Table();
        var card = stage.Canvas.AddChild("card");
        // Turning a point back by 45 degrees about the centre shows whether it hits. (430, 470) is
        // 70 left and 70 up, which becomes 0 across and 99 along, within the half height of 100.
        // (545, 490) becomes about 95 across, beyond the half width of 50.
        card.AddComponent(new UiRect { Anchor = Vector2.Zero, Size = new Vector2(100f, 200f), AnchoredPosition = new Vector2(500f, 400f) });
        card.LocalRotation = 45f;
        card.AddComponent(new Recorder(journal, "card"));

        stage.Tap(new Vector2(x, y));

        Assert.Equal(hit, Input(journal).Contains("card:tap"));
    }

    [Fact]
    public void AScaledObjectIsHitWhereItShows()
    {
        var (stage, journal) = Table();
        var popup = Handler(stage, journal, "popup", new Vector2(600f, 400f), new Vector2(100f, 100f));
        // The box grows from its bottom-left pivot to span 600 to 900 and 400 to 700. The tap at
        // (880, 680) would miss it at its unscaled size of 100.
        popup.LocalScale = new Vector2(3f);

        stage.Tap(new Vector2(880f, 680f));

        Assert.Contains("popup:tap", Input(journal));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void PressesReleasedWithinOneFrameAreWholeTapsWhereThePointerIs(int taps)
    {
        var (stage, journal) = Table();
        Handler(stage, journal, "left", new Vector2(100f, 100f), new Vector2(100f, 100f));
        Handler(stage, journal, "right", new Vector2(300f, 100f), new Vector2(100f, 100f));
        // The stage last saw the pointer over "left", so a tap judged by that older position would
        // go to the wrong box.
        stage.Input.MoveTo(new Vector2(150f, 150f));
        stage.Frames(1);

        // No frame runs between the taps, so two of them wait together and must still come out as
        // two down and tap pairs.
        for (int i = 0; i < taps; i++)
        {
            stage.Input.Tap(new Vector2(350f, 150f));
        }
        stage.Frames(1);

        Assert.Equal(Enumerable.Repeat<string[]>(["right:down", "right:tap"], taps).SelectMany(tap => tap), Input(journal));
    }

    [Fact]
    public void APressThatMovesPastTheThresholdIsADragAndNotATap()
    {
        var (stage, journal) = Table();
        Handler(stage, journal, "card", new Vector2(100f, 100f), new Vector2(100f, 150f));

        // The first move is about 3 units from the press and gives no line; the second is about 22
        // and starts the drag. Repeating the same point adds nothing. The last point is outside
        // the card, which still gets the drag and its end because the press began on it.
        stage.Drag(new Vector2(150f, 150f), new Vector2(153f, 151f), new Vector2(170f, 160f), new Vector2(170f, 160f), new Vector2(400f, 300f));

        Assert.Equal(["card:down", "card:drag 170,160", "card:drag 400,300", "card:end"], Input(journal));
    }

    [Fact]
    public void AWobbleBelowTheThresholdIsStillATap()
    {
        var (stage, journal) = Table();
        Handler(stage, journal, "card", new Vector2(100f, 100f), new Vector2(100f, 150f));

        // The farthest point is 5 units from the press, and the release is 1 unit from it.
        stage.Drag(new Vector2(150f, 150f), new Vector2(154f, 153f), new Vector2(151f, 150f));

        Assert.Equal(["card:down", "card:tap"], Input(journal));
    }

    [Fact]
    public void AReleaseOverAnotherObjectIsNoTap()
    {
        var (stage, journal) = Table();
        Handler(stage, journal, "first", new Vector2(100f, 100f), new Vector2(20f, 20f));
        Handler(stage, journal, "second", new Vector2(122f, 100f), new Vector2(20f, 20f));

        // Six units apart: not yet a drag, but the release lands on the other object.
        stage.Drag(new Vector2(118f, 110f), new Vector2(124f, 110f));

        Assert.Equal(["first:down"], Input(journal));
    }

    [Fact]
    public void HiddenAndDestroyedObjectsGetNothing()
    {
        var (stage, journal) = Table();
        var hidden = Handler(stage, journal, "hidden", new Vector2(100f, 100f), new Vector2(100f, 100f));
        hidden.Active = false;
        var parent = stage.Box("parent", new Vector2(400f, 100f), new Vector2(100f, 100f));
        parent.Active = false;
        // The child is active itself and covers 400 to 500 across, where the second tap lands; its
        // inactive parent is what keeps the tap from it.
        Handler(stage, journal, "child", Vector2.Zero, new Vector2(100f, 100f), parent);
        var doomed = Handler(stage, journal, "doomed", new Vector2(700f, 100f), new Vector2(100f, 100f));

        stage.Tap(new Vector2(150f, 150f));
        stage.Tap(new Vector2(450f, 150f));
        stage.Input.Press(new Vector2(750f, 150f));
        stage.Frames(1);
        // The object is destroyed while it holds the press, so the moves and the release that
        // follow must not reach it.
        doomed.Destroy();
        stage.Drag(new Vector2(750f, 150f), new Vector2(900f, 150f));

        Assert.Equal(["doomed:down"], Input(journal));
    }

    [Theory]
    [InlineData(1280f, 800f)]
    [InlineData(1920f, 1080f)]
    [InlineData(960f, 900f)]
    public void PointerPixelsTurnIntoCanvasUnitsAtEveryWindowSize(float width, float height)
    {
        var (stage, journal) = Table();
        stage.Input.WindowSize = new Vector2(width, height);
        Handler(stage, journal, "corner", new Vector2(1180f, 700f), new Vector2(100f, 100f));
        // The viewport turns a canvas point into window pixels, and the stage has to turn it back.
        // The sizes cover the 1.6 shape of 1280 by 800, a wider window (1.78) and a narrower one
        // (1.07).
        var viewport = new Viewport(width, height);

        stage.Input.PointerOnScreen = viewport.CanvasToScreen(new Vector2(1230f, 750f));
        stage.Input.PointerDown = true;
        stage.Frames(1);

        Assert.Equal(1230f, stage.Stage.Pointer.Position.X, 1e-3f);
        Assert.Equal(750f, stage.Stage.Pointer.Position.Y, 1e-3f);
        Assert.Equal(["corner:down"], Input(journal));
    }

    [Fact]
    public void TheBackKeyIsSeenOnlyInTheFrameItWentDown()
    {
        var stage = new TestStage();

        // The key is never released here; the next frame alone ends its "went down" state.
        stage.Input.PressKey(Key.Escape);
        stage.Frames(1);
        Assert.True(stage.Stage.Keys.WentDown(Key.Escape));
        stage.Frames(1);

        Assert.False(stage.Stage.Keys.WentDown(Key.Escape));
    }
}
