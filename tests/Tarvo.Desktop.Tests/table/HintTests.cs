using System.Numerics;
using Tarvo.Desktop.Bench;
using Tarvo.Desktop.Platform;
using Tarvo.Desktop.Services;
using Tarvo.Desktop.Table;
using Tarvo.Desktop.Tests.Platform;
using Tarvo.Records;

namespace Tarvo.Desktop.Tests.Table;

/// <summary>The hint shows what Expert would do: the bid button, the trump button, the card lifted in the hand.</summary>
[Collection(WindowCollection.Name)]
public class HintTests(WindowFixture fixture)
{
    [WindowFact]
    public void A_hint_outlines_the_bid_and_the_trump_and_lifts_the_card_until_the_human_has_chosen()
    {
        using var store = RecordStore.InMemory();
        using var table = new TableStage(seed: 3, window: fixture.Window, records: new GameRecords(store));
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
        // While the trump is asked, H is the hearts' initial: the key a keyboard gives with its letter chooses, and hints nothing.
        table.Input.Type("h");
        table.PressKey(Key.H);
        table.Frames(30);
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
        // Each hint shown is counted among the player's help.
        Assert.Equal(3, store.ReadStatistics().HintsUsed);
    }

    /// <summary>A hinted card the human does not play goes back into the fan as it was.</summary>
    [WindowFact]
    public void A_hinted_card_left_in_the_hand_returns_to_its_slot_and_its_place_in_the_fan()
    {
        // In the window, whose frames take real time, as the search of the hint does.
        using var table = new TableStage(seed: 3, window: fixture.Window);
        var hint = table.Stage.Canvas.FindInSubtree("HintButton")!.GetComponent<HintController>()!;
        table.ChooseHands(1);
        table.RunUntil(() => table.Screen.Prompt == TablePrompt.Bid
            && table.Table.numbersScreen.GetComponentsInSubtree<Button>().Any(button => button.Pressable));
        table.Tap(TableStage.ButtonLabelled(table.Table.numbersScreen, "13"));
        table.RunUntil(() => table.Screen.Prompt == TablePrompt.Trump);
        table.Tap(table.Table.cardTypeSelectionScreen.GetComponentsInSubtree<Button>().First());
        table.RunUntil(() => table.HumanToPlay);

        table.PressKey(Key.H);
        table.RunUntil(() => hint.Shown is not null);
        var hinted = hint.Shown!.Card!;
        // The declarer leads: any other card may be played; the one farthest away, which the lifted card leaves uncovered.
        var lifted = table.Table.ControllerOf(hinted).Owner;
        var other = table.Table.HandCards.MaxBy(card => Vector3.Distance(table.Table.ControllerOf(card).Owner.WorldPosition, lifted.WorldPosition))!;
        table.Tap(table.Table.ControllerOf(other));
        table.RunUntil(() => hint.Shown is null && !table.Screen.IsMoving);

        var hand = table.Table.HandCards;
        var slot = table.Table.SlotOf(hand.ToList().IndexOf(hinted), hand.Count);
        Assert.True(Vector3.Distance(slot.TargetPosition, lifted.WorldPosition) < 0.01f, $"{lifted.WorldPosition} is not its slot {slot.TargetPosition}");
        var fan = table.Table.UpperRow.Concat(table.Table.LowerRow).ToList();
        Assert.Equal(fan, lifted.Parent!.Children.Where(fan.Contains));
    }
}
