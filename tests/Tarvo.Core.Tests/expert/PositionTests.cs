using Tarvo.Cards;
using Tarvo.Core.Tests.Fixtures;
using Tarvo.Expert;

namespace Tarvo.Core.Tests.Expert;

/// <summary>The bit-set position the search plays on keeps the game's own rules of play.</summary>
public class PositionTests
{
    [Fact]
    public void Legal_plays_and_trick_winners_agree_with_the_game_s_rules_over_random_hands()
    {
        var hands = new PlayedHands(21, FixedDraw.Lowest);
        int decisions = 0;
        for (int hand = 0; hand < 300; hand++)
        {
            hands.Play((game, seat) =>
            {
                var position = SeatView.Open(game);
                var allowed = CardUtils.possibleThrowableCards(game, seat);
                ulong expected = CardBits.Of(game.Players[seat].CardsInHand.Where(card => allowed[card.type] < card.number));
                Assert.Equal(seat, position.ToPlay);
                Assert.Equal(expected, position.Legal());

                var card = hands.RandomLegalCard(game, seat);
                int winner = position.Play(CardBits.Bit(card));
                if (winner >= 0)
                {
                    // The game data's trick is one card short: the winner is judged with the card in it.
                    game.CardsOnTable.Add(card);
                    Assert.Equal(CardUtils.FindTurnWinner(game), winner);
                    game.CardsOnTable.RemoveAt(game.CardsOnTable.Count - 1);
                }
                decisions++;
                return card;
            });
        }
        Assert.Equal(300 * 52, decisions);
    }

    [Theory]
    // Moves, cards still in play, and one card per run of equivalent moves (the lowest).
    [InlineData("SA SK SQ", "SA SK SQ S2", "SQ")]
    [InlineData("SA SQ", "SA SK SQ", "SQ SA")]
    [InlineData("SA SQ", "SA SQ", "SQ")]
    [InlineData("S2 S3 H2 H3", "S2 S3 S4 H2 H3", "S2 H2")]
    [InlineData("SA H2", "SA H2 H3", "SA H2")]
    public void Equivalent_moves_are_tried_once(string moves, string live, string distinct)
    {
        ulong result = Position.Distinct(CardBits.Of(TestCards.Cards(moves)), CardBits.Of(TestCards.Cards(live)));

        Assert.Equal(CardBits.Of(TestCards.Cards(distinct)), result);
    }
}
