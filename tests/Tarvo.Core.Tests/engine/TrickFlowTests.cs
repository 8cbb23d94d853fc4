/*
 * Tests how a hand at a classic table moves from card to card: whose turn it is, how long a card
 * flies, who takes the trick, and what is shown when the hand or the game ends or is restarted.
 * The tests drive the engine with button clicks and pending animations, then read much of what
 * happened from the view's recorded calls, where a seat number is the character after the opening
 * parenthesis. SeatOneHasLed provides a common start with one lead still flying; from there
 * RunNext advances a single animation and PlayUntil goes on to a chosen state.
 */
using Tarvo.Cards;
using Tarvo.Table;

namespace Tarvo.Core.Tests.Engine;

/// <summary>The tricks, the end of a hand and of a game.</summary>
public class TrickFlowTests
{
    /// <summary>Seat 1 declares seven spades after the human's pass and its lead is in the air.</summary>
    private static TestTable SeatOneHasLed()
    {
        var table = TestTable.Classic(Deals.Auction());
        // With two hands, the end of the first brings up the score table, which some tests wait
        // for, and not the game over screen.
        table.Engine.OnNumberOfHandsButtonClicked(2);
        table.Run();
        // Run is not called again, so the landing of seat 1's card stays pending for the caller to
        // step through.
        table.Engine.OnPossibleHandButtonClicked(TestTable.PassButton);
        return table;
    }

    /// <summary>
    /// Reads the seat as one digit: in a text beginning CreateCardObjectForTable(2 the character
    /// '2' minus '0' gives 2. fromCall skips earlier calls, which lets a test count the plays after
    /// a restart alone.
    /// </summary>
    private static List<int> SeatsThatPlayed(TestTable table, int fromCall = 0) =>
        table.View.Calls.Skip(fromCall)
            .Where(call => call.Operation == "CreateCardObjectForTable")
            .Select(call => call.Text["CreateCardObjectForTable(".Length] - '0')
            .ToList();

    public enum Moment
    {
        DuringTheAuction,
        ComputerCardInTheAir,
        OwnCardInTheAir,
    }

    [Theory]
    [InlineData(Moment.DuringTheAuction)]
    [InlineData(Moment.ComputerCardInTheAir)]
    [InlineData(Moment.OwnCardInTheAir)]
    public void A_card_touched_out_of_turn_is_not_played(Moment moment)
    {
        var table = TestTable.Classic(Deals.Auction());
        table.Engine.OnNumberOfHandsButtonClicked(1);
        table.Run();
        if (moment != Moment.DuringTheAuction)
        {
            table.Engine.OnPossibleHandButtonClicked(TestTable.PassButton);
        }
        if (moment == Moment.OwnCardInTheAir)
        {
            // Lets the computers' cards land until the human is to play; his tap then puts his own
            // card in the air.
            table.Run();
            Assert.True(table.View.TapHandCard(table.View.HandCards.First(table.View.IsActive)));
        }
        // Taken after the tap, so a card the human has rightly played is not mistaken for the one
        // refused.
        var hand = table.View.HandCards.ToList();
        int humanCards = table.Game.Players[0].CardCount;
        int plays = SeatsThatPlayed(table).Count;

        // Goes to the engine directly and not through TapHandCard, so the refusal has to come from
        // the engine.
        table.Engine.CardClicked(hand[^1]);

        Assert.Equal(plays, SeatsThatPlayed(table).Count);
        Assert.Equal(humanCards, table.Game.Players[0].CardCount);
        Assert.Equal(hand, table.View.HandCards);
    }

    [Fact]
    public void A_game_of_three_hands_shows_the_score_table_twice_and_then_the_game_over_screen()
    {
        var table = TestTable.Classic();
        table.PlayUntil(t => t.View.GameOverShown, hands: 3);

        Assert.Equal(["DisplayScoreTable", "DisplayScoreTable", "DisplayGameOverTable"],
            table.CallsOf("DisplayScoreTable", "DisplayGameOverTable").Select(text => text[..text.IndexOf('(')]));
        Assert.Equal(3 * Constants.TURNS_PER_HAND, table.CallsOf("ClearTable").Count);
        Assert.Equal(3, table.Engine.GetCurrentHand());
        Assert.Equal(3, table.Engine.getMaxHands());
    }

