using Tarvo.Desktop.Bench;
using Tarvo.Desktop.Platform;

namespace Tarvo.Desktop.Tests.Table;

/// <summary>The offer to play out the human's sure tricks, and what pressing it does.</summary>
[Collection(GameSceneCollection.Name)]
public class ClaimTests
{
    [Fact]
    public void Claimed_tricks_are_all_the_humans_and_are_played_out_without_him()
    {
        using var table = new TableStage(seed: 2);
        var bot = table.Bot(hands: 15);
        var claim = table.Stage.Canvas.FindInSubtree("ClaimButton")!;
        table.PlayUntil(bot, () => claim.ActiveInHierarchy && !table.Screen.IsMoving, seconds: 1200);
        var human = table.Engine.GameData.Players[0].PlayerScore!;
        int tricksLeft = table.Table.HandCards.Count;
        int taken = human.CurrentHandScore;

        table.Tap(claim.GetComponent<Button>()!);
        // No card of his is touched again: the table plays them, and every trick is his.
        table.RunUntil(() => table.Screen.Prompt is TablePrompt.ScoreTable or TablePrompt.GameOver, seconds: 60);

        Assert.False(claim.ActiveInHierarchy);
        Assert.Equal(taken + tricksLeft, human.LastHandScore);
    }
}
