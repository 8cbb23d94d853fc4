using Data;
using Tarvo.Players;

namespace Tarvo.Sim.Tests;

public class OptionsTests
{
    [Fact]
    public void Every_option_is_read_and_the_rest_keep_their_defaults()
    {
        var options = SimulationOptions.Parse(["--mode", "tournament", "--games", "12", "--difficulty", "hard", "--seed", "0"]);

        Assert.Equal(new SimulationOptions { Mode = GameMode.TOURNAMENT, Games = 12, Difficulty = GameLevel.HARD, Seed = 0 }, options);
        Assert.True(SimulationOptions.Parse(["--hands", "3", "--bench"]) is { Hands: 3, Bench: true, Mode: GameMode.CLASSIC });
        Assert.Equal(new SimulationOptions { Records = "kept", Think = TimeSpan.FromMilliseconds(20) },
            SimulationOptions.Parse(["--records", "kept", "--think", "20"]));
    }

    [Fact]
    public void Seats_and_a_comparison_name_levels_and_only_seat_0_may_be_the_human()
    {
        var options = SimulationOptions.Parse(["--seats", "human,expert,easy,hard", "--compare", "expert,hard", "--threads", "3", "--samples", "40"]);

        Assert.Equal([null, GameLevel.EXPERT, GameLevel.EASY, GameLevel.HARD], options.Seats!);
        Assert.Equal((GameLevel.EXPERT, GameLevel.HARD), options.Compare);
        Assert.Equal((3, 40), (options.Threads, options.Samples));
        Assert.Equal(GameLevel.EXPERT, SimulationOptions.Parse(["--difficulty", "expert"]).Difficulty);
    }

    [Theory]
    [InlineData("--mode", "duel", "--mode is classic or tournament, not duel")]
    [InlineData("--seats", "hard,hard,hard", "--seats names four levels, not hard,hard,hard")]
    [InlineData("--seats", "hard,human,hard,hard",
        "--seats names four levels, seat 0 first: human (seat 0 only), easy, normal, hard or expert; not human for seat 1")]
    [InlineData("--compare", "expert", "--compare names two levels, such as expert,hard, not expert")]
    [InlineData("--compare", "expert,human", "--compare names two levels, such as expert,hard, not expert,human")]
    [InlineData("--threads", "0", "--threads takes a whole number above 0, not 0")]
    [InlineData("--games", "0", "--games takes a whole number above 0, not 0")]
    [InlineData("--hands", "1.5", "--hands takes a whole number above 0, not 1.5")]
    [InlineData("--difficulty", "NORMAL", "--difficulty is easy, normal, hard or expert, not NORMAL")]
    [InlineData("--seed", "-1", "--seed takes a whole number from 0 up, not -1")]
    [InlineData("--think", "0.5", "--think takes a whole number above 0, not 0.5")]
    [InlineData("--speed", "9", "unknown option --speed")]
    public void A_wrong_option_is_named_in_the_error(string option, string value, string message) =>
        Assert.Equal(message, Assert.Throws<ArgumentException>(() => SimulationOptions.Parse([option, value])).Message);

    [Theory]
    [InlineData("--games needs a value", "--games")]
    [InlineData("unknown option --speed", "--games", "3", "--speed")]
    [InlineData("unknown option --help-me", "--help-me")]
    public void An_option_alone_at_the_end_is_either_unknown_or_missing_its_value(string message, params string[] args) =>
        Assert.Equal(message, Assert.Throws<ArgumentException>(() => SimulationOptions.Parse(args)).Message);
}