    [Fact]
    public void A_restart_after_the_game_over_ranking_seats_the_same_players_in_seat_order_from_zero()
    {
        var table = TestTable.Classic();
        // ToList copies the names and difficulties now; a lazy query would be evaluated after the
        // restart and compare the seats with themselves.
        var seated = table.Game.Players.Select(seat => (seat.Name, seat.PlayerType.Difficulty)).ToList();
        table.PlayUntil(t => t.View.GameOverShown, hands: 1);

        table.Engine.RestartGame();

        Assert.Equal(seated, table.Game.Players.Select(seat => (seat.Name, seat.PlayerType.Difficulty)));
        // Matching names alone would not show that the seats were numbered afresh after the
        // ranking.
        Assert.Equal([0, 1, 2, 3], table.Game.Players.Select(seat => seat.Index));
        Assert.All(table.Game.Players, seat => Assert.Equal(0, seat.PlayerScore!.TotalScore));
        Assert.Equal((0, 2), (table.Game.CurrentHand, table.Game.AuctionObligedPlayerIndex));
        Assert.False(table.View.GameOverShown);
        Assert.True(table.View.NumberOfHandsPanelShown);
    }

    [Fact]
    public void Cards_land_after_their_flight_and_only_the_hands_first_trump_plays_the_longer_effect()
    {
        var table = TestTable.Classic(Deals.Auction());
        table.PlayUntil(t => t.View.ScoreTableShown || t.View.GameOverShown);

        var calls = table.View.Calls;
        var trump = table.Game.AuctionCardType!;
        bool trumpSeen = false;
        for (int i = 0; i < calls.Count - 1; i++)
        {
            var call = calls[i];
            // The next recorded call comes when the animation ends, so the gap between the two
            // times is the animation's length.
            double wait = calls[i + 1].Time - call.Time;
            if (call.Operation == "ClearTable")
            {
                Assert.Equal(TableTimings.Original.TableClearingSeconds, wait, 6);
            }
            if (call.Operation != "CreateCardObjectForTable")
            {
                continue;
            }
            string card = call.Text.Split(", ")[1];
            bool isTrump = card[0] == trump.Name[0];
            // Must be worked out before trumpSeen is updated, or the first trump would count as
            // already seen.
            bool isFirstTrump = isTrump && !trumpSeen;
            trumpSeen |= isTrump;
            Assert.EndsWith($"{isFirstTrump})", call.Text);
            Assert.Equal(isFirstTrump ? TableTimings.Original.FirstTrumpLandingSeconds : TableTimings.Original.CardFlightSeconds,
                wait, 6);
        }
        // Guards against a hand without trumps, in which the longer landing would go unchecked.
        Assert.True(trumpSeen);
    }

    /// <summary>The winner is credited and marked while the trick still lies or flies, not the seat that played last.</summary>
    [Fact]
    public void The_trick_is_credited_to_its_winner_and_marks_him_while_the_cards_still_fly_to_him()
    {
        var table = SeatOneHasLed();
        // PlayUntil tests its condition before each step, so it stops with the clearing recorded
        // and its animation still pending.
        table.PlayUntil(t => t.CallsOf("ClearTable").Count == 1);

        int winner = table.Game.WinnerForLastTurn;
        Assert.Equal($"ClearTable({winner})", table.LastCallOf("ClearTable").Text);
        Assert.Equal(4, table.View.TableCards.Count);
        Assert.Equal(1, table.View.SeatLabels(winner).Taken);
        Assert.Equal(winner, table.View.SeatToPlay);

        table.View.Animations.RunNext();
        Assert.Empty(table.View.TableCards);
    }

    [Fact]
    public void The_winner_of_each_trick_leads_the_next_and_the_hand_ends_after_the_thirteenth()
    {
        var table = SeatOneHasLed();
        table.PlayUntil(t => t.View.ScoreTableShown);

        var plays = SeatsThatPlayed(table);
        var winners = table.CallsOf("ClearTable").Select(text => text["ClearTable(".Length] - '0').ToList();
        Assert.Equal(Constants.TURNS_PER_HAND, winners.Count);
        Assert.Equal(4 * Constants.TURNS_PER_HAND, plays.Count);
        for (int trick = 0; trick < Constants.TURNS_PER_HAND; trick++)
        {
            // The declarer, seat 1, leads the first trick. If seat 3 wins a trick, the next four
            // plays must be 3, 0, 1, 2.
            int leader = trick == 0 ? 1 : winners[trick - 1];
            Assert.Equal([leader, (leader + 1) % 4, (leader + 2) % 4, (leader + 3) % 4], plays.Skip(4 * trick).Take(4));
        }
        Assert.Equal(13, table.Game.Players.Sum(seat => seat.PlayerScore!.LastHandScore));
        Assert.Equal(1, table.Game.CurrentHand);
    }

