using Tarvo.Desktop.Bench;
using Tarvo.Desktop.Platform;
using Tarvo.Desktop.Table;
using Tarvo.Desktop.Tests.Platform;

namespace Tarvo.Desktop.Tests.Table;

/// <summary>The hint shows what Expert would do: the bid button, the trump button, the card lifted in the hand.</summary>
[Collection(WindowCollection.Name)]
public class HintTests(WindowFixture fixture)
{
    [WindowFact]
    public void A_hint_outlines_the_bid_and_the_trump_and_lifts_the_card_until_the_human_has_chosen()
    {
        using var table = new TableStage(seed: 3, window: fixture.Window);
        var hint = table.Stage.Canvas.FindInSubtree("HintButton")!.GetComponent<HintController>()!;
        table.ChooseHands(1);
        table.RunUntil(() => table.Screen.Prompt == TablePrompt.Bid
            && table.Table.numbersScreen.GetComponentsInSubtree<Button>().Any(button => button.Pressable));

        table.PressKey(Key.H);
        table.RunUntil(() => hint.Shown is not null);
        Assert.NotNull(hint.Shown!.Bid);
        Assert.NotNull(table.Table.numbersScreen.FindInSubtree("HintOutline"));
        table.Screenshot("hint-bid.png");

        // Thirteen tricks cannot be outbid: the human names the trump, and the bid's mark is gone.
        table.Tap(TableStage.ButtonLabelled(table.Table.numbersScreen, "13"));
        table.RunUntil(() => table.Screen.Prompt == TablePrompt.Trump);
        Assert.Null(hint.Shown);
        table.Tap(table.Stage.Canvas.FindInSubtree("HintButton")!.GetComponent<Button>()!);
        table.RunUntil(() => hint.Shown is not null);
        var trump = hint.Shown!.Trump!;
        Assert.NotNull(table.Table.cardTypeSelectionScreen.Find("Trump" + trump.Name)!.Find("HintOutline"));
        table.Screenshot("hint-trump.png");

        table.Tap(table.Table.cardTypeSelectionScreen.Find("Trump" + trump.Name)!.GetComponent<Button>()!);
        table.RunUntil(() => table.HumanToPlay);
        table.PressKey(Key.H);
        table.RunUntil(() => hint.Shown is not null);
        var card = table.Table.ControllerOf(hint.Shown!.Card!);
        Assert.NotNull(card.Owner.Find("HintOutline"));
        Assert.True(card.IsActive, "the hint's card may not be played");
        table.Screenshot("hint-card.png");

        table.Tap(card);
        table.Frames(2);
        Assert.Null(hint.Shown);
        Assert.Null(card.Owner.Find("HintOutline"));
    }
}
