using Tarvo.Cards;
using Tarvo.Core.Tests.Fixtures;
using Tarvo.Platform;
using Tarvo.Players;

namespace Tarvo.Core.Tests.Players;

/// <summary>How a computer seat values its hand for the auction and which trump it names.</summary>
public class BiddingTests
{
    [Theory]
    [InlineData("SA SK SQ SJ S10 S9 S8 S7 S6 S5 S4 S3 S2", "12.8 2.1 2.1 2.1", "SPADES", 11)]
    // Honours count in full as side-suit tricks but only in part as trumps: the bare diamonds win.
    [InlineData("SA SK SQ S5 HK H7 H3 CQ C9 C2 DJ D4 D3", "4.15 4.3 4.55 4.7", "DIAMONDS", 3)]
    [InlineData("SA SK SQ SJ S9 S8 S7 HA H2 CK D5 D4 D3", "7.4 4.1 4.1 6.1", "SPADES", 6)]
    [InlineData("S5 S4 S3 S2 H4 H3 H2 C4 C3 C2 D4 D3 D2", "2 1.5 1.5 1.5", "SPADES", 1)]
    // In single precision the spades come out at exactly 8, so the bid is 7 and not 6.
    [InlineData("SA SK S9 S8 S7 S6 S2 HK H5 C9 C7 DA D6", "8 4.8 5.6 4.6", "SPADES", 7)]
    // As many ruffing chances in the other suits as trumps: the spades still count half their
    // honours as trump tricks. The void clubs are worth the side honours alone.
    [InlineData("SA SK S7 S6 S5 S4 H3 D7 D6 D5 D4 D3 D2", "6.9 2.8 1.8 7.8", "DIAMONDS", 6)]
    // Two equal best values: the earlier suit is named.
    [InlineData("S5 S4 S3 S2 H5 H4 H3 H2 C4 C3 C2 D3 D2", "2.6 2.6 2.1 1", "SPADES", 1)]
    public void A_computer_values_each_suit_as_trump_and_bids_the_best_less_one(
        string hand, string suitValues, string trump, int bid)
    {
        var seat = Seats.NewGame().Players[1];
        seat.SetCards(TestCards.Hand(hand));
        var lines = new LogLines();

        int told;
        using (GameLog.Capture(lines))
        {
            told = seat.ActivateForTellingPossibleHandsICanTake();
        }

        var values = suitValues.Split(' ');
        var expectedLines = CardType.All.Select((suit, i) => $"CARDTYPE: {suit.Name} , tempoPosible: {values[i]}");
        Assert.Equal(expectedLines, lines.Texts.Where(line => line.StartsWith("CARDTYPE: ", StringComparison.Ordinal)));
        Assert.Equal(bid, told);
        Assert.Equal(bid, seat.maxICanTake);
        Assert.Equal(trump, seat.strongestCard!.Name);
        Assert.Same(seat.strongestCard, seat.AskStrongestCardType());
        Assert.True(seat._isAuctionWinner);
    }

    [Fact]
    public void The_human_seat_waits_for_the_bid_panel_and_keeps_its_last_evaluation()
    {
        var game = Seats.NewGame();
        var human = game.Players[0];
        human.SetCards(TestCards.Hand("SA SK SQ"));

        Assert.Equal(Player.AwaitHumanBid, human.ActivateForTellingPossibleHandsICanTake());
        Assert.Equal(0, human.maxICanTake);
        Assert.Null(human.strongestCard);
    }

    [Fact]
    public void Every_bid_of_a_dealt_hand_lies_in_one_to_eleven_and_names_a_suit_the_seat_holds()
    {
        var random = new SeededRandom(77);
        var deck = new Deck(random);
        deck.BuildDeck();
        var seat = Seats.NewGame().Players[1];

        for (int deal = 0; deal < 20_000; deal++)
        {
            var hands = deck.DistributeCards(4, 13);
            seat.SetCards(hands[random.Next(0, 4)]);
            int bid = seat.ActivateForTellingPossibleHandsICanTake();

            Assert.InRange(bid, 1, 11);
            Assert.NotEmpty(seat.CardsOfSuit(seat.strongestCard!));
        }
    }
}
