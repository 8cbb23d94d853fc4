using Tarvo.Cards;

namespace Tarvo.Core.Tests.Engine;

/// <summary>Seats played by people other than the human, and seats handed between a person and a computer.</summary>
public class SeatHandOverTests
{
    public enum Awaited
    {
        Bid,
        Trump,
        Card,
    }

    /// <summary>The human (seat 0) is asked for <paramref name="awaited"/> in the first hand.</summary>
    private static TestTable HumanAsked(Awaited awaited)
    {
        // With every spade in his hand he is asked to bid, may declare, and leads the first trick.
        var table = TestTable.Classic(Deals.AllSpadesToHuman());
        table.Engine.OnNumberOfHandsButtonClicked(1);
        table.Run();
        if (awaited != Awaited.Bid)
        {
            table.Engine.OnPossibleHandButtonClicked(8);
        }
        if (awaited == Awaited.Card)
        {
            table.Engine.SetAuctionCardType(CardType.SPADES.index);
        }
        return table;
    }

    /// <summary>
    /// Whatever was awaited, the auction is settled and the declarer's first card is in the air:
    /// seat 2's clubs outbid the human's spades when its rules bid for him, seat 0 declares when he
    /// has bid thirteen himself.
    /// </summary>
    [Theory]
    [InlineData(Awaited.Bid, 2, 2)]
    [InlineData(Awaited.Trump, 0, 0)]
    [InlineData(Awaited.Card, 0, 0)]
    public void A_computer_taking_over_a_seat_makes_the_decision_the_table_was_waiting_for(Awaited awaited,
        int declarer, int trump)
    {
        var table = HumanAsked(awaited);

        table.Engine.GiveSeatToComputer(0);

        var game = table.Game;
        Assert.False(game.Players[0].IsReal);
        Assert.True(game.IsHandStarted);
        Assert.Equal(declarer, game.AuctionWinnerPlayerIndex);
        Assert.Same(CardType.All[trump], game.AuctionCardType);
        var lead = table.LastCallOf("CreateCardObjectForTable").Text.Split(", ");
        Assert.Equal(($"CreateCardObjectForTable({declarer}", "True"), (lead[0], lead[3]));
        Assert.Single(table.CallsOf("CreateCardObjectForTable"));
    }

    [Fact]
    public void A_seat_given_back_to_its_player_waits_for_him_again()
    {
        var table = HumanAsked(Awaited.Card);
        table.Engine.GiveSeatToComputer(0);
        table.Engine.GiveSeatToPlayer(0);
        int cardsPlayed = table.CallsOf("CreateCardObjectForTable").Count;

        // The trick goes round to seat 0's next lead after the computers have played.
        table.Run();

        Assert.True(table.Game.Players[0].IsReal);
        Assert.True(table.Engine.isMyTurn(0));
        Assert.Equal(cardsPlayed + 3, table.CallsOf("CreateCardObjectForTable").Count);
        Assert.StartsWith("setUpCardsToShowPossibleCardsPlayerCanThrow(", table.View.Calls[^1].Text);
    }

    [Fact]
    public void Four_people_are_each_asked_for_their_own_bids_and_cards()
    {
        var table = TestTable.Classic(Deals.Auction());
        for (int seat = 1; seat < 4; seat++)
        {
            table.Engine.GiveSeatToPlayer(seat);
        }
        table.Engine.OnNumberOfHandsButtonClicked(1);
        var game = table.Game;
        var bidders = new List<int>();
        var players = new List<int>();

        for (int step = 0; !table.View.GameOverShown; step++)
        {
            Assert.True(step < 10_000, "the game makes no progress");
            if (table.View.Animations.RunNext())
            {
                continue;
            }
            if (table.View.BidPanelShown)
            {
                bidders.Add(game.AuctionTellerPlayerIndex);
                // Seat 1 bids 7, the others pass.
                table.Engine.OnPossibleHandButtonClicked(game.AuctionTellerPlayerIndex == 1 ? 2 : TestTable.PassButton);
            }
            else if (table.View.TrumpChoiceShown)
            {
                Assert.Equal(1, game.AuctionWinnerPlayerIndex);
                table.Engine.SetAuctionCardType(CardType.CLUBS.index);
            }
            else
            {
                int seat = game.CurrentHandPlayerIndex;
                Assert.True(table.Engine.isMyTurn(seat));
                var legal = CardUtils.possibleThrowableCards(game, seat);
                players.Add(seat);
                table.Engine.CardClicked(game.Players[seat].CardsInHand.First(card => legal[card.type] < card.number));
            }
        }

        Assert.Equal([2, 3, 0, 1], bidders);
        Assert.Equal((1, 7), (game.AuctionWinnerPlayerIndex, game.CurrentPossibleHandTakeable));
        Assert.Same(CardType.CLUBS, game.AuctionCardType);
        Assert.Equal(Constants.DECK_SIZE, players.Count);
        Assert.Equal(Constants.CARDS_PER_PLAYER, players.Count(seat => seat == 0));
        Assert.Equal(1, players[0]);
        Assert.Equal(13, game.Players.Sum(seat => seat.PlayerScore!.LastHandScore));
        Assert.All(table.CallsOf("CreateCardObjectForTable"), call => Assert.Equal("False", call.Split(", ")[3]));
    }
}
