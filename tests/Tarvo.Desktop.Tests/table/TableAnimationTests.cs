using System.Numerics;
using Tarvo.Cards;
using Tarvo.Desktop.Platform;
using Tarvo.Desktop.Table;
using Tarvo.Table;

namespace Tarvo.Desktop.Tests.Table;

/// <summary>The flights of played cards and won tricks on a stepped clock: their times, their ends and their callbacks.</summary>
[Collection(GameSceneCollection.Name)]
public class TableAnimationTests
{
    /// <summary>
    /// MemberData given just a name looks for it on the test class itself, so the patterns of
    /// HandLayoutTests need this forwarding property.
    /// </summary>
    public static TheoryData<double[]> FramePatterns => HandLayoutTests.FramePatterns;

    [Theory]
    [MemberData(nameof(FramePatterns))]
    public void A_computers_card_flies_from_its_seat_and_lands_toward_it_0_9_s_after_its_play(double[] pattern)
    {
        using var table = new TableStage();
        table.FramesFor(1, pattern);
        var landed = new List<double>();
        double played = table.Time;

        table.Table.CreateCardObjectForTable(1, Card(0), order: 1, isComputer: true, isFirstTrump: false, () => landed.Add(table.Time));
        var card = table.Table.tableCards.Children[^1];
        Assert.Equal(Flat(table.Table.playerSits[1].WorldPosition), Flat(card.WorldPosition));
        table.FramesFor(1.5, pattern);

        double landing = Assert.Single(landed) - played;
        Assert.InRange(landing, 0.9 - 1e-6, 0.9 + pattern.Max());
        Assert.Equal(Landing(1), Flat(card.WorldPosition));
        Assert.Equal(0f, card.WorldRotation);
        Assert.True(card.Active);
    }

    [Theory]
    [MemberData(nameof(FramePatterns))]
    public void A_first_trump_swells_shows_its_picture_while_the_seats_shake_and_lands_about_2_4_s_after_its_play(double[] pattern)
    {
        using var table = new TableStage();
        table.FramesFor(1, pattern);
        var breaker = table.Table.trumpBreaker;
        var seatsHome = table.Table.playerNames.LocalPosition;
        var landed = new List<double>();
        double played = table.Time, largestScale = 0, breakerFrom = double.NaN, breakerTo = double.NaN;
        bool seatsMoved = false;

        table.Table.CreateCardObjectForTable(3, Card(5), order: 0, isComputer: true, isFirstTrump: true, () => landed.Add(table.Time));
        var card = table.Table.tableCards.Children[^1];
        for (int i = 0; table.Time - played < 3; i++)
        {
            table.Frame(pattern[i % pattern.Length]);
            largestScale = Math.Max(largestScale, card.LocalScale.X);
            seatsMoved |= table.Table.playerNames.LocalPosition != seatsHome;
            if (breaker.Active && double.IsNaN(breakerFrom))
            {
                breakerFrom = table.Time - played;
            }
            if (!breaker.Active && !double.IsNaN(breakerFrom) && double.IsNaN(breakerTo))
            {
                breakerTo = table.Time - played;
            }
        }

        double landing = Assert.Single(landed) - played;
        Assert.InRange(landing, 2.25, 2.5);
        Assert.InRange(breakerFrom, 1.2 - 1e-6, 1.2 + pattern.Max());
        Assert.InRange(breakerTo, landing - 1e-6, landing + 1e-6);
        // Swollen to 1.7 times its size, and a little more as the shrink's back curve first pulls away.
        Assert.InRange(largestScale, 1.69, 1.78);
        Assert.Equal(Vector2.One, card.LocalScale);
        Assert.True(seatsMoved, "the name panels shake");
        Assert.Equal(seatsHome, table.Table.playerNames.LocalPosition);
        Assert.Equal(Colour.White, breaker.GetComponent<Image>()!.Colour);
        Assert.Equal(Landing(3), Flat(card.WorldPosition));
    }

    [Theory]
    [MemberData(nameof(FramePatterns))]
    public void A_trick_clears_in_1_s_and_calls_back_once_with_earlier_tricks_still_under_the_table(double[] pattern)
    {
        using var table = new TableStage();
        PlayTrick(table, 0);
        table.Table.ClearTable(1, () => { });
        // 1.2 s is longer than the 1 s clearing, so the first trick is hidden before the second is
        // played. Its four cards stay in tableCards as inactive children.
        table.FramesFor(1.2, pattern);
        PlayTrick(table, 4);
        var cleared = new List<double>();
        int showingAtCallBack = -1;
        double started = table.Time;

        table.Table.ClearTable(2, () =>
        {
            cleared.Add(table.Time);
            // Counted inside the callback, since a count after the remaining frames would not show
            // whether a card was still visible when the callback came.
            showingAtCallBack = table.Table.tableCards.Children.Count(card => card.Active);
        });
        table.FramesFor(1.5, pattern);

        double clearing = Assert.Single(cleared) - started;
        // The call back waits for this trick's own cards, not for the earlier trick's hidden ones.
        Assert.Equal(0, showingAtCallBack);
        Assert.InRange(clearing, 1.0 - 1e-6, 1.0 + pattern.Max());
        // Four hidden cards from each of the two tricks: clearing deactivates cards and does not
        // remove them.
        Assert.Equal(8, table.Table.tableCards.Children.Count);
        Assert.All(table.Table.tableCards.Children, card => Assert.False(card.Active));
    }

