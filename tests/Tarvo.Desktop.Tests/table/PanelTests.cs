/*
 * Checks the panels and labels around the table by what the scene holds after a call or a tap:
 * which nodes are active, their text, colour and position. Some tests call the table's controller
 * directly on a fresh stage, while others play a seeded game up to the auction or beyond, so that
 * the engine's own flow drives the panels. Frame counts matter in the slide tests, where a few
 * frames more or less separate a running slide from a finished one. Badge, Texts, Bounds and
 * Overlap read the seats and measure the layout for the assertions.
 */
using System.Globalization;
using System.Numerics;
using Tarvo.Cards;
using Tarvo.Desktop.Art;
using Tarvo.Desktop.Platform;
using Tarvo.Frontend;
using Tarvo.Table;

namespace Tarvo.Desktop.Tests.Table;

/// <summary>The bid, trump and game-length panels, the trump icon and the seats' labels.</summary>
[Collection(GameSceneCollection.Name)]
public class PanelTests
{
    /// <summary>
    /// The label colour expected on a bid that may not be made.
    /// </summary>
    private static readonly Colour Grey = new(0.5f, 0.5f, 0.5f, 1f);

    /// <summary>
    /// The buttons run from 5 upwards with the pass last, so the first open index is the lowest bid
    /// less 5. A lowest bid of 9 closes indexes 0 to 3, the bids 5 to 8, and opens 4 onwards. With
    /// 14 no number is left, and index 9, the pass, stays open alone.
    /// </summary>
    [Theory]
    [InlineData(5, 0)]
    [InlineData(9, 4)]
    [InlineData(13, 8)]
    [InlineData(14, 9)]
    public void The_bid_panel_offers_the_bids_from_the_lowest_allowed_up_and_always_the_pass(int minPlayerCanTell, int firstOpen)
    {
        using var table = new TableStage();

        table.Table.SetupNumbersScreen(minPlayerCanTell, true);

        Assert.True(table.Table.popupsWrapper.Active && table.Table.numbersScreen.Active);
        var buttons = table.Table.BidButtons;
        Assert.Equal(10, buttons.Count);
        for (int i = 0; i < buttons.Count; i++)
        {
            bool open = i >= firstOpen;
            Assert.Equal(open, buttons[i].Pressable);
            Assert.Equal(open ? Colour.White : Grey, buttons[i].Owner.GetComponentInSubtree<Label>()!.Colour);
        }
    }

    [Fact]
    public void Hiding_the_bid_panel_takes_the_popup_layer_with_it()
    {
        using var table = new TableStage();
        table.Table.SetupNumbersScreen(5, true);

        // The lowest bid differs from the one the panel was opened with, and hiding must work all
        // the same.
        table.Table.SetupNumbersScreen(9, false);

        Assert.False(table.Table.numbersScreen.Active);
        Assert.False(table.Table.popupsWrapper.Active);
    }

    [Theory]
    [InlineData("EN", "PASS")]
    [InlineData("TR", "PAS")]
    public void The_bid_buttons_read_5_to_13_and_the_pass_in_the_players_language(string language, string pass)
    {
        using var table = new TableStage(settings: new SaveData { Language = language });

        table.Table.SetupNumbersScreen(5, true);
        table.Frames(2);

        Assert.Equal(["5", "6", "7", "8", "9", "10", "11", "12", "13", pass], table.Table.BidButtons.Select(Bench.TableScreen.LabelOf));
    }

