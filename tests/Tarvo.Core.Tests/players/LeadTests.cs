using Tarvo.Cards;
using Tarvo.Core.Tests.Fixtures;

namespace Tarvo.Core.Tests.Players;

/// <summary>How a computer seat leads a trick.</summary>
public class LeadTests
{
    // Trump hearts; the heart two played in an earlier trick has broken trump, so a seat that is
    // not the declarer leads by the shape of its hand after one level draw.

    [Theory]
    // A single card of the chosen suit is led.
    [InlineData("S7", "", "S7")]
    // Master and one small card early in the suit: lead low and keep the master.
    [InlineData("SA S3", "S9", "S3")]
    // Master with two small cards: cash it.
    [InlineData("SA S7 S3", "S9", "SA")]
    // Master and one small card after three of the suit are gone: cash it.
    [InlineData("SA S3", "S9 S10 SJ", "SA")]
    // A king while the ace is out: lead low.
    [InlineData("SK S4", "", "S4")]
    [InlineData("SK S4", "SA S5 S6", "SK")]
    // The seat holds every card of the suit still out: lead low, nobody can win it.
    [InlineData("S3 SK", "S2 S4 S5 S6 S7 S8 S9 S10 SJ SQ SA", "S3")]
    public void A_lead_from_the_chosen_suit_cashes_a_master_only_when_it_should(string hand, string earlier, string expected)
    {
        var table = new TableBuilder().Trump(CardType.HEARTS).Hand(1, hand).PlayedBefore("H2 " + earlier);

        var (card, _) = Decision.Of(table, 1, "EASY");

        Assert.Equal(TestCards.Card(expected), card);
    }

    [Fact]
    public void A_master_is_not_cashed_in_a_suit_a_computer_has_trumped()
    {
        var table = new TableBuilder().Trump(CardType.HEARTS).Hand(1, "SA S7 S3").PlayedBefore("H2 S9");

        var (card, _) = Decision.Of(table, 1, "EASY", game => game.TrumpPlayedAgainstMap![CardType.SPADES] = true);

        Assert.Equal(TestCards.Card("S3"), card);
    }

