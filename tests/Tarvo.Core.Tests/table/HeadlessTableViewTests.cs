using Tarvo.Cards;
using Tarvo.Core.Tests.Engine;
using Tarvo.Core.Tests.Fixtures;
using Tarvo.Engine;
using Tarvo.Platform;
using Tarvo.Table;
using Tarvo.Table.Headless;

namespace Tarvo.Core.Tests.Table;

/// <summary>The headless table keeps the contract's timing: actions run later, once, after their animation.</summary>
public class HeadlessTableViewTests
{
    private readonly HeadlessTableView _view = new(new SeededRandom(1));
    private int _done;

    private void Done() => _done++;

    /// <summary>
    /// Names the animations that take a completion action, so that one theory can drive them all
    /// through Start.
    /// </summary>
    public enum Animation
    {
        PlainCard,
        FirstTrump,
        Clearing,
        PanelIn,
        PanelOut,
        BidPause,
    }

    [Theory]
    [InlineData(Animation.PlainCard, 0.9)]
    [InlineData(Animation.FirstTrump, 2.4)]
    [InlineData(Animation.Clearing, 1.0)]
    [InlineData(Animation.PanelIn, 0.8)]
    [InlineData(Animation.PanelOut, 0.5)]
    public void A_completion_action_runs_once_when_its_animation_ends_and_never_during_the_call(Animation animation,
        double seconds)
    {
        Start(_view, animation, Done);
        // Still zero right after the call: the action must wait for the clock, because callers
        // rely on their own code finishing first.
        Assert.Equal(0, _done);

        _view.Animations.RunAll();

        Assert.Equal(1, _done);
        // The view's clock is simulated and starts at zero, so after RunAll it stands at the
        // length of the one animation, with no real waiting.
        Assert.Equal(seconds, _view.Animations.Now, 6);
    }

    [Theory]
    [InlineData(Animation.PlainCard)]
    [InlineData(Animation.FirstTrump)]
    [InlineData(Animation.Clearing)]
    [InlineData(Animation.PanelIn)]
    [InlineData(Animation.PanelOut)]
    [InlineData(Animation.BidPause)]
    public void Another_pace_times_every_animation_by_its_own_record(Animation animation)
    {
        // All twelve values differ, so an animation timed by the wrong field ends at another
        // moment. A first trump adds up four of them, 1.1 + 0.2 + 0.4 + 0.6 = 2.3 seconds, and a
        // clearing two, 1.3 + 0.5 = 1.8.
        var pace = new TableTimings(0.7f, 1.1f, 1.3f, 0.5f, 0.2f, 0.4f, 0.1f, 0.6f, 0.3f, 1.7f, 1.9f, 0.25f);
        var view = new HeadlessTableView(new SeededRandom(1)) { Timings = pace };
        float expected = animation switch
        {
            Animation.PlainCard => pace.CardFlightSeconds,
            Animation.FirstTrump => 1.1f + 0.2f + 0.4f + 0.6f,
            Animation.Clearing => 1.3f + 0.5f,
            Animation.PanelIn => pace.HandsPanelSlideInSeconds,
            Animation.PanelOut => pace.HandsPanelSlideOutSeconds,
            _ => pace.BidPauseSeconds,
        };
        Start(view, animation, Done);
        Assert.Equal(0, _done);

        view.Animations.RunAll();

        Assert.Equal(1, _done);
        // Five decimals leave room for rounding in the sums of floats.
        Assert.Equal(expected, view.Animations.Now, 5);
    }

    private static void Start(HeadlessTableView view, Animation animation, Action done)
    {
        switch (animation)
        {
            case Animation.PlainCard or Animation.FirstTrump:
                view.CreateCardObjectForTable(1, TestCards.Card("SA"), 0, true, animation == Animation.FirstTrump, done);
                break;
            case Animation.Clearing:
                view.ClearTable(2, done);
                break;
            case Animation.BidPause:
                view.ShowBid(2, 7, done);
                break;
            // Both panel cases end here: PanelIn asks for the panel to be shown, PanelOut for it
            // to be hidden.
            default:
                view.SetNumberOfHandScreenVisibility(animation == Animation.PanelIn, done);
                break;
        }
    }

    [Fact]
    public void Clearing_toward_no_winner_and_showing_a_panel_without_an_action_call_nothing()
    {
        _view.ClearTable(-1, Done);
        _view.SetNumberOfHandScreenVisibility(true, null);

        // Nothing was scheduled: a winner of -1 drops the action altogether, and a panel without
        // an action is simply shown at once.
        Assert.Equal(0, _view.Animations.Count);
        Assert.True(_view.NumberOfHandsPanelShown);
    }

