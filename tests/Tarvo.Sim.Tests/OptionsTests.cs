/*
 * Checks how SimulationOptions.Parse turns arguments into options and which message its
 * ArgumentException carries when it cannot. The messages are compared in full, so a change of
 * wording there has to be made here too.
 */
using Data;
using Tarvo.Players;

namespace Tarvo.Sim.Tests;

public class OptionsTests
{
    [Fact]
    public void Every_option_is_read_and_the_rest_keep_their_defaults()
    {
        var options = SimulationOptions.Parse(["--mode", "tournament", "--games", "12", "--difficulty", "hard", "--seed", "0"]);

        // Comparing whole options by value also catches an option that was not given but lost its
        // default. The seed of 0 is a real value here, unlike a count of 0 games.
        Assert.Equal(new SimulationOptions { Mode = GameMode.TOURNAMENT, Games = 12, Difficulty = GameLevel.HARD, Seed = 0 }, options);
        Assert.True(SimulationOptions.Parse(["--hands", "3", "--bench"]) is { Hands: 3, Bench: true, Mode: GameMode.CLASSIC });
        // The number after --think is read as milliseconds.
        Assert.Equal(new SimulationOptions { Records = "kept", Think = TimeSpan.FromMilliseconds(20) },
            SimulationOptions.Parse(["--records", "kept", "--think", "20"]));
    }

    /// <summary>
    /// The rows mark the edges: counts start at 1 and the seed at 0, fractions are refused, and
    /// names must be in lower case.
    /// </summary>
    [Theory]
    [InlineData("--mode", "duel", "--mode is classic or tournament, not duel")]
    [InlineData("--games", "0", "--games takes a whole number above 0, not 0")]
    [InlineData("--hands", "1.5", "--hands takes a whole number above 0, not 1.5")]
    [InlineData("--difficulty", "NORMAL", "--difficulty is easy, normal or hard, not NORMAL")]
    [InlineData("--seed", "-1", "--seed takes a whole number from 0 up, not -1")]
    [InlineData("--think", "0.5", "--think takes a whole number above 0, not 0.5")]
    [InlineData("--speed", "9", "unknown option --speed")]
    public void A_wrong_option_is_named_in_the_error(string option, string value, string message) =>
        Assert.Equal(message, Assert.Throws<ArgumentException>(() => SimulationOptions.Parse([option, value])).Message);

    /// <summary>
    /// An unknown name is reported as unknown even when no value follows it, and --help-me is not
    /// taken for --help.
    /// </summary>
    [Theory]
    [InlineData("--games needs a value", "--games")]
    [InlineData("unknown option --speed", "--games", "3", "--speed")]
    [InlineData("unknown option --help-me", "--help-me")]
    public void An_option_alone_at_the_end_is_either_unknown_or_missing_its_value(string message, params string[] args) =>
        Assert.Equal(message, Assert.Throws<ArgumentException>(() => SimulationOptions.Parse(args)).Message);
}
