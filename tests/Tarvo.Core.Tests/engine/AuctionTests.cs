using Tarvo.Cards;
using Tarvo.Table;

namespace Tarvo.Core.Tests.Engine;

/// <summary>The auction and the trump choice, from the deal to the declarer's first card.</summary>
public class AuctionTests
{
    /// <summary>The first hand of a game: seat 2 opens, then seat 3, the human and seat 1 speak.</summary>
    private static TestTable FirstHandDealt(DealScript deal)
    {
        var table = TestTable.Classic(deal);
        // This press only sets the length and slides the panel away; the deal waits for the
        // animations, hence the run that follows.
        table.Engine.OnNumberOfHandsButtonClicked(1);
        return table.Run();
    }

    [Fact]
    public void Seat_one_outbids_the_others_after_the_human_passes_and_leads_in_its_strongest_suit()
    {
        var table = FirstHandDealt(Deals.Auction());

        // Seat 2 bids 2 and holds the contract at 4; seat 3 takes it with 6; the human may bid from 7.
        Assert.Equal(["SetupNumbersScreen(5, False)", "SetupNumbersScreen(5, False)", "SetupNumbersScreen(7, True)"],
            table.CallsOf("SetupNumbersScreen"));
        Assert.Equal((3, 6), (table.Game.AuctionWinnerPlayerIndex, table.Game.CurrentPossibleHandTakeable));

        // Button 9 is the pass. Seat 1's bid, its trump choice and its lead all happen inside this
        // call.
        table.Engine.OnPossibleHandButtonClicked(9);

        var game = table.Game;
        // The first three calls were checked above, so only those made after the human's pass
        // remain.
        Assert.Equal(["SetupNumbersScreen(7, False)", "SetupNumbersScreen(7, False)"],
            table.CallsOf("SetupNumbersScreen").Skip(3));
        Assert.Equal((1, 7), (game.AuctionWinnerPlayerIndex, game.CurrentPossibleHandTakeable));
        Assert.Equal([1, 7, 1, 1], game.Players.Select(seat => seat.PlayerScore!.CurrentHandTarget));
        Assert.Same(CardType.SPADES, game.AuctionCardType);
        Assert.True(game.Players[1]._isAuctionWinner);
        Assert.True(game.IsHandStarted);
        Assert.StartsWith("CreateCardObjectForTable(1, ", table.LastCallOf("CreateCardObjectForTable").Text);
    }

    /// <summary>
    /// Each bid shows at its seat as it is made: at the original pace all at once, at the relaxed pace a pause
    /// apart. Once the trump is named the declarer's seat holds the contract and the trump, and every seat keeps
    /// what its bid counted for, until the hand ends.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Each_bid_shows_at_its_seat_and_the_contract_stays_at_the_declarers_for_the_hand(bool relaxed)
    {
        var pace = relaxed ? TableTimings.Relaxed : TableTimings.Original;
        var table = TestTable.Classic(Deals.Auction(), timings: pace);
        table.Engine.OnNumberOfHandsButtonClicked(1);
        table.Run();
        Assert.Equal([null, null, 4, 6], table.View.BidsShown);

        table.Engine.OnPossibleHandButtonClicked(TestTable.PassButton);
        table.PlayUntil(t => t.View.Contract is not null);

        var bids = table.View.Calls.Where(call => call.Operation == "ShowBid").ToList();
        Assert.Equal(["ShowBid(2, 4)", "ShowBid(3, 6)", "ShowBid(0, 14)", "ShowBid(1, 7)"], bids.Select(call => call.Text));
        Assert.Equal(pace.BidPauseSeconds, bids[1].Time - bids[0].Time, 5);
        Assert.Equal((1, 7, CardType.SPADES), table.View.Contract);
        Assert.Equal([14, 7, 4, 6], table.View.BidsShown);
        table.PlayUntil(t => t.Game.CardsPlayed.Count == 30);
        Assert.Equal([14, 7, 4, 6], table.View.BidsShown);

        table.PlayUntil(t => t.View.GameOverShown);
        Assert.Null(table.View.Contract);
        Assert.All(table.View.BidsShown, bid => Assert.Null(bid));
    }