    /// <summary>
    /// The engine asks the table to mark each seat it waits for, the declarer's first lead as well as every
    /// later card (a mended fault: the first leader was never marked and the last bidder's mark stayed).
    /// </summary>
    [Fact]
    public void The_table_marks_each_seat_before_its_card_comes_the_first_lead_too()
    {
        var table = SeatOneHasLed();
        table.PlayUntil(t => t.View.ScoreTableShown);

        int? marked = null;
        int markedPlays = 0;
        foreach (var call in table.View.Calls)
        {
            if (call.Operation == "HighlightSeatToPlay")
            {
                marked = call.Text["HighlightSeatToPlay(".Length] - '0';
            }
            else if (call.Operation == "CreateCardObjectForTable")
            {
                Assert.Equal(marked, call.Text["CreateCardObjectForTable(".Length] - '0');
                // Cleared after each card so that the next needs a mark of its own; a mark left
                // from before would fail, even for the same seat.
                marked = null;
                markedPlays++;
            }
        }
        Assert.Equal(4 * Constants.TURNS_PER_HAND, markedPlays);
    }

    public enum NoSeatToPlay
    {
        BetweenHands,
        AfterTheGame,
        AfterARestartInTheHand,
    }

    /// <summary>Once no seat is to play, no name stays marked (a mended fault: the last seat's mark stayed after the game).</summary>
    [Theory]
    [InlineData(NoSeatToPlay.BetweenHands)]
    [InlineData(NoSeatToPlay.AfterTheGame)]
    [InlineData(NoSeatToPlay.AfterARestartInTheHand)]
    public void No_name_stays_marked_once_no_seat_is_to_play(NoSeatToPlay moment)
    {
        var table = TestTable.Classic(Deals.Auction());
        int hands = moment == NoSeatToPlay.AfterTheGame ? 1 : 2;
        // Waits until a seat is marked, so that the null expected below shows a mark removed and
        // not one never set.
        table.PlayUntil(t => t.View.SeatToPlay is not null, hands);
        switch (moment)
        {
            case NoSeatToPlay.AfterARestartInTheHand:
                table.Engine.RestartGame();
                break;
            default:
                table.PlayUntil(t => t.View.ScoreTableShown || t.View.GameOverShown, hands);
                break;
        }

        Assert.Null(table.View.SeatToPlay);
        Assert.All(table.View.getPlayerTexts(), label => Assert.Equal(RgbaColor.White, label.Color));
    }

    [Fact]
    public void The_in_game_menu_does_not_hold_up_a_computer_card()
    {
        var table = SeatOneHasLed();
        table.Engine.ShowInGameMenu();
        table.Engine.ShowInGameOptionsMenu();

        // One animation lands seat 1's card, and seat 2 must then play although both menus are
        // open.
        table.View.Animations.RunNext();

        Assert.True(table.View.InGameMenuShown && table.View.InGameOptionsShown);
        Assert.Equal([1, 2], SeatsThatPlayed(table));
    }

    [Fact]
    public void A_restart_while_a_card_is_in_the_air_leaves_the_new_hand_untouched()
    {
        var table = SeatOneHasLed();
        table.Engine.RestartGame();
        int restartedAt = table.View.Calls.Count;

        // The human is quick: the new hand's first card flies before the old one would have landed.
        table.Engine.OnNumberOfHandsButtonClicked(1);
        table.View.Animations.RunNext();
        table.Engine.OnPossibleHandButtonClicked(TestTable.PassButton);
        table.Run();

        // A late landing of the old card would disturb this order: seats 1, 2 and 3 play once each
        // and the human is next.
        Assert.Equal([1, 2, 3], SeatsThatPlayed(table, restartedAt));
        Assert.Equal(3, table.Game.CardsOnTable.Count);
        Assert.True(table.Engine.isMyTurn(0));
    }
}
