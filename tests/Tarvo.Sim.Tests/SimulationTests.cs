/*
 * Plays seeded games without a window and checks what comes out. SimulationRunner turns a
 * SimulationOptions into statistics, whose Describe text is compared either with a second run or
 * with a stored summary; PairedDeals does the like for two levels set against each other. The seed
 * is what makes these comparisons possible: options that are equal must give equal text. The long
 * runs assert only counts, so a broken rule has to surface out of Run itself.
 */
using Data;
using Tarvo.Players;

namespace Tarvo.Sim.Tests;

/// <summary>Whole games headless, every trick and hand checked by the referee.</summary>
public class SimulationTests
{
    /// <summary>
    /// Two separate runners get the same options, so state left over in one cannot explain a match.
    /// The run with seed + 1 guards the other side: a summary that ignored its seed would pass the
    /// first assertion and fail there.
    /// </summary>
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

    // Whole seeded runs as the simulator prints them: every deal, bid, level draw and card feeds
    // the totals and the contracts, so any change in what a seed plays shows up here.
    [Theory]
    [InlineData(GameMode.CLASSIC, GameLevel.EASY, 31UL, new[]
    {
        "mode classic, difficulty easy, seed 31",
        "games 40, hands 400",
        "seat         average total        contracts made",
        "0 (human)            137.2         47/89 (52.8%)",
        "1                    242.9         72/90 (80.0%)",
        "2                    278.2        89/106 (84.0%)",
        "3                    259.1        92/115 (80.0%)",
    })]
    [InlineData(GameMode.CLASSIC, GameLevel.HARD, 32UL, new[]
    {
        "mode classic, difficulty hard, seed 32",
        "games 40, hands 400",
        "seat         average total        contracts made",
        "0 (human)            145.8        63/104 (60.6%)",
        "1                    258.2        91/108 (84.3%)",
        "2                    278.3        86/100 (86.0%)",
        "3                    259.4         75/88 (85.2%)",
    })]
    [InlineData(GameMode.TOURNAMENT, GameLevel.NORMAL, 33UL, new[]
    {
        "mode tournament, difficulty normal, seed 33",
        "tournaments 100, rounds 142, hands 426",
        "seat         average total        contracts made",
        "0 (human)             43.3        75/129 (58.1%)",
        "1                     81.2         58/64 (90.6%)",
        "2                     85.1       102/116 (87.9%)",
        "3                     79.8        97/117 (82.9%)",
        "human out in round 1: 69, out in the semi-final: 20",
        "human in the final: 1st 0, 2nd 2, 3rd 1, 4th 8",
    })]
    public void A_seed_plays_exactly_the_games_it_always_played(GameMode mode, GameLevel difficulty, ulong seed, string[] summary)
    {
        // Hands applies to the classic cases, where 40 games of 10 hands give the 400 in the
        // summary. The tournament case reports 142 rounds and 426 hands, three to a round. Its
        // figures also add up: 69 out in round 1, 20 in the semi-final and 11 finalists make 100
        // tournaments, and 100 + 31 + 11 rounds make 142.
        var options = new SimulationOptions
        {
            Mode = mode,
            Games = mode == GameMode.CLASSIC ? 40 : 100,
            Hands = 10,
            Difficulty = difficulty,
            Seed = seed,
        };

        string described = new SimulationRunner(options).Run().Describe(options);

        // Blank lines are dropped before comparing, but spacing inside a line counts, so a change
        // to the column layout fails here as a change of play does.
        Assert.Equal(summary, described.Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries));
    }

    // 10,000 hands in all, across the three difficulties, in short games and in long ones.
    [Theory]
    [InlineData(GameLevel.EASY, 1000, 4)]
    [InlineData(GameLevel.NORMAL, 200, 15)]
    [InlineData(GameLevel.HARD, 100, 30)]
    // Three searching opponents: every bid, trump and card they choose goes past the referee.
    [InlineData(GameLevel.EXPERT, 12, 10)]
    public void Classic_games_keep_every_rule_over_thousands_of_hands(GameLevel difficulty, int games, int hands)
    {
        var options = new SimulationOptions { Games = games, Hands = hands, Difficulty = difficulty, Seed = 2024 };

        var statistics = new SimulationRunner(options).Run();

        // A run that stopped short would show here: 1000 games of 4 hands must report 4000 hands.
        Assert.Equal((games, games * hands), (statistics.Games, statistics.Hands));
    }

    [Fact]
    public void A_thousand_tournaments_keep_every_rule_and_end_with_the_human_out_or_through_the_final()
    {
        var options = new SimulationOptions { Mode = GameMode.TOURNAMENT, Games = 1000, Seed = 99 };

        var statistics = new SimulationRunner(options).Run();

        Assert.Equal(1000, statistics.Tournaments);
        // In tournament mode Games counts the rounds played, not the tournaments, so the hands are
        // three times that number however early the human goes out.
        Assert.Equal(3 * statistics.Games, statistics.Hands);
    }

    [Fact]
    public void Paired_deals_give_the_same_figures_on_any_number_of_threads()
    {
        var options = new SimulationOptions { Compare = (GameLevel.EXPERT, GameLevel.HARD), Hands = 25, Samples = 4, Seed = 8 };

        // The copies differ in Threads alone, so any difference in the text comes from how the
        // work was divided or its results were put together.
        string one = PairedDeals.Play(options with { Threads = 1 }).Describe();
        string three = PairedDeals.Play(options with { Threads = 3 }).Describe();

        Assert.Equal(one, three);
        Assert.Contains("hands 25 in each", one);
    }

    [Fact]
    public void A_level_paired_with_itself_plays_the_very_same_hands()
    {
        // Nothing but seat 0's level tells the two games of a pair apart: alike, they score alike.
        var options = new SimulationOptions
        {
            Compare = (GameLevel.NORMAL, GameLevel.NORMAL),
            Hands = 30,
            Seed = 5,
            Seats = [null, GameLevel.EASY, GameLevel.HARD, GameLevel.NORMAL]
        };

        var result = PairedDeals.Play(options);

        // Exact zeros are expected, with no tolerance: when both games of a pair score alike there
        // is no rounding to allow for, and the interval has no width.
        Assert.Equal((0.0, (0.0, 0.0)), (result.Difference, result.Interval));
        Assert.Equal(result.FirstContracts, result.SecondContracts);
        Assert.Contains("seats 1-3 easy,hard,normal", result.Describe());
    }
}