    /// <summary>In the first hand seats 2 and 3 bid before the human: a bid of 13 wins the auction, a pass leaves it to them.</summary>
    [Theory]
    [InlineData("13", true)]
    [InlineData("PASS", false)]
    public void A_bid_button_hands_its_bid_to_the_auction(string bid, bool humanDeclares)
    {
        using var table = new TableStage(seed: 9);
        table.ChooseHands(1);
        // The panel may be active while things still move, so the tap waits for both conditions.
        table.RunUntil(() => table.Table.numbersScreen.Active && !table.Screen.IsMoving);

        table.Tap(TableStage.ButtonLabelled(table.Table.numbersScreen, bid));
        table.Frames(2);

        // Seat 0 is the human. After a pass another seat wins the auction, so the trump panel must
        // stay closed to him.
        var game = table.Engine.GameData;
        Assert.Equal(humanDeclares, game.AuctionWinnerPlayerIndex == 0);
        Assert.Equal(humanDeclares, table.Table.cardTypeSelectionScreen.Active);
        if (humanDeclares)
        {
            Assert.Equal(13, game.CurrentPossibleHandTakeable);
        }
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void A_trump_button_names_its_suit_and_the_icon_shows_that_suit_alone(int suit)
    {
        using var table = new TableStage(seed: 9);
        table.ChooseHands(1);
        table.RunUntil(() => table.Table.numbersScreen.Active && !table.Screen.IsMoving);
        // Nobody can outbid thirteen, so this bid brings up the trump panel whatever the other
        // seats have said.
        table.Tap(TableStage.ButtonLabelled(table.Table.numbersScreen, "13"));
        table.Frames(2);

        table.Tap(table.Table.cardTypeSelectionScreen.FindInSubtree("Trump" + CardType.All[suit].Name)!.GetComponent<Button>()!);

        Assert.Same(CardType.All[suit], table.Engine.GameData.AuctionCardType);
        Assert.False(table.Table.cardTypeSelectionScreen.Active);
        Assert.True(table.Table.trumpIconWrapper.Active);
        // The icons must stand in the order of CardType.All, because the loop compares an icon's
        // index with the suit's index there.
        Image[] icons = [table.Table.spadesTrumpIcon, table.Table.heartsTrumpIcon, table.Table.clubsTrumpIcon, table.Table.diamondsTrumpIcon];
        for (int i = 0; i < icons.Length; i++)
        {
            Assert.Equal(i == suit, icons[i].Owner.Active);
        }
    }

    [Fact]
    public void The_game_length_panel_slides_in_from_the_right_and_out_to_the_left_and_starts_from_the_right_again()
    {
        using var table = new TableStage();
        // Whatever moves at the start is let finish first, so that the frames counted below belong
        // to the slide alone.
        table.Settle();
        var panel = table.Table.numberOfHandScreen;
        int slidOut = 0;

        // The popup layer goes at once, but the panel itself stays active until its slide ends.
        // The callback has not run after 29 frames and has run once after 31.
        table.Table.SetNumberOfHandScreenVisibility(false, () => slidOut++);
        Assert.False(table.Table.popupsWrapper.Active);
        table.Frames(29);
        Assert.Equal(0, slidOut);
        Assert.True(panel.Active);
        table.Frames(2);
        Assert.Equal(1, slidOut);
        Assert.False(panel.Active);
        Assert.Equal(new Vector2(-1000f, 0f), panel.Rect!.AnchoredPosition);

        // The panel was left at -1000 and must jump to 1000 before it moves, or it would come back
        // in from the left.
        table.Table.SetNumberOfHandScreenVisibility(true, null);
        Assert.Equal(new Vector2(1000f, 0f), panel.Rect.AnchoredPosition);
        Assert.True(panel.Active && table.Table.popupsWrapper.Active);
        // After 6 frames the panel is between its ends. After 47 the slide still runs and after 49
        // it is over, which fits 0.8 s at 60 frames a second.
        table.Frames(6);
        Assert.InRange(panel.Rect.AnchoredPosition.X, 1f, 999f);
        table.Frames(41);
        Assert.True(table.Stage.Tweens.AnyRunning, "the slide lasts 0.8 s");
        table.Frames(2);
        Assert.False(table.Stage.Tweens.AnyRunning);
        Assert.Equal(Vector2.Zero, panel.Rect.AnchoredPosition);
        // The slide in must not call the earlier slide's callback a second time.
        Assert.Equal(1, slidOut);
    }

    [Fact]
    public void A_slide_in_takes_over_from_a_slide_out_under_way()
    {
        using var table = new TableStage();
        table.Settle();
        bool slidOut = false;

        table.Table.SetNumberOfHandScreenVisibility(false, () => slidOut = true);
        // Ten frames fall well inside the slide out, and the 120 that follow outlast both slides.
        // A slide out that was still alive would by then have run its callback and hidden the
        // panel.
        table.Frames(10);
        table.Table.SetNumberOfHandScreenVisibility(true, null);
        table.Frames(120);

        Assert.False(slidOut);
        Assert.True(table.Table.numberOfHandScreen.Active);
        Assert.Equal(Vector2.Zero, table.Table.numberOfHandScreen.Rect!.AnchoredPosition);
    }

    [Fact]
    public void The_seat_labels_show_names_tricks_over_target_and_totals()
    {
        using var table = new TableStage();
        var players = table.Engine.GameData.Players;
        players[2].PlayerScore!.CurrentHandScore = 2;
        players[2].PlayerScore!.CurrentHandTarget = 4;
        players[3].PlayerScore!.TotalScore = -40;

        table.Table.UpdateScoresWithPlayerData(players);
        // This score changes after the update of all seats, so the "3/1" expected below can only
        // come from the update of the single seat.
        players[1].PlayerScore!.CurrentHandScore = 3;
        table.Table.UpdateScoresWithPlayerDataSingleUser(players[1]);

        Assert.True(table.Table.playerNames.Active);
        Assert.Equal(["PLAYER", "EBRU", "MAHMUT", "STEVE"], Texts(table, "Panel/UserName"));
        // Tricks taken stand before the slash and the target after it: seat 2 with 2 of 4 reads
        // "2/4". The seats given no target here read 1.
        Assert.Equal(["0/1", "3/1", "2/4", "0/1"], Texts(table, "Panel/Scores/HandScore"));
        Assert.Equal(["0", "0", "0", "-40"], Texts(table, "Panel/Scores/TotalScore"));
    }

    [Fact]
    public void The_name_labels_take_the_colours_the_game_flow_gives_them()
    {
        using var table = new TableStage();
        table.Table.UpdateScoresWithPlayerData(table.Engine.GameData.Players);
        var labels = table.Table.getPlayerTexts();

        // The colour is set through the game flow's label type, and must arrive in the scene's own
        // label as well as read back unchanged.
        labels[3].Color = RgbaColor.Green;

        Assert.Equal(4, labels.Count);
        Assert.Equal(new Colour(0f, 1f, 0f), table.Table.playerSits[3].Find("Panel/UserName")!.GetComponent<Label>()!.Colour);
        Assert.Equal(RgbaColor.Green, labels[3].Color);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    public void The_name_of_the_seat_to_play_shows_green_and_the_others_white(int seat)
    {
        using var table = new TableStage();
        table.Table.UpdateScoresWithPlayerData(table.Engine.GameData.Players);
        // Another seat is lit first, for seat 3 it is (3 + 1) % 4 = 0, so the test also fails if
        // the old highlight is not put back to white.
        table.Table.HighlightSeatToPlay((seat + 1) % 4);

        table.Table.HighlightSeatToPlay(seat);

        Assert.Equal(Enumerable.Range(0, 4).Select(i => i == seat ? new Colour(0f, 1f, 0f) : Colour.White),
            table.Table.playerSits.Select(s => s.Find("Panel/UserName")!.GetComponent<Label>()!.Colour));
    }

    /// <summary>
    /// At the relaxed pace each bid appears at its seat a pause after the one before; once the trump is named
    /// every badge stays, the declarer's bright with its bid and the trump's icon, the others quieter, and they
    /// go when the hand ends.
    /// </summary>
    [Fact]
    public void The_auction_leaves_each_bid_at_its_seat_and_then_the_declarers_bid_and_trump_stand_out()
    {
        using var table = new TableStage(seed: 4, choices: new() { Pace = TablePace.Relaxed });
        var game = table.Engine.GameData;
        var appeared = new List<double>();
        int showing = 0;

        // The stop condition doubles as a probe: each time it is asked, it counts the badges in
        // sight and notes the time if there are more than before. Two badges appearing between two
        // looks would add only one time, so the count of four below also proves that they came one
        // by one.
        table.PlayUntil(table.Bot(), () =>
        {
            int now = Enumerable.Range(0, 4).Count(seat => Badge(table, seat).Active);
            if (now > showing)
            {
                appeared.Add(table.Time);
            }
            showing = now;
            return game.IsHandStarted;
        });

        Assert.Equal(4, appeared.Count);
        // Four times give three neighbouring pairs, each at least 0.9 s apart. The small allowance
        // absorbs rounding in the summed frame times.
        Assert.All(appeared.Zip(appeared.Skip(1)), pair => Assert.True(pair.Second - pair.First >= 0.9 - 1e-6, $"{pair}"));
        var declarer = game.AuctionWinnerPlayerIndex;
        Assert.All(Enumerable.Range(0, 4), seat => Assert.True(Badge(table, seat).Active));
        var colours = Enumerable.Range(0, 4).Select(seat => Badge(table, seat).Find("Value")!.GetComponent<Label>()!.Colour).ToList();
        Assert.All(Enumerable.Range(0, 4).Where(seat => seat != declarer), seat => Assert.NotEqual(colours[declarer], colours[seat]));
        Assert.All(Enumerable.Range(0, 4).Where(seat => seat != declarer), seat => Assert.False(Badge(table, seat).Find("Trump")!.Active));
        var badge = Badge(table, declarer);
        Assert.Equal(game.CurrentPossibleHandTakeable.ToString(CultureInfo.InvariantCulture), badge.Find("Value")!.GetComponent<Label>()!.Text);
        var trump = badge.Find("Trump")!;
        Assert.True(trump.Active);
        // The badge must use the very picture that the art names for the trump, not merely some
        // picture.
        Assert.Same(table.Stage.Pictures.Find(GameArt.TrumpIconName(game.AuctionCardType!)), trump.GetComponent<Image>()!.Picture);

        table.PlayUntil(table.Bot(), () => table.Screen.GameFinished);
        Assert.All(Enumerable.Range(0, 4), seat => Assert.False(Badge(table, seat).Active));
    }

    /// <summary>
    /// When the player opens the auction his pass holds four tricks: the button says so, and once pressed his
    /// badge shows the four. The bid and trump panels leave his plate and every bid made in sight.
    /// </summary>
    [Fact]
    public void The_openers_pass_says_what_it_holds_and_the_auction_panels_leave_the_seats_in_sight()
    {
        using var table = new TableStage(seed: 8);
        table.ChooseHands(3);
        // The human does not open the first hand, so the bot plays on until a hand in which his
        // pass counts for four. That can take several hands, hence the longer time limit.
        table.PlayUntil(table.Bot(hands: 3), () => table.Table.numbersScreen.ActiveInHierarchy && table.Engine.HumanPassCountsFor == 4
            && !table.Screen.IsMoving, seconds: 600);

        var pass = TableStage.ButtonLabelled(table.Table.numbersScreen, "PASS (4)");
        foreach (var panel in new[] { table.Table.numbersScreen, table.Table.cardTypeSelectionScreen })
        {
            // A seat's plate and its bid badge are checked separately, since a panel could clear
            // one and still cover the other.
            var kept = table.Table.playerSits.SelectMany(seat => new[] { seat.Find("Panel")!, seat.Find("Bid")! });
            Assert.All(kept, plate => Assert.False(Overlap(Bounds(panel), Bounds(plate)), $"{panel} covers {plate}"));
        }
        table.Tap(pass);

        Assert.Equal("4", Badge(table, 0).Find("Value")!.GetComponent<Label>()!.Text);
    }

    /// <summary>
    /// Gets the lower corner by stepping back from the node's position by the pivot's share of the
    /// size. A node at (640, 360) of size 200 by 100 with its pivot at (0.5, 0.5) spans (540, 310)
    /// to (740, 410). Whether the node is active plays no part, so a hidden panel can be measured
    /// too.
    /// </summary>
    private static (Vector2 Min, Vector2 Max) Bounds(SceneObject node)
    {
        var size = node.Rect!.ActualSize;
        var at = new Vector2(node.WorldPosition.X, node.WorldPosition.Y) - node.Rect.Pivot * size;
        return (at, at + size);
    }

    /// <summary>
    /// Two boxes overlap only if they do so on both axes. The comparisons are strict, so boxes that
    /// merely share an edge do not count: spans 0 to 100 and 100 to 200 fail at 100 &lt; 100.
    /// </summary>
    private static bool Overlap((Vector2 Min, Vector2 Max) a, (Vector2 Min, Vector2 Max) b) =>
        a.Min.X < b.Max.X && b.Min.X < a.Max.X && a.Min.Y < b.Max.Y && b.Min.Y < a.Max.Y;

    /// <summary>The pointer resting on a seat's figure of tricks says what it counts; leaving it, the note goes.</summary>
    [Theory]
    [InlineData(0, GameLanguage.English, "tricks taken / tricks needed")]
    [InlineData(2, GameLanguage.English, "tricks taken / tricks needed")]
    [InlineData(3, GameLanguage.Turkish, "alınan el / gereken el")]
    public void A_seats_hand_figure_says_what_it_counts_under_the_pointer(int seat, string language, string said)
    {
        using var table = new TableStage(settings: new SaveData { Language = language });
        table.ChooseHands(1);
        table.PlayUntil(table.Bot(), () => table.HumanToPlay);
        var figure = table.Table.playerSits[seat].Find("Panel/Scores/HandScore")!;
        var note = table.Table.safeArea.Find("ScoreNote")!;

        table.Input.MoveTo(new Vector2(figure.WorldPosition.X, figure.WorldPosition.Y));
        table.Frames(1);

        Assert.True(note.ActiveInHierarchy);
        Assert.Equal(said, note.Find("Text")!.GetComponent<Label>()!.Text);
        // Y grows upwards, so the plate's lower edge is its position less half its height, and the
        // note must lie below that.
        Assert.True(note.WorldPosition.Y < table.Table.playerSits[seat].WorldPosition.Y - table.Table.playerSits[seat].Rect!.Height / 2f,
            "the note stands under the plate, leaving the name and the figure in sight");
        // A spot away from the figure; one frame is enough for the note to go.
        table.Input.MoveTo(new Vector2(640f, 200f));
        table.Frames(1);
        Assert.False(note.ActiveInHierarchy);
    }

    /// <summary>
    /// The badge is found whether or not it is showing, so callers can read its Active state.
    /// </summary>
    private static SceneObject Badge(TableStage table, int seat) => table.Table.playerSits[seat].Find("Bid")!;

    /// <summary>
    /// Gives one text for each seat in seat order, so an expected array is compared seat by seat.
    /// </summary>
    private static string[] Texts(TableStage table, string path) =>
        [.. table.Table.playerSits.Select(seat => seat.Find(path)!.GetComponent<Label>()!.Text)];
}
