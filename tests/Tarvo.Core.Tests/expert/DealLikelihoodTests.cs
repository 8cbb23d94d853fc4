using Tarvo.Core.Tests.Fixtures;
using Tarvo.Expert;
using Tarvo.Platform;

namespace Tarvo.Core.Tests.Expert;

/// <summary>A deal Expert imagines weighs by how well it explains the plays of the seats that play by the rules of thumb.</summary>
public class DealLikelihoodTests
{
    [Theory]
    // Tricks played before the human's view is weighed, and the seed.
    [InlineData(1, 91UL)]
    [InlineData(4, 92UL)]
    [InlineData(8, 93UL)]
    public void The_actual_deal_explains_the_computers_plays_best_and_most_imagined_deals_explain_them_worse(int tricks, ulong seed)
    {
        var hands = new PlayedHands(seed, FixedDraw.Lowest, difficulty: 99);
        var random = new SeededRandom(seed);
        int worse = 0, unlikely = 0, weighed = 0;
        for (int hand = 0; hand < 20; hand++)
        {
            bool done = false;
            hands.Play((game, seat) =>
            {
                if (seat == 0 && game.CardsPlayed.Count / 4 == tricks && !done)
                {
                    done = true;
                    var view = SeatView.Of(game, 0);
                    var likelihood = new DealLikelihood(view);
                    double actual = likelihood.Of(SeatView.Open(game));
                    var sampler = new DealSampler(view);
                    for (int n = 0; n < 20; n++)
                    {
                        double imagined = likelihood.Of(sampler.Deal(random));
                        worse += imagined <= actual ? 1 : 0;
                        unlikely += imagined < actual / 2 ? 1 : 0;
                        weighed++;
                    }
                }
                return game.Players[seat].IsReal ? hands.RandomLegalCard(game, seat) : game.Players[seat].Activate()!;
            });
        }
        Assert.True(weighed >= 200, $"{weighed} deals weighed");
        // Every computer card played fits the actual deal; an imagined one fits as well only by chance.
        Assert.True(worse > weighed * 4 / 5, $"{worse} of {weighed} imagined deals weigh no more than the actual one");
        Assert.True(unlikely > weighed / 4, $"{unlikely} of {weighed} imagined deals weigh less than half the actual one");
    }
}