    /// <summary>However many cards lie on the table, the clearing calls back once, after the last of them has arrived.</summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(3)]
    [InlineData(4)]
    public void A_clearing_calls_back_once_after_the_cards_that_fly_whatever_their_number(int cards)
    {
        using var table = new TableStage();
        PlayCards(table, 0, cards);
        var cleared = new List<double>();
        double started = table.Time;

        table.Table.ClearTable(3, () => cleared.Add(table.Time));
        Assert.Empty(cleared);
        table.Frames(90);

        double clearing = Assert.Single(cleared) - started;
        double flight = cards == 0 ? 0.0 : 1.0;
        Assert.InRange(clearing, flight - 1e-6, flight + TableStage.FrameTime + 1e-6);
        Assert.All(table.Table.tableCards.Children, card => Assert.False(card.Active));
    }

    /// <summary>
    /// Each seat's card lands in front of it, so all four show; at a pace that holds the trick, it lies there with
    /// the winner's card framed and his plate lit before it flies; at the original pace it flies at once.
    /// </summary>
    [Theory]
    [InlineData(2, 1.2)]
    [InlineData(0, 0.0)]
    public void A_finished_trick_lies_with_its_winning_card_marked_for_the_hold_then_flies(int winner, double hold)
    {
        using var table = new TableStage(choices: new() { Pace = hold > 0 ? TablePace.Relaxed : TablePace.Original });
        PlayTrick(table, 0);
        var cards = table.Table.tableCards.Children.ToList();
        var winning = cards[(winner + 3) % 4];
        var cleared = new List<double>();
        double started = table.Time;

        table.Table.ClearTable(winner, () => cleared.Add(table.Time));
        table.FramesFor(hold - 0.05, [TableStage.FrameTime]);

        var frame = table.Table.safeArea.Find("WinnerFrame")!;
        if (hold > 0)
        {
            Assert.Equal(Enumerable.Range(0, 4).Select(i => Landing(SeatOfPlay(i))), cards.Select(card => Flat(card.WorldPosition)));
            Assert.True(frame.Active);
            Assert.Equal(winning.WorldPosition, frame.WorldPosition);
            Assert.Equal([.. Enumerable.Range(0, 4).Select(seat => seat == winner)], Lit(table));
        }
        table.Frames(90);
        Assert.InRange(Assert.Single(cleared) - started, hold + 1.0 - 1e-6, hold + 1.0 + TableStage.FrameTime + 1e-6);
        Assert.False(frame.Active);
        Assert.DoesNotContain(true, Lit(table));
    }

    /// <summary>Which seats' plates shine as a trick's winner's.</summary>
    private static bool[] Lit(TableStage table) =>
        [.. table.Table.playerSits.Select(seat => seat.Find("Panel")!.GetComponent<Image>()!.Colour != TableStyle.SeatPanel)];

    /// <summary>When the player wants it, a finished trick waits after the hold until he clicks anywhere on the table, saying so.</summary>
    [Theory]
    [InlineData(TablePace.Original, 0.0)]
    [InlineData(TablePace.Relaxed, 1.2)]
    public void A_finished_trick_waits_for_a_click_when_the_player_wants_one(TablePace pace, double hold)
    {
        using var table = new TableStage(choices: new() { Pace = pace, ClickToContinue = true });
        // The game-length panel the scene opens with goes, as it does before any trick.
        table.Table.SetNumberOfHandScreenVisibility(false, null);
        PlayTrick(table, 0);
        var cards = table.Table.tableCards.Children.ToList();
        var cleared = new List<double>();

        table.Table.ClearTable(1, () => cleared.Add(table.Time));
        table.FramesFor(hold + 3.0, [TableStage.FrameTime]);

        Assert.Empty(cleared);
        Assert.Equal(Enumerable.Range(0, 4).Select(i => Landing(SeatOfPlay(i))), cards.Select(card => Flat(card.WorldPosition)));
        var hint = table.Table.safeArea.Find("ClickToContinue/Hint")!;
        Assert.True(hint.ActiveInHierarchy);
        double clicked = table.Time;
        table.Tap(new Vector2(200f, 500f));
        Assert.False(hint.ActiveInHierarchy);
        table.Frames(90);

        Assert.InRange(Assert.Single(cleared) - clicked, 1.0 - 1e-6, 1.0 + 3 * TableStage.FrameTime);
        Assert.All(cards, card => Assert.False(card.Active));
    }

