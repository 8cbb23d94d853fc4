/*
 * Checks that the state of a SeededRandom can be captured, turned into bytes and restored, and
 * that the same draws follow. Capturing must not advance the generator, and bytes of the wrong
 * length are refused.
 */
using Tarvo.Platform;

namespace Tarvo.Core.Tests.Platform;

public class RandomStateTests
{
    [Theory]
    [InlineData(0UL, 0)]
    [InlineData(7UL, 1)]
    [InlineData(123456789UL, 500)]
    public void A_restored_generator_makes_the_draws_that_followed_the_capture(ulong seed, int drawsBefore)
    {
        var random = new SeededRandom(seed);
        for (int i = 0; i < drawsBefore; i++)
        {
            random.Next(0, 52);
        }
        var state = random.CaptureState();
        // These draws move random past the captured state, so RestoreState below has to rewind it.
        var expected = Draws(random);

        var copy = new SeededRandom(RandomState.FromBytes(state.ToBytes()));
        random.RestoreState(state);

        Assert.Equal(expected, Draws(copy));
        Assert.Equal(expected, Draws(random));
    }

    [Fact]
    public void Capturing_the_state_draws_nothing()
    {
        var watched = new SeededRandom(3);
        var untouched = new SeededRandom(3);

        watched.CaptureState();

        Assert.Equal(Draws(untouched), Draws(watched));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(15)]
    [InlineData(17)]
    public void A_state_of_the_wrong_length_is_refused(int length)
    {
        Assert.Throws<ArgumentException>(() => RandomState.FromBytes(new byte[length]));
    }

    /// <summary>
    /// Integers and floats both convert to double without loss, so one list can compare the draws
    /// exactly.
    /// </summary>
    private static List<double> Draws(SeededRandom random) =>
        [random.Next(0, 52), random.Next(-5, 1000), random.NextFloat(-1f, 1f), random.Next(1, 2)];
}
