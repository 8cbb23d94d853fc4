/*
 * Checks where rectangles end up on the 1280 by 800 canvas and how that canvas maps onto windows
 * of other sizes. The UiRect, GridLayout and SafeArea tests build objects on a TestStage and read
 * world positions or actual sizes, while the Viewport test works on plain numbers. The button test
 * joins the two: it lays out a rectangle, sets a window size, runs a frame and checks the painted
 * screen point. Canvas y grows upwards and screen y downwards, so expected heights flip between
 * them.
 */
using System.Numerics;
using Tarvo.Desktop.Platform;

namespace Tarvo.Desktop.Tests.Platform;

public class LayoutTests
{
    private const float Precision = 1e-3f;

    /// <summary>
    /// The anchor is a fraction of the parent's size: in the second row (1, 1) is the corner (1280,
    /// 800), and the offset (-10, -20) gives (1270, 780). The rectangle's own size has no effect,
    /// because the position is that of the pivot.
    /// </summary>
    [Theory]
    // anchor, pivot, anchored position, size → world position of the pivot on the 1280 × 800 canvas
    [InlineData(0f, 0f, 0f, 0f, 10f, 20f, 100f, 50f, 10f, 20f)]
    [InlineData(1f, 1f, 1f, 1f, -10f, -20f, 100f, 50f, 1270f, 780f)]
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0f, 0f, 100f, 50f, 640f, 400f)]
    [InlineData(0.5f, 1f, 0.5f, 1f, 0f, -80f, 300f, 60f, 640f, 720f)]
    public void AnAnchoredRectangleSitsAtItsAnchorPlusItsOffset(
        float anchorX, float anchorY, float pivotX, float pivotY, float x, float y, float width, float height, float worldX, float worldY)
    {
        var stage = new TestStage();
        var panel = stage.Canvas.AddChild("panel");
        var rect = panel.AddComponent(new UiRect
        {
            Anchor = new Vector2(anchorX, anchorY),
            Pivot = new Vector2(pivotX, pivotY),
            Size = new Vector2(width, height),
            AnchoredPosition = new Vector2(x, y),
        });

        Assert.Equal(new Vector3(worldX, worldY, 0f), panel.WorldPosition);
        Assert.Equal(new Vector2(x, y), rect.AnchoredPosition);
    }

    [Fact]
    public void AStretchedRectangleFillsItsParentAndFollowsItsSize()
    {
        var stage = new TestStage();
        var popup = stage.Box("popup", new Vector2(100f, 100f), new Vector2(400f, 300f));
        var fill = popup.AddChild("fill");
        var rect = fill.AddComponent(new UiRect()).Stretch();
        var corner = fill.AddChild("corner");
        // Anchor and pivot are both the top right, so this object's position shows where the
        // stretched parent ends: 100 + 400 and 100 + 300.
        corner.AddComponent(new UiRect { Anchor = Vector2.One, Pivot = Vector2.One, Size = new Vector2(10f, 10f) });

        Assert.Equal(new Vector2(400f, 300f), rect.ActualSize);
        Assert.Equal(new Vector3(500f, 400f, 0f), corner.WorldPosition);

        // The popup grows from its lower left corner, so the far corner moves to (100 + 600, 100 +
        // 500) with no frame run in between.
        popup.Rect!.Size = new Vector2(600f, 500f);

        Assert.Equal(new Vector2(600f, 500f), rect.ActualSize);
        Assert.Equal(new Vector3(700f, 600f, 0f), corner.WorldPosition);
    }

    [Fact]
    public void MovingTheObjectMovesItsAnchoredPositionWithIt()
    {
        var stage = new TestStage();
        var card = stage.Box("card", new Vector2(100f, 100f), new Vector2(80f, 120f));

        card.WorldPosition = new Vector3(300f, 250f, 0f);

        // Box anchors at the canvas's lower left, so here the anchored position equals the world
        // position.
        Assert.Equal(new Vector2(300f, 250f), card.Rect!.AnchoredPosition);
    }

    /// <summary>
    /// The scale is the smaller of width / 1280 and height / 800, and the spare room is split
    /// evenly. For 1920 by 1080 that is the smaller of 1.5 and 1.35; the canvas becomes 1728 wide
    /// and leaves (1920 - 1728) / 2 = 96 on each side.
    /// </summary>
    [Theory]
    [InlineData(1280f, 800f, 1f, 0f, 0f)]
    [InlineData(1920f, 1200f, 1.5f, 0f, 0f)]
    [InlineData(1920f, 1080f, 1.35f, 96f, 0f)]
    [InlineData(960f, 900f, 0.75f, 0f, 150f)]
    public void TheCanvasFitsTheWindowUniformlyAndCentred(float width, float height, float scale, float offsetX, float offsetY)
    {
        var viewport = new Viewport(width, height);

        Assert.Equal(scale, viewport.Scale, Precision);
        Assert.Equal(offsetX, viewport.Offset.X, Precision);
        Assert.Equal(offsetY, viewport.Offset.Y, Precision);
        // The canvas's top right corner has the largest y, yet lands at the smallest screen y,
        // just below the upper margin.
        var topRight = viewport.CanvasToScreen(new Vector2(1280f, 800f));
        Assert.Equal(width - offsetX, topRight.X, Precision);
        Assert.Equal(offsetY, topRight.Y, Precision);
        Assert.Equal(new Vector2(320f, 200f), viewport.ScreenToCanvas(viewport.CanvasToScreen(new Vector2(320f, 200f))));
    }

    /// <summary>
    /// The button's pivot is at (1230, 750) on the canvas. At 1920 by 1080 that is 96 + 1230 × 1.35
    /// = 1756.5 across and (800 - 750) × 1.35 = 67.5 down.
    /// </summary>
    [Theory]
    [InlineData(1280f, 800f, 1230f, 50f)]
    [InlineData(1920f, 1080f, 1756.5f, 67.5f)]
    public void AnAnchoredButtonIsDrawnAtItsPlaceForTheWindowSize(float width, float height, float screenX, float screenY)
    {
        var stage = new TestStage();
        stage.Input.WindowSize = new Vector2(width, height);
        var button = stage.Canvas.AddChild("showMenuButton");
        button.AddComponent(new UiRect { Anchor = Vector2.One, Pivot = new Vector2(0.5f, 0.5f), Size = new Vector2(60f, 60f), AnchoredPosition = new Vector2(-50f, -50f) });
        button.AddComponent(new Image());
        var painter = new RecordingPainter();

        // Lets the stage take in the new window size before it is painted.
        stage.Frames(1);
        SceneRenderer.Paint(stage.Stage, painter);

        // Uses the same number formats as the recorder, so halves such as 1756.5 round alike on
        // both sides.
        var expected = FormattableString.Invariant($"place {screenX:0},{screenY:0} r0 s{new Viewport(width, height).Scale:0.##}");
        Assert.Contains(expected, painter.Calls);
    }

    [Fact]
    public void AGridLaysItsActiveChildrenOutLeftToRightInRows()
    {
        var stage = new TestStage();
        var grid = stage.Box("stars", new Vector2(100f, 100f), new Vector2(130f, 100f));
        var layout = grid.AddComponent(new GridLayout { CellSize = new Vector2(40f, 40f), Spacing = new Vector2(5f, 10f) });
        var template = grid.AddChild("starTemplate");
        template.AddComponent(new UiRect());
        // An inactive child takes no cell; otherwise the template would push the first star into
        // the second column.
        template.Active = false;

        var stars = Enumerable.Range(0, 4).Select(_ =>
        {
            var star = template.CloneUnder(grid);
            star.Active = true;
            return star;
        }).ToList();

        // Three cells fit in 130 units (40 + 5 + 40 + 5 + 40); the fourth opens a second row.
        Assert.Equal(
            [new Vector2(120f, 180f), new Vector2(165f, 180f), new Vector2(210f, 180f), new Vector2(120f, 130f)],
            stars.Select(star => new Vector2(star.WorldPosition.X, star.WorldPosition.Y)));
        Assert.Same(layout, grid.GetComponent<GridLayout>());
    }

    [Fact]
    public void ASafeAreaPanelCoversTheWholeCanvas()
    {
        var stage = new TestStage();
        var safeArea = stage.Canvas.AddChild("safeArea");
        safeArea.AddComponent(new UiRect { Size = new Vector2(10f, 10f), AnchoredPosition = new Vector2(40f, 40f) });

        // Adding the component must override the size and offset given above. The rectangle then
        // spans the canvas, and its centre pivot sits at (640, 400).
        safeArea.AddComponent(new SafeArea());

        Assert.Equal(new Vector2(1280f, 800f), safeArea.Rect!.ActualSize);
        Assert.Equal(new Vector3(640f, 400f, 0f), safeArea.WorldPosition);
    }
}