    /// <summary>
    /// The seat that opens holds the contract at four even when it passes: its pass shows as the four it counts
    /// for, and the human is told so before he passes; a pass from a later seat that holds nothing stays a pass.
    /// </summary>
    [Fact]
    public void The_openers_pass_counts_for_four_at_its_seat()
    {
        var table = TestTable.Classic();
        table.Engine.OnNumberOfHandsButtonClicked(3);
        table.PlayUntil(t => t.View.BidPanelShown && t.Game.AuctionObligedPlayerIndex == 0, hands: 3);
        Assert.Equal(Tarvo.Game.GameData.OpenerHolds, table.Engine.HumanPassCountsFor);
        Assert.Equal(0, table.Game.BidsMade);

        table.Engine.OnPossibleHandButtonClicked(TestTable.PassButton);
        table.PlayUntil(t => t.Game.BidsMade == 4, hands: 3);

        Assert.Equal("ShowBid(0, 4)", table.CallsOf("ShowBid")[^4]);
        var laterBids = table.CallsOf("ShowBid").TakeLast(3).ToList();
        Assert.All(laterBids, bid => Assert.Matches(@"^ShowBid\([123], (1[0-4]|[5-9])\)$", bid));
    }

    [Fact]
    public void A_restart_during_the_pause_after_a_bid_ends_that_auction()
    {
        var table = TestTable.Classic(Deals.Auction(), timings: TableTimings.Relaxed);
        table.Engine.OnNumberOfHandsButtonClicked(1);
        table.PlayUntil(t => t.CallsOf("ShowBid").Count == 1);

        table.Engine.RestartGame();
        table.Run();

        Assert.Single(table.CallsOf("ShowBid"));
        Assert.All(table.View.BidsShown, bid => Assert.Null(bid));
        Assert.True(table.View.NumberOfHandsPanelShown);
    }

    [Fact]
    public void When_nobody_bids_over_the_opening_seat_it_declares_four_in_the_suit_it_chose_when_it_spoke()
    {
        var table = FirstHandDealt(Deals.StrongHuman());
        table.Engine.OnPossibleHandButtonClicked(9);

        var game = table.Game;
        Assert.Equal((2, 4), (game.AuctionWinnerPlayerIndex, game.CurrentPossibleHandTakeable));
        // A bid that does not outbid the table shows at its seat as the pass it counts for.
        Assert.Equal(["ShowBid(2, 4)", "ShowBid(3, 14)", "ShowBid(0, 14)", "ShowBid(1, 14)"],
            table.View.Calls.Where(call => call.Operation == "ShowBid").Select(call => call.Text));
        Assert.Equal(4, game.Players[2].PlayerScore!.CurrentHandTarget);
        Assert.Same(game.Players[2].strongestCard, game.AuctionCardType);
        Assert.False(table.View.BidPanelShown);
    }

    [Fact]
    public void The_human_declarer_names_the_trump_once_and_leads()
    {
        var table = FirstHandDealt(Deals.StrongHuman());
        // Button n stands for a bid of 5 + n, so button 3 bids 8.
        table.Engine.OnPossibleHandButtonClicked(3);

        Assert.Equal((0, 8), (table.Game.AuctionWinnerPlayerIndex, table.Game.CurrentPossibleHandTakeable));
        Assert.True(table.View.TrumpChoiceShown);
        Assert.False(table.Game.IsHandStarted);

        table.Engine.SetAuctionCardType(CardType.HEARTS.index);
        // The second press comes when the trump is already named and must be ignored: hearts stay,
        // and the icon is set a single time.
        table.Engine.SetAuctionCardType(CardType.CLUBS.index);

        Assert.Same(CardType.HEARTS, table.Game.AuctionCardType);
        Assert.Equal(["SetTrumpIcon(HEARTS)"], table.CallsOf("SetTrumpIcon"));
        Assert.False(table.View.TrumpChoiceShown);
        Assert.Equal((0, 8), (table.View.SeatLabels(0).Taken, table.View.SeatLabels(0).Target));
        // Trump is not open yet, so the human may lead every card but his hearts.
        Assert.Equal("setUpCardsToShowPossibleCardsPlayerCanThrow(0, 100, 0, 0)",
            table.LastCallOf("setUpCardsToShowPossibleCardsPlayerCanThrow").Text);
    }

