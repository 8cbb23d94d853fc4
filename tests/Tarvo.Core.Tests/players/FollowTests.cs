using Tarvo.Cards;
using Tarvo.Core.Tests.Fixtures;

namespace Tarvo.Core.Tests.Players;

/// <summary>How a computer seat follows a led card; trump hearts, seat 1 to play.</summary>
public class FollowTests
{
    [Theory]
    // Trump led: the cheapest trump that over-trumps, else the lowest trump.
    [InlineData("H5 H10 HQ S2", "", "H8", "", "H10")]
    [InlineData("H5 H10 S2", "", "H8 HK", "", "H5")]
    // Trump led without trumps: the lowest card; of equal numbers the later suit's.
    [InlineData("S5 C9 D5", "", "H8", "", "D5")]
    // Void in the suit led: trump it, over-trumping when it can.
    [InlineData("H9 H3 S2", "", "C9", "", "H3")]
    [InlineData("H3 H9 HQ S2", "", "C9 H5", "", "H9")]
    [InlineData("H3 H9 S2", "", "C9 HK", "", "H3")]
    // Void in the suit led and in trumps: the lowest card; of equal numbers the later suit's.
    [InlineData("S5 D5 D9", "", "C9", "", "D5")]
    // The trick is trumped: the lowest card of the suit, though a higher one would beat the card led.
    [InlineData("C3 CK", "", "C9 H2", "", "C3")]
    // A single card of the suit led is played without a thought.
    [InlineData("CK S2", "", "C9", "", "CK")]
    // Last to play after three cards of the suit: the cheapest winner, else the lowest card.
    [InlineData("C3 C10 CK", "", "C9 C4 C5", "", "C10")]
    [InlineData("C2 C3", "", "C9 C4 C5", "", "C2")]
    // Three cards on the table but one of them a discard: the seat weighs its follow.
    [InlineData("C3 C10 CA", "", "C9 S4 C5", "EASY", "C10")]
    [InlineData("C3 C10 CA", "", "C9 S4 C5", "NORMAL", "CA")]
    // A careless follow takes the trick as cheaply as it can; a careful one cashes its ace at once.
    [InlineData("S3 S7 SA", "", "S5", "EASY", "S7")]
    [InlineData("S3 S7 SA", "", "S5", "NORMAL", "SA")]
    [InlineData("S3 S7 SA", "", "S5", "HARD", "SA")]
    // A king whose ace is gone is the master: it is played when it beats the table.
    [InlineData("S6 S8 SK", "SA", "S5", "NORMAL", "SK")]
    [InlineData("S6 S8 SK", "", "S5", "NORMAL", "S8")]
    [InlineData("S6 S8 SK", "SA", "S5", "EASY", "S6")]
    // A queen after the king is gone, likewise.
    [InlineData("S7 S9 SQ", "SK", "S5", "HARD", "SQ")]
    [InlineData("S7 S9 SQ", "", "S5", "HARD", "S9")]
    // The king is kept back only while the second card beats the table.
    [InlineData("S3 S4 SK", "", "S10", "NORMAL", "SK")]
    // Nothing beats the table: the lowest card.
    [InlineData("S3 S4 SJ", "", "SQ", "NORMAL", "S3")]
    public void A_computer_seat_follows_with_the_card_the_rules_of_its_play_give(
        string hand, string earlier, string trick, string levels, string expected)
    {
        var table = new TableBuilder().Trump(CardType.HEARTS).Hand(1, hand).PlayedBefore(earlier).Trick(trick);

        var (card, _) = Decision.Of(table, 1, levels);

        Assert.Equal(TestCards.Card(expected), card);
    }

    [Theory]
    [InlineData("H9 H3 S2", "C9", true)]
    [InlineData("H3 H9 S2", "C9 HK", true)]
    [InlineData("S5 D5", "C9", false)]
    [InlineData("C3 H4", "C9", false)]
    [InlineData("H3 S2", "H9", false)]
    public void Trumping_a_side_suit_marks_it_as_trumped_by_a_computer(string hand, string trick, bool marked)
    {
        var table = new TableBuilder().Trump(CardType.HEARTS).Hand(1, hand).Trick(trick);

        var (_, game) = Decision.Of(table, 1, "");

        var led = TestCards.Card(trick.Split(' ')[0]).type;
        Assert.Equal(marked, game.TrumpPlayedAgainstMap![led]);
        Assert.All(CardType.All.Where(suit => !suit.Equals(led)), suit => Assert.False(game.TrumpPlayedAgainstMap[suit]));
    }

    [Fact]
    public void The_human_seat_is_never_played_by_the_computer()
    {
        var game = new TableBuilder().Hand(0, "S2 S3").Trick("S9").Random(new ScriptedLevels()).Build(0);
        Assert.Null(game.Players[0].Activate());
    }
}
