/*
 * Checks how a computer seat keeps its hand and how its strength turns into a level of play. The
 * hand tests deal and play cards on a seat of a new game and read it back by suit and as a whole.
 * The strength tests follow one chain: a difficulty falls into a band, gives three weights, and a
 * random draw over their sum picks the level.
 */
using Tarvo.Cards;
using Tarvo.Core.Tests.Fixtures;
using Tarvo.Players;

namespace Tarvo.Core.Tests.Players;

public class SeatTests
{
    [Fact]
    public void A_seats_hand_is_filed_by_suit_in_ascending_order_and_replaced_by_the_next_deal()
    {
        var seat = Seats.NewGame().Players[1];
        // Fetched before any deal, so the later asserts show that the seat refills this same list
        // on each deal instead of handing out a new one.
        var spades = seat.CardsOfSuit(CardType.SPADES);

        seat.SetCards(TestCards.Hand("SA S2 D9 S10 H3"));
        Assert.Equal(TestCards.Cards("S2 S10 SA"), spades);
        Assert.Equal(TestCards.Cards("H3"), seat.CardsOfSuit(CardType.HEARTS));

        seat.SetCards(TestCards.Hand("C4"));
        Assert.Same(spades, seat.CardsOfSuit(CardType.SPADES));
        Assert.Equal(TestCards.Cards("C4"), seat.CardsInHand);
    }

    [Fact]
    public void Playing_a_card_the_seat_does_not_hold_changes_nothing()
    {
        var seat = Seats.NewGame().Players[1];
        seat.SetCards(TestCards.Hand("SA S2"));
        // The king is not in the hand, so this call must leave both cards; the two then differs
        // only by being held, and it goes.
        seat.UpdateCardsInHand(TestCards.Card("SK"));
        seat.UpdateCardsInHand(TestCards.Card("S2"));
        Assert.Equal(TestCards.Cards("SA"), seat.CardsInHand);
    }

    /// <summary>
    /// Bands are thirty wide and change at 30, 60 and 90; a negative strength lands in the top
    /// band.
    /// </summary>
    [Theory]
    [InlineData(0, PlayerLevel.EASY)]
    [InlineData(29, PlayerLevel.EASY)]
    [InlineData(30, PlayerLevel.NORMAL)]
    [InlineData(59, PlayerLevel.NORMAL)]
    [InlineData(60, PlayerLevel.SENIOR)]
    [InlineData(89, PlayerLevel.SENIOR)]
    [InlineData(90, PlayerLevel.EXPERT)]
    [InlineData(-1, PlayerLevel.EXPERT)]
    public void A_strength_falls_into_its_band(int difficulty, PlayerLevel level)
    {
        Assert.Equal(level, new PlayerType(difficulty).PlayerLevel);
    }

    [Theory]
    [InlineData(0, 0, 9, 81)]
    [InlineData(10, 0, 5, 20)]
    [InlineData(23, 0, 4, 7)]
    [InlineData(24, 1, 4, 7)]
    [InlineData(30, 1, 4, 5)]
    [InlineData(40, 2, 4, 3)]
    [InlineData(50, 3, 5, 2)]
    [InlineData(65, 5, 6, 1)]
    [InlineData(80, 7, 7, 1)]
    [InlineData(81, 7, 7, 0)]
    [InlineData(90, 9, 7, 0)]
    [InlineData(99, 10, 8, 0)]
    public void The_level_draw_weighs_hard_normal_and_easy_by_strength(int difficulty, int hard, int normal, int easy)
    {
        Assert.Equal((hard, normal, easy), Player.LevelWeights(difficulty));
    }

    [Theory]
    // A draw r in 1..hard gives HARD, then NORMAL up to hard + normal, then EASY.
    [InlineData(0, 1, GameLevel.NORMAL)]
    [InlineData(0, 9, GameLevel.NORMAL)]
    [InlineData(0, 10, GameLevel.EASY)]
    [InlineData(0, 90, GameLevel.EASY)]
    [InlineData(99, 1, GameLevel.HARD)]
    [InlineData(99, 10, GameLevel.HARD)]
    [InlineData(99, 11, GameLevel.NORMAL)]
    [InlineData(99, 18, GameLevel.NORMAL)]
    public void The_level_follows_the_draw(int difficulty, int draw, GameLevel level)
    {
        var random = new ScriptedRandom(draw);
        Assert.Equal(level, Player.CalculateGameLevel(new PlayerType(difficulty), random));
        var (hard, normal, easy) = Player.LevelWeights(difficulty);
        // The upper bound is exclusive: strength 0 weighs 0 + 9 + 81, so the range is 1 to 91 and
        // the highest draw is 90.
        Assert.Equal((1, hard + normal + easy + 1), random.LastRange);
    }
}
