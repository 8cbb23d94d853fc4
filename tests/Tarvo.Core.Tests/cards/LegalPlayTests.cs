using Tarvo.Cards;
using Tarvo.Core.Tests.Fixtures;

namespace Tarvo.Core.Tests.Cards;

/// <summary>The legal-play rule, trump hearts throughout, shown on the human's hand (seat 0).</summary>
public class LegalPlayTests
{
    [Theory]
    // Leading before trump is broken: trumps are closed while the hand holds anything else.
    [InlineData("S5 H9 HJ", "", "", "0 100 0 0", "S5")]
    // Leading with trumps only: everything is open.
    [InlineData("H9 HJ", "", "", "0 0 0 0", "H9 HJ")]
    // Leading after a trump was played on an earlier trick (one led in another suit).
    [InlineData("S5 H9", "C3 H2", "", "0 0 0 0", "S5 H9")]
    // Following suit with a card that beats the table: only the higher card.
    [InlineData("C5 CK", "", "CJ", "100 100 10 100", "CK")]
    // Following suit after the trick was trumped: any card of the suit.
    [InlineData("C5 CK", "", "CJ H4", "100 100 0 100", "C5 CK")]
    // Void in the suit led: must over-trump the trump on the table.
    [InlineData("H3 H9", "", "CJ H6", "100 5 100 100", "H9")]
    // Void, but nobody can beat the ace of trumps: any trump.
    [InlineData("H3 H9", "", "CJ HA", "100 0 100 100", "H3 H9")]
    // Void in the suit led and in trumps: anything else.
    [InlineData("S4 D7", "", "CJ", "0 100 100 0", "S4 D7")]
    // Trump led: must over-trump when possible.
    [InlineData("H5 H10 S2", "", "H8", "100 7 100 100", "H10")]
    // Trump led, no trump in hand: anything but trump (there is none).
    [InlineData("S2 C4", "", "H8", "0 100 0 0", "S2 C4")]
    // Trump led, cannot over-trump: any trump.
    [InlineData("H5 H6 S2", "", "H8", "100 0 100 100", "H5 H6")]
    // Suit led, cannot beat: any card of the suit.
    [InlineData("C5 C6 S2", "", "CJ", "100 100 0 100", "C5 C6")]
    public void A_seat_may_play_exactly_the_cards_the_rules_allow(
        string hand, string earlier, string trick, string thresholds, string playable)
    {
        var game = new TableBuilder().Trump(CardType.HEARTS).Hand(0, hand).PlayedBefore(earlier).Trick(trick).Build(0);

        var map = CardUtils.possibleThrowableCards(game, 0);

        Assert.Equal(thresholds, string.Join(" ", CardType.All.Select(s => map[s])));
        var allowed = TestCards.Hand(hand).Where(c => map[c.type] < c.number);
        Assert.Equal(TestCards.Hand(playable), allowed);
    }

    [Fact]
    public void Following_a_side_suit_logs_what_the_hand_holds()
    {
        var lines = new LogLines();
        var game = new TableBuilder().Trump(CardType.HEARTS).Hand(0, "H3 S2").Trick("C9").Build(0);
        using (Tarvo.Platform.GameLog.Capture(lines))
        {
            CardUtils.possibleThrowableCards(game, 0);
        }
        Assert.Contains("hasAuctionCardType True , hasFirstCardTypeFalse", lines.Texts);
    }

    [Theory]
    // Leader seat 1 (the trick's last card came from seat 0): clubs 10, clubs K, hearts 2, clubs Q.
    [InlineData("C10 CK H2 CQ", 0, 3)]
    // Trump led: the highest trump wins; a king of clubs is worthless.
    [InlineData("H5 CA H10 H8", 3, 2)]
    // No trump: the highest card of the suit led; a higher card of another suit never wins.
    [InlineData("S3 DA S2 S4", 1, 1)]
    // The first trump beats the suit led, a later higher trump beats it in turn.
    [InlineData("DA H2 DK H3", 2, 2)]
    public void The_trick_goes_to_the_highest_trump_or_the_highest_card_led(string trick, int lastSeat, int winner)
    {
        var game = new TableBuilder().Trump(CardType.HEARTS).Trick(trick).Build(lastSeat);
        Assert.Equal(winner, CardUtils.FindTurnWinner(game));
    }
}
