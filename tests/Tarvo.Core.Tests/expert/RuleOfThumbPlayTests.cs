using Tarvo.Cards;
using Tarvo.Core.Tests.Fixtures;
using Tarvo.Expert;

namespace Tarvo.Core.Tests.Expert;

/// <summary>The rules of thumb on bit sets, which finish the Expert's samples, choose as the computer seats do.</summary>
public class RuleOfThumbPlayTests
{
    [Theory]
    [InlineData(31UL)]
    [InlineData(32UL)]
    public void Every_card_matches_the_computer_seats_on_a_careful_draw(ulong seed)
    {
        // The lowest draw of every level draw is the careful level for any strength from 24 up.
        var hands = new PlayedHands(seed, FixedDraw.Lowest, difficulty: 99);
        int compared = 0;
        for (int hand = 0; hand < 400; hand++)
        {
            hands.Play((game, seat) =>
            {
                if (game.Players[seat].IsReal)
                {
                    return hands.RandomLegalCard(game, seat);
                }
                var expected = RuleOfThumbPlay.Choose(SeatView.Open(game));
                var card = game.Players[seat].Activate()!;
                Assert.Equal(CardBits.Bit(card), expected);
                compared++;
                return card;
            });
        }
        Assert.Equal(400 * 39, compared);
    }
}