    [Fact]
    public void The_opening_human_bids_from_five_and_holds_four_when_he_and_everyone_else_pass()
    {
        var table = TestTable.Classic(Deals.StrongHuman());
        // Hands open with seats 2, 3, 0: the third hand is the human's to open.
        table.PlayUntil(t => t.Game.CurrentHand == 2 && t.View.BidPanelShown, hands: 3);

        // The opener already holds the contract at 4, so the panel starts at 5, and a round of
        // passes leaves him with that 4.
        Assert.Equal("SetupNumbersScreen(5, True)", table.LastCallOf("SetupNumbersScreen").Text);
        table.Engine.OnPossibleHandButtonClicked(9);

        Assert.Equal((0, 4), (table.Game.AuctionWinnerPlayerIndex, table.Game.CurrentPossibleHandTakeable));
        Assert.True(table.View.TrumpChoiceShown);
    }

    /// <summary>
    /// The order of the values matters: the test compares with &gt;= to decide which steps to play,
    /// so a moment must come after those it builds on.
    /// </summary>
    public enum Moment
    {
        HumanToBid,
        HumanToNameTrump,
        TricksUnderWay,
    }

    public enum Press
    {
        Bid,
        Trump,
        GameLength,
    }

    [Theory]
    [InlineData(Moment.HumanToBid, Press.Trump)]
    [InlineData(Moment.HumanToBid, Press.GameLength)]
    [InlineData(Moment.HumanToNameTrump, Press.Bid)]
    [InlineData(Moment.TricksUnderWay, Press.Bid)]
    [InlineData(Moment.TricksUnderWay, Press.Trump)]
    public void A_press_the_table_does_not_wait_for_changes_nothing(Moment moment, Press press)
    {
        var table = FirstHandDealt(Deals.StrongHuman());
        if (moment >= Moment.HumanToNameTrump)
        {
            table.Engine.OnPossibleHandButtonClicked(3);
        }
        if (moment >= Moment.TricksUnderWay)
        {
            table.Engine.SetAuctionCardType(CardType.SPADES.index);
        }
        var game = table.Game;
        // State and call count are taken just before the press, so the set-up steps above do not
        // blur the comparison.
        var before = (game.AuctionTellerPlayerIndex, game.CurrentPossibleHandTakeable, game.AuctionWinnerPlayerIndex,
            game.AuctionCardType, game.IsHandStarted, game.MaxHands);
        int calls = table.View.Calls.Count;

        // The values differ from those in force, so an accepted press would show: diamonds against
        // the chosen spades, 7 hands against 1.
        switch (press)
        {
            case Press.Bid:
                table.Engine.OnPossibleHandButtonClicked(0);
                break;
            case Press.Trump:
                table.Engine.SetAuctionCardType(CardType.DIAMONDS.index);
                break;
            case Press.GameLength:
                table.Engine.OnNumberOfHandsButtonClicked(7);
                break;
        }
        // The run brings out an effect that the press had merely queued as an animation, which a
        // check straight after the call would miss.
        table.Run();

        Assert.Equal(before, (game.AuctionTellerPlayerIndex, game.CurrentPossibleHandTakeable,
            game.AuctionWinnerPlayerIndex, game.AuctionCardType, game.IsHandStarted, game.MaxHands));
        Assert.Equal(calls, table.View.Calls.Count);
    }
}
