/*
 * Pins down the ways to look up scene objects: by child path, by name in a subtree, by name on the
 * stage and by tag. Searches that start from an object reach inactive ones, while searches that
 * start from the stage skip them, and destroyed objects drop out of both. Most tests share the
 * small tree from SeatWithLabels, built anew for each call so that hiding or destroying in one
 * test can't affect another.
 */
using Tarvo.Desktop.Platform;

namespace Tarvo.Desktop.Tests.Platform;

public class FindTests
{
    /// <summary>
    /// Builds Seat &gt; Panel, with UserName and Scores under Panel, and HandScore and TotalScore
    /// under Scores.
    /// </summary>
    private static (TestStage Stage, SceneObject Seat) SeatWithLabels()
    {
        var stage = new TestStage();
        var seat = stage.Canvas.AddChild("Seat");
        var panel = seat.AddChild("Panel");
        panel.AddChild("UserName");
        var scores = panel.AddChild("Scores");
        scores.AddChild("HandScore");
        scores.AddChild("TotalScore");
        return (stage, seat);
    }

    /// <summary>
    /// A path starts at the children of the searched object and may not skip a level, so both
    /// "Panel/HandScore" and "Scores/HandScore" give null. Names match by case, and a step below a
    /// leaf also gives null.
    /// </summary>
    [Theory]
    [InlineData("Panel/Scores/HandScore", "HandScore")]
    [InlineData("Panel/Scores/TotalScore", "TotalScore")]
    [InlineData("Panel/UserName", "UserName")]
    [InlineData("Panel", "Panel")]
    [InlineData("Panel/HandScore", null)]
    [InlineData("Scores/HandScore", null)]
    [InlineData("Panel/Scores/handscore", null)]
    [InlineData("Panel/Scores/HandScore/More", null)]
    public void ChildPathsNameOneChildPerStep(string path, string? expected)
    {
        var (_, seat) = SeatWithLabels();

        Assert.Equal(expected, seat.Find(path)?.Name);
    }

    [Fact]
    public void PathsAndSubtreeSearchesReachHiddenObjects()
    {
        var (_, seat) = SeatWithLabels();
        seat.Find("Panel/Scores")!.Active = false;

        Assert.NotNull(seat.Find("Panel/Scores/HandScore"));
        Assert.Equal("TotalScore", seat.FindInSubtree("TotalScore")?.Name);
    }

    [Fact]
    public void TheStageFindsOnlyActiveObjectsByName()
    {
        var (stage, seat) = SeatWithLabels();
        var audio = stage.Canvas.AddChild("Audio");

        Assert.Same(audio, stage.Stage.Find("Audio"));
        // Only the seat is switched off; HandScore keeps its own flag but is no longer found,
        // because an ancestor is inactive.
        seat.Active = false;
        Assert.Null(stage.Stage.Find("HandScore"));
    }

    [Fact]
    public void FindingByTagListsTheShownObjectsInTreeOrder()
    {
        var stage = new TestStage();
        var container = stage.Canvas.AddChild("ScoreEntryContainer");
        var template = container.AddChild("ScoreEntryTemplate");
        template.Tag = "ScoreEntryTemplateTag";
        template.Active = false;
        // The tag is never set on the rows, so they must take it from the template. ToList makes
        // the clones once, here; a lazy sequence would clone again each time it was read.
        var rows = Enumerable.Range(0, 3).Select(_ =>
        {
            var row = template.CloneUnder(container);
            row.Active = true;
            return row;
        }).ToList();
        var elsewhere = stage.Canvas.AddChild("other");
        elsewhere.Tag = "ScoreEntryTemplateTag";

        Assert.Equal([.. rows, elsewhere], stage.Stage.FindAllWithTag("ScoreEntryTemplateTag"));
        Assert.Empty(stage.Stage.FindAllWithTag("HandEntryTemplateTag"));
    }

    [Fact]
    public void DestroyedObjectsAreNotFoundEvenBeforeTheFrameEnds()
    {
        var (stage, seat) = SeatWithLabels();
        var label = seat.Find("Panel/Scores/HandScore")!;
        label.Tag = "score";

        // No frame runs after this call, so the lookups below must already leave the object out.
        label.Destroy();

        Assert.Null(seat.Find("Panel/Scores/HandScore"));
        Assert.Null(stage.Stage.Find("HandScore"));
        Assert.Empty(stage.Stage.FindAllWithTag("score"));
        Assert.True(label.IsDestroyed);
    }
}