    [Theory]
    // Shortest side suit first; a careful draw skips a suit the human is void in.
    [InlineData("S5 C3 C6 C9 D2 D4 D7 D10 H5", "S", "NORMAL", 6, "C3")]
    [InlineData("S5 C3 C6 C9 D2 D4 D7 D10 H5", "S", "EASY", 6, "S5")]
    // Equal lengths: the earlier suit.
    [InlineData("S4 S9 D3 D8 H5", "", "HARD", 6, "S4")]
    // The declarer on the minimum contract leads its shortest suit even on a careful draw.
    [InlineData("S5 C3 C6 C9 D2 D4 D7 D10 H5", "S", "HARD", 4, "S5")]
    // The only side suit left is led even though the human has trumped it.
    [InlineData("C3 C9 H5 H8", "C", "HARD", 6, "C3")]
    // Every side suit trumped by the human: a master trump, else the lowest trump.
    [InlineData("S4 C3 H5 HA", "S C", "NORMAL", 6, "HA")]
    [InlineData("S4 C3 H5 HK", "S C", "NORMAL", 6, "H5")]
    // Same without trumps: the first side suit in suit order, whatever its length.
    [InlineData("S4 S9 D3", "S D", "NORMAL", 6, "S4")]
    // Only trumps left.
    [InlineData("H5 H9", "", "EASY", 6, "H5")]
    public void A_lead_by_the_shape_of_the_hand_starts_from_the_shortest_side_suit(
        string hand, string trumpedByHuman, string levels, int contract, string expected)
    {
        // Seat 3 declared; seat 1 leads unless it is the declarer on the minimum contract.
        int declarer = contract == 4 ? 1 : 3;
        var table = new TableBuilder().Trump(CardType.HEARTS).Hand(1, hand).PlayedBefore("H2");

        var (card, _) = Decision.Of(table, 1, levels, game =>
        {
            game.AuctionWinnerPlayerIndex = declarer;
            game.CurrentPossibleHandTakeable = contract;
            foreach (var suit in trumpedByHuman.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            {
                game.CardTypesTrumpedByRealPlayer![TestCards.Card(suit + "2").type] = true;
            }
        });

        Assert.Equal(TestCards.Card(expected), card);
    }

    [Theory]
    // The ace of trumps is gone: the declarer's king is the master and is led without a draw.
    [InlineData(1, "HA H2", "", "HK")]
    // The ace is still out: the declarer leads by the shape of its hand.
    [InlineData(1, "H2", "EASY", "C4")]
    // A seat that did not declare never leads a master trump here.
    [InlineData(3, "HA H2", "EASY", "C4")]
    public void Once_trump_is_broken_the_declarer_leads_its_master_trump(int declarer, string earlier, string levels, string expected)
    {
        var table = new TableBuilder().Trump(CardType.HEARTS).Hand(1, "HK H5 C4 D7 D8 D9").PlayedBefore(earlier);

        var (card, _) = Decision.Of(table, 1, levels, game =>
        {
            game.AuctionWinnerPlayerIndex = declarer;
            game.CurrentPossibleHandTakeable = 6;
        });

        Assert.Equal(TestCards.Card(expected), card);
    }

    [Theory]
    // Before trump is broken every leader draws a level; seat 2 always looks into the human's
    // hand, seat 3 on a careful (HARD) draw only, seat 1 never. The human's bare king of hearts
    // sits before seat 1's ace, so the trap leads a heart; the hand's shape leads the club.
    [InlineData(1, "HARD EASY", "C4")]
    [InlineData(2, "EASY", "H3")]
    [InlineData(2, "HARD", "H3")]
    [InlineData(3, "HARD", "H3")]
    [InlineData(3, "NORMAL EASY", "C4")]
    public void Before_trump_is_broken_seats_two_and_three_may_read_the_humans_hand(int seat, string levels, string expected)
    {
        var table = new TableBuilder().Trump(CardType.DIAMONDS)
            .Hand(0, "HK S2 S6")
            .Hand(1, seat == 1 ? "H3 H9 C4 HA" : "HA S9")
            .Hand(seat, seat == 1 ? "H3 H9 C4 HA" : "H3 H9 C4");

        var (card, _) = Decision.Of(table, seat, levels);

        Assert.Equal(TestCards.Card(expected), card);
    }

    [Theory]
    // Trump diamonds. The leader draws HARD, and EASY as well when the trap gives no lead and it
    // leads by the shape of its hand (the club four).
    // Bare king before the partner's ace: the leader's lowest card of the suit.
    [InlineData(2, "HK S2", "HA", "H3 H9 C4", "", "HARD", "H3")]
    // The leader holds none of that suit: the next suit with a trap is examined.
    [InlineData(2, "HK CK C5", "HA CA", "C3 C9 S4 S5", "", "HARD", "C9")]
    // King with smaller cards: the lead must beat the human's second-highest card.
    [InlineData(2, "SK S7 S4", "SA", "S5 S9 C4 C5", "", "HARD", "S9")]
    // Seat 2 cannot beat it, but seat 3 plays second and can: lead up to three ranks below seat 3's card.
    [InlineData(2, "SK S9 S4", "SA", "S2 S8 C4", "S10", "HARD", "S8")]
    [InlineData(2, "SK S9 S4", "SA", "S2 S8 C4", "SJ", "HARD", "S8")]
    [InlineData(2, "SK S9 S4", "SA", "S2 S8 C4", "SQ", "HARD EASY", "C4")]
    [InlineData(2, "SK S9 S4", "SA", "S2 S8 C4", "S5", "HARD EASY", "C4")]
    // Seat 3 leading has no such fallback through the other seat.
    [InlineData(3, "SK S9 S4", "SA", "S2 S8 C4", "S10", "HARD EASY", "C4")]
    // The human holds the ace as well: no computer seat can catch the king.
    [InlineData(2, "HA HK S2", "C2", "H3 H9 C4", "", "HARD EASY", "C4")]
    // Seat 3 plays before the human when seat 2 leads, so its ace is no partner's ace.
    [InlineData(2, "HK S2", "C2", "H3 H9 C4", "HA", "HARD EASY", "C4")]
    // When seat 3 leads, seat 2 plays after the human.
    [InlineData(3, "HK S2", "C2", "H3 H9 C4", "HA", "HARD", "H3")]
    // No king in a side suit: the king of trumps is no candidate.
    [InlineData(2, "HQ S2 DK", "HA DA", "H3 H9 C4 D3", "", "HARD EASY", "C4")]
    public void Reading_the_humans_hand_traps_a_king_under_a_partners_ace(
        int leader, string human, string seat1, string leaderHand, string otherHand, string levels, string expected)
    {
        int other = leader == 2 ? 3 : 2;
        var table = new TableBuilder().Trump(CardType.DIAMONDS)
            .Hand(0, human).Hand(1, seat1).Hand(leader, leaderHand).Hand(other, otherHand);

        var (card, _) = Decision.Of(table, leader, levels);

        Assert.Equal(TestCards.Card(expected), card);
    }
}
