using System.Numerics;
using Tarvo.Desktop.Platform;

namespace Tarvo.Desktop.Tests.Platform;

/// <summary>An object that clips its children: what is drawn of them, and where the pointer finds them.</summary>
public class ClipTests
{
    /// <summary>A window of 200 × 100 at (100, 100) with a tall page in it, and a smaller window inside that reaches past it.</summary>
    private static (TestStage Stage, SceneObject Page, SceneObject Inner) Windows()
    {
        var stage = new TestStage();
        var window = stage.Box("window", new Vector2(100f, 100f), new Vector2(200f, 100f));
        window.Rect!.Pivot = Vector2.Zero;
        window.AddComponent(new ClipChildren());
        var page = stage.Box("page", Vector2.Zero, new Vector2(200f, 400f), window);
        page.Rect!.Pivot = Vector2.Zero;
        page.AddComponent(new Image { CatchesPointer = true });
        var inner = stage.Box("inner", new Vector2(150f, 50f), new Vector2(100f, 100f), window);
        inner.Rect!.Pivot = Vector2.Zero;
        inner.AddComponent(new ClipChildren());
        inner.AddComponent(new Image { CatchesPointer = true });
        return (stage, page, inner);
    }

    [Fact]
    public void A_subtree_is_drawn_within_its_window_and_a_window_inside_it_within_both()
    {
        var (stage, _, _) = Windows();
        var after = stage.Box("after", Vector2.Zero, new Vector2(10f, 10f));
        after.AddComponent(new Image());
        var painter = new RecordingPainter();

        SceneRenderer.Paint(stage.Stage, painter);

        // The canvas is 800 high and y points down on the screen: the window's top at 200 up is 600 down.
        Assert.Equal(["clip 100,600 w200 h100", "clip 250,600 w50 h50", "clip 100,600 w200 h100", "end clip"],
            painter.Calls.Where(call => call.Contains("clip")));
        Assert.Equal("end clip", painter.Calls[painter.Calls.FindLastIndex(call => call.StartsWith("place")) - 1]);
    }

    [Theory]
    [InlineData(150f, 150f, "page")]
    [InlineData(150f, 350f, null)]
    [InlineData(280f, 170f, "inner")]
    [InlineData(320f, 170f, null)]
    public void The_pointer_finds_a_clipped_child_only_where_it_shows(float x, float y, string? found)
    {
        var (stage, _, _) = Windows();

        Assert.Equal(found, stage.Stage.Pointer.HitTest(new Vector2(x, y))?.Name);
    }
}
