/*
 * Brings a table stage in the shared window to the score table, opens the review of the hand from
 * there, and compares what it draws with the engine's record of that hand. One test walks through
 * the screens in order, since each tap needs the screen that the step before has left.
 */
using Tarvo.Desktop.Bench;
using Tarvo.Desktop.Platform;
using Tarvo.Desktop.Table.Results;
using Tarvo.Desktop.Tests.Platform;

namespace Tarvo.Desktop.Tests.Table;

/// <summary>The score table's review shows the hand's tricks and the figures of the search of the open deal.</summary>
[Collection(WindowCollection.Name)]
public class HandReviewTests(WindowFixture fixture)
{
    [WindowFact]
    public void The_review_shows_every_trick_and_the_figures_then_gives_the_score_table_back()
    {
        using var table = new TableStage(seed: 7, window: fixture.Window);
        var bot = table.Bot(hands: 3);
        table.PlayUntil(bot, () => table.Screen.Prompt == TablePrompt.ScoreTable && !table.Screen.IsMoving);
        var scores = table.Table.scoreTableScreen;

        table.Tap(TableStage.ButtonLabelled(scores, "REVIEW"));
        var controller = table.Table.scoreTableController.Review!;
        var review = controller.Owner;
        // The figures may come some frames after the review opens, so frames run until the
        // controller has a result to show.
        table.RunUntil(() => controller.Shown is not null);
        table.Frames(2);
        table.Screenshot("review-of-a-hand.png");

        // Thirteen tricks of four cards make 52, and one outlined card in each trick makes 13.
        var tricks = review.Find("Tricks")!;
        Assert.Equal(13, tricks.Children.Count(child => child.Name == "Number"));
        Assert.Equal(52, tricks.Children.Count(child => child.Name == "Card"));
        Assert.Equal(13, tricks.Children.Count(child => child.Name == "Card" && child.Find("Outline") is not null));
        var shown = controller.Shown!;
        Assert.Contains($"TRICKS YOU TOOK: {shown.TricksTaken}", review.Find("Taken")!.GetComponent<Label>()!.Text);
        // The tricks laid end to end must give the engine's plays in the very same order.
        Assert.Equal(table.Engine.LastHand!.Plays, shown.Tricks.SelectMany(trick => trick.Plays));

        table.Tap(TableStage.ButtonLabelled(review, "OK"));
        Assert.False(review.Active);
        Assert.Equal(TablePrompt.ScoreTable, table.Screen.Prompt);
        table.Tap(TableStage.ButtonLabelled(scores, "CONTINUE"));
        table.RunUntil(() => table.Screen.Prompt != TablePrompt.ScoreTable);
    }
}