    [Fact]
    public void Removing_the_cards_on_the_table_drops_their_flights_but_not_a_panels_slide()
    {
        _view.CreateCardObjectForTable(1, TestCards.Card("SA"), 0, true, false, Done);
        _view.ClearTable(1, Done);
        _view.SetNumberOfHandScreenVisibility(false, Done);

        // Three actions are waiting here; removing the cards cancels the flight's and the
        // clearing's, so only the panel's is left to raise the count to 1.
        _view.DestroyCardObjects();
        _view.Animations.RunAll();

        Assert.Equal(1, _done);
        Assert.Empty(_view.TableCards);
    }

    [Theory]
    [InlineData(2, 0, true)]
    [InlineData(2, 1, false)]
    [InlineData(8, 7, false)]
    [InlineData(1, 0, true)]
    public void An_interstitial_starts_when_the_draw_below_the_probability_is_zero(int probability, int draw, bool started)
    {
        // The second random source is the one asked for the advertisement, so the script decides
        // the outcome: with a probability of 2, a draw of 0 starts it and 1 does not.
        var view = new HeadlessTableView(new SeededRandom(1), new ScriptedRandom(draw));

        Assert.Equal(started, view.TryInterstitialAd(probability));
        Assert.Equal(started ? 1 : 0, view.AdsStarted);
    }

    [Fact]
    public void The_result_screens_rank_the_engines_seats_in_place()
    {
        var game = Seats.NewGame();
        // Seat 1 leads with 40 and seat 3 follows with 20; seats 0 and 2 tie at 10 and keep their
        // seat order, which puts the human, seat 0, third and out of the round.
        int[] totals = [10, 40, 10, 20];
        for (int i = 0; i < 4; i++)
        {
            game.Players[i].PlayerScore!.TotalScore = totals[i];
        }

        _view.DisplayRoundFinished(game.Players, 1);

        // The engine's own list is reordered, so from here a position in Players is a rank and
        // only Index still tells the seat.
        Assert.Equal([1, 3, 0, 2], game.Players.Select(seat => seat.Index));
        Assert.Equal((3, RoundOutcome.Eliminated), (_view.HumanPlace, _view.RoundOutcome));
    }

    [Fact]
    public void The_seat_labels_exist_only_after_the_first_full_score_update()
    {
        var game = Seats.NewGame();
        Assert.Throws<InvalidOperationException>(() => _view.getPlayerTexts());

        _view.UpdateScoresWithPlayerData(game.Players);

        Assert.Equal(4, _view.getPlayerTexts().Count);
        Assert.Equal(("MAHMUT", 0, 1), (_view.SeatLabels(2).Name, _view.SeatLabels(2).Taken, _view.SeatLabels(2).Target));
    }

    [Fact]
    public void The_seat_to_play_is_marked_green_and_the_others_white_once_the_labels_exist()
    {
        Assert.Throws<InvalidOperationException>(() => _view.HighlightSeatToPlay(1));
        _view.UpdateScoresWithPlayerData(Seats.NewGame().Players);

        _view.HighlightSeatToPlay(1);
        // The second call must also turn seat 1 back to white, or two seats would be marked at
        // once.
        _view.HighlightSeatToPlay(3);

        Assert.Equal(3, _view.SeatToPlay);
        Assert.Equal([RgbaColor.White, RgbaColor.White, RgbaColor.White, RgbaColor.Green], _view.getPlayerTexts().Select(label => label.Color));
    }

    /// <summary>
    /// A card is active when its rank is strictly above its suit's threshold: 0 opens the whole
    /// suit, 100 closes it, and a 4 in spades keeps out the four but lets the nine through.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0, 0, "S4 S9 H2 HK CA D3")]      // every card
    [InlineData(100, 0, 100, 100, "H2 HK")]          // hearts only
    [InlineData(100, 10, 100, 100, "HK")]            // hearts above the 10 only
    [InlineData(4, 100, 100, 0, "S9 D3")]            // spades above the 4, any diamond
    public void The_active_cards_are_those_above_their_suits_threshold_in_hand_order(int spades, int hearts, int clubs,
        int diamonds, string active)
    {
        var engine = new Managers.ClassicalGameEngine(_view);
        // Dealt out of order on purpose: the active cards are expected by suit and then ascending,
        // not in the order given here.
        _view.CreateCardObjectForPlayer(TestCards.Hand("D3 CA HK H2 S9 S4"), engine);
        _view.setUpCardsToShowPossibleCardsPlayerCanThrow(new SuitMap<int>
        {
            [CardType.SPADES] = spades,
            [CardType.HEARTS] = hearts,
            [CardType.CLUBS] = clubs,
            [CardType.DIAMONDS] = diamonds,
        });

        var expected = TestCards.Cards(active);
        Assert.Equal(expected.Count, _view.ActiveCardCount);
        Assert.Equal(expected, Enumerable.Range(0, expected.Count).Select(_view.ActiveCard));
        // Positions count from zero, so the number of active cards is the first index out of
        // range.
        Assert.Throws<ArgumentOutOfRangeException>(() => _view.ActiveCard(expected.Count));
    }
}
