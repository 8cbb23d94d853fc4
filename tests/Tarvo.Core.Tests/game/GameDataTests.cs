/*
 * Tests the life of a GameData: bare after construction, seated by PrepareForNewGame, given its
 * suit maps by StartNewHand, then taken through the auction and a restart. The order matters,
 * since the maps are null and the seats empty until those calls have been made. Seats.NewGame
 * supplies a state that has already been through them.
 */
using Tarvo.Cards;
using Tarvo.Core.Tests.Fixtures;
using Tarvo.Game;

namespace Tarvo.Core.Tests.Game;

public class GameDataTests
{
    [Fact]
    public void A_new_game_state_has_no_suit_maps_until_the_first_hand()
    {
        var game = new GameData(4, 2);
        Assert.Equal(-1, game.CurrentHandPlayerIndex);
        Assert.Equal(4, game.CurrentPossibleHandTakeable);
        Assert.Null(game.CardsOnTableCumulative);

        game.PrepareForNewGame(Seats.Templates(), 2);
        game.StartNewHand();

        // The maps must have an entry for every suit from the start, so that later code can index
        // them without checking first.
        Assert.All(CardType.All, suit =>
        {
            Assert.Empty(game.CardsOnTableCumulative![suit]);
            Assert.False(game.TrumpPlayedAgainstMap![suit]);
            Assert.False(game.CardTypesTrumpedByRealPlayer![suit]);
        });
    }

    [Fact]
    public void A_hand_inside_a_game_keeps_the_lists_and_a_new_game_makes_new_ones()
    {
        var game = Seats.NewGame();
        // The list is held on to so that the test can tell a cleared list from a replaced one.
        // Within a game the same object is emptied, and code that keeps a reference sees the
        // change; a new game makes a new list and leaves old references behind.
        var spades = game.CardsOnTableCumulative![CardType.SPADES];
        spades.Add(TestCards.Card("S2"));
        game.TrumpPlayedAgainstMap![CardType.CLUBS] = true;

        game.StartNewHand();
        Assert.Same(spades, game.CardsOnTableCumulative![CardType.SPADES]);
        Assert.Empty(spades);
        Assert.False(game.TrumpPlayedAgainstMap[CardType.CLUBS]);

        game.PrepareForNewGame(game.Players, 2);
        game.StartNewHand();
        Assert.NotSame(spades, game.CardsOnTableCumulative![CardType.SPADES]);
    }

    [Fact]
    public void Preparing_a_game_puts_ranked_seats_back_in_seat_order()
    {
        var game = Seats.NewGame();
        // The array is in the order 2, 0, 3, 1, as a ranking might leave it. Preparing must sort
        // by the players' own Index, because seats are addressed by position.
        var ranked = new[] { game.Players[2], game.Players[0], game.Players[3], game.Players[1] };

        game.PrepareForNewGame(ranked, 2);

        Assert.Equal(new[] { "YOU", "EBRU", "MAHMUT", "STEVE" }, game.Players.Select(p => p.Name));
        Assert.Equal(new[] { 0, 1, 2, 3 }, game.Players.Select(p => p.Index));
        Assert.True(game.Players[0].IsReal);
        Assert.All(game.Players, p => Assert.Equal(0, p.PlayerScore!.TotalScore));
    }

    [Theory]
    // Bids in seat order from the opening seat; 14 is a pass. Expected: declarer and contract.
    [InlineData(1, "14 6 6 14", 2, 6)]     // seat 1 passes and holds 4; seat 2 takes it with 6; seat 3's 6 is not enough
    [InlineData(2, "3 14 14 14", 2, 4)]    // the opening seat bidding 3 holds the contract at 4
    [InlineData(2, "7 14 14 14", 2, 7)]    // the opening seat bidding 7 holds it at 7
    [InlineData(0, "14 14 14 14", 0, 4)]   // everybody passes: the opening seat plays 4
    [InlineData(3, "5 8 9 9", 1, 9)]       // the highest bid wins; an equal later bid does not
    public void The_opening_seat_holds_the_contract_until_a_strictly_higher_bid(
        int obliged, string bids, int declarer, int contract)
    {
        var game = Seats.NewGame(obliged);
        var values = bids.Split(' ').Select(int.Parse).ToArray();
        for (int k = 0; k < 4; k++)
        {
            // Raised before every bid, so that finding it false afterwards proves this very call
            // lowered it.
            game.RealPlayerPlayed = true;
            // Bids go round the table from the opening seat: with obliged 3 the seats are 3, 0, 1,
            // 2. For "5 8 9 9" seat 1 therefore bids the first 9 and wins, and seat 2's equal 9
            // changes nothing.
            game.SetPossibleHandsIcanTake(values[k], true, (obliged + k) % 4);
            Assert.False(game.RealPlayerPlayed);
        }
        Assert.Equal(declarer, game.AuctionWinnerPlayerIndex);
        Assert.Equal(contract, game.CurrentPossibleHandTakeable);
        // After the fourth bid the current player is the declarer, while the auction's teller is
        // back at the opening seat.
        Assert.Equal(declarer, game.CurrentHandPlayerIndex);
        Assert.Equal(obliged, game.AuctionTellerPlayerIndex);
    }

    [Fact]
    public void Restarting_before_any_game_only_sets_the_opening_seat()
    {
        var game = new GameData(4, 2);
        game.RestartGame(1);
        Assert.Equal(1, game.AuctionObligedPlayerIndex);
        // The array exists but its seats are still null, so RestartGame has to cope with empty
        // seats and must not create players.
        Assert.All(game.Players, Assert.Null);
    }

    [Fact]
    public void Restarting_keeps_the_people_in_their_seats_with_fresh_scores()
    {
        var game = Seats.NewGame();
        game.Players[3].PlayerScore!.TotalScore = 120;
        // The old object is kept for comparison: a restart puts a new player in the seat, carrying
        // over the name and the same PlayerType object but not the 120 points.
        var steve = game.Players[3];

        game.RestartGame(2);

        Assert.NotSame(steve, game.Players[3]);
        Assert.Equal("STEVE", game.Players[3].Name);
        Assert.Same(steve.PlayerType, game.Players[3].PlayerType);
        Assert.Equal(0, game.Players[3].PlayerScore!.TotalScore);
    }
}