    /// <summary>
    /// A won trick puts the pile on the table; a click on it shows that trick's cards in the order played,
    /// each under its seat's name, the winner's in gold, until a click anywhere; a new deal takes the pile away.
    /// </summary>
    [Fact]
    public void The_pile_shows_the_last_trick_with_who_played_which_card_until_the_next_click()
    {
        using var table = new TableStage();
        var ui = table.Table;
        ui.SetNumberOfHandScreenVisibility(false, null);
        ui.UpdateScoresWithPlayerData(table.Engine.GameData.Players);
        var pile = ui.safeArea.Find("TrickPile")!;
        var view = ui.safeArea.Find("LastTrick")!;
        PlayTrick(table, 0);
        Assert.False(pile.Active);

        ui.ClearTable(2, () => { });
        table.Frames(90);
        table.Tap(table.Screen.SpotOf(pile.GetComponent<Button>()!)!.Value);

        Assert.True(view.Active);
        var names = table.Engine.GameData.Players.Select(player => player.Name).ToList();
        for (int i = 0; i < 4; i++)
        {
            var play = view.Find($"Panel/Play{i}")!;
            Assert.Same(ui.FaceOf(Card(i)), play.Find("Card")!.GetComponent<Image>()!.Picture);
            var name = play.Find("Name")!.GetComponent<Label>()!;
            Assert.Equal(names[SeatOfPlay(i)], name.Text);
            Assert.Equal(SeatOfPlay(i) == 2 ? TableStyle.Title : TableStyle.ButtonText, name.Colour);
        }
        table.Tap(new Vector2(300f, 200f));
        Assert.False(view.Active);

        ui.DestroyCardObjects();
        Assert.False(pile.Active);
    }

    [Theory]
    [InlineData(0, 0f, 0f)]
    [InlineData(1, 300f, 0f)]
    [InlineData(2, 0f, 300f)]
    [InlineData(3, -300f, 0f)]
    public void A_won_trick_flies_to_seat_0_itself_or_300_units_past_the_other_seats(int winner, float dx, float dy)
    {
        using var table = new TableStage();
        PlayTrick(table, 0);

        table.Table.ClearTable(winner, () => { });
        // 70 frames of 1/60 s make about 1.17 s, enough for the 1 s clearing to end.
        table.Frames(70);

        var seat = Flat(table.Table.playerSits[winner].WorldPosition);
        // The cards come to rest on whole units and are compared exactly, so the expected point is
        // rounded after the offset is added.
        var end = new Vector2(MathF.Round(seat.X + dx), MathF.Round(seat.Y + dy));
        Assert.All(table.Table.tableCards.Children, card => Assert.Equal(end, Flat(card.WorldPosition)));
    }

    [Fact]
    public void A_trick_without_a_winner_stays_and_never_calls_back()
    {
        using var table = new TableStage();
        PlayTrick(table, 0);
        bool called = false;

        table.Table.ClearTable(-1, () => called = true);
        table.Frames(120);

        Assert.False(called);
        var cards = table.Table.tableCards.Children;
        Assert.All(cards, card => Assert.True(card.Active));
        Assert.Equal(Enumerable.Range(0, 4).Select(i => Landing(SeatOfPlay(i))), cards.Select(card => Flat(card.WorldPosition)));
    }

    /// <summary>
    /// Two reports out of three leave the action waiting, the fourth of four runs it, and a fifth
    /// must not run it again.
    /// </summary>
    [Theory]
    [InlineData(3, 2, false)]
    [InlineData(4, 4, true)]
    [InlineData(4, 5, true)]
    [InlineData(1, 1, true)]
    public void A_waiter_runs_its_action_once_when_the_last_awaited_animation_reports(int awaited, int reports, bool runs)
    {
        int runsSeen = 0;
        var waiter = new MultipleRoutineWaiter(awaited, () => runsSeen++);

        for (int i = 0; i < reports; i++)
        {
            waiter.Listen();
        }

        Assert.Equal(runs ? 1 : 0, runsSeen);
    }

    /// <summary>Four computer cards, played one after the other as the engine would, all landed.</summary>
    private static void PlayTrick(TableStage table, int firstCard) => PlayCards(table, firstCard, 4);

    /// <summary>Computer cards played one after the other as the engine would, from seat 1 round the table, all landed.</summary>
    private static void PlayCards(TableStage table, int firstCard, int count)
    {
        for (int i = 0; i < count; i++)
        {
            table.Table.CreateCardObjectForTable(SeatOfPlay(i), Card(firstCard + i), i, isComputer: true, isFirstTrump: false, () => { });
            table.Frames(60);
        }
    }

    private static int SeatOfPlay(int i) => (1 + i) % 4;

    /// <summary>Where a seat's card comes to rest: in front of the seat, as the live table works it out.</summary>
    private static Vector2 Landing(int seat) => Flat(UIController.Live!.TrickLanding(seat));

    private static CardData Card(int index) => CardData.Of(index);

    /// <summary>
    /// Drops the depth, so that a card and a seat compare equal when they share a place on the
    /// table.
    /// </summary>
    private static Vector2 Flat(Vector3 position) => new(position.X, position.Y);
}
