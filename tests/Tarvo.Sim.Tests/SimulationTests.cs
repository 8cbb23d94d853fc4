using Data;

namespace Tarvo.Sim.Tests;

/// <summary>Whole games headless, every trick and hand checked by the referee.</summary>
public class SimulationTests
{
    [Theory]
    [InlineData(GameMode.CLASSIC, 7UL)]
    [InlineData(GameMode.TOURNAMENT, 8UL)]
    public void A_seed_gives_the_same_summary_every_time(GameMode mode, ulong seed)
    {
        var options = new SimulationOptions { Mode = mode, Games = 30, Hands = 4, Seed = seed };

        string first = new SimulationRunner(options).Run().Describe(options);
        string second = new SimulationRunner(options).Run().Describe(options);

        Assert.Equal(first, second);
        Assert.NotEqual(first, new SimulationRunner(options with { Seed = seed + 1 }).Run().Describe(options));
    }

    // 10,000 hands in all, across the three difficulties, in short games and in long ones.
    [Theory]
    [InlineData(GameLevel.EASY, 1000, 4)]
    [InlineData(GameLevel.NORMAL, 200, 15)]
    [InlineData(GameLevel.HARD, 100, 30)]
    public void Classic_games_keep_every_rule_over_thousands_of_hands(GameLevel difficulty, int games, int hands)
    {
        var options = new SimulationOptions { Games = games, Hands = hands, Difficulty = difficulty, Seed = 2024 };

        var statistics = new SimulationRunner(options).Run();

        Assert.Equal((games, games * hands), (statistics.Games, statistics.Hands));
    }

    [Fact]
    public void A_thousand_tournaments_keep_every_rule_and_end_with_the_human_out_or_through_the_final()
    {
        var options = new SimulationOptions { Mode = GameMode.TOURNAMENT, Games = 1000, Seed = 99 };

        var statistics = new SimulationRunner(options).Run();

        Assert.Equal(1000, statistics.Tournaments);
        Assert.Equal(3 * statistics.Games, statistics.Hands);
    }
}
