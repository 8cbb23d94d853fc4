using Microsoft.Extensions.Time.Testing;
using Tarvo.Client;
using Tarvo.Network;

namespace Tarvo.Server.Tests;

/// <summary>The tries to take a seat back, on a clock the test moves: how many, how far apart, and when they stop.</summary>
public class ReconnectPolicyTests
{
    private static readonly TimeSpan Step = TimeSpan.FromMilliseconds(50);
    private static readonly TimeSpan[] Waits = [TimeSpan.FromMilliseconds(250), TimeSpan.FromSeconds(1), TimeSpan.FromSeconds(2), TimeSpan.FromSeconds(4)];
    private static readonly TimeSpan Within = TimeSpan.FromSeconds(10);

    /// <summary>The answers of the tries in turn ("-" for no server), the tries made and how they ended ("-" for given up).</summary>
    [Theory]
    [InlineData("None", 1, "None")]
    [InlineData("- - None", 3, "None")]
    [InlineData("TooManyWrongCodes None", 2, "None")]
    [InlineData("- WrongToken", 2, "WrongToken")]
    [InlineData("GameFinished", 1, "GameFinished")]
    [InlineData("OtherVersion", 1, "OtherVersion")]
    [InlineData("- - - -", 4, "-")]
    [InlineData("TooManyWrongCodes TooManyWrongCodes TooManyWrongCodes TooManyWrongCodes", 4, "-")]
    public async Task Tries_follow_the_waits_until_one_is_seated_a_refusal_is_final_or_the_tries_run_out(string answers, int tries, string end)
    {
        var clock = new FakeTimeProvider();
        var start = clock.GetUtcNow();
        var answered = new Queue<Refusal?>(answers.Split(' ').Select(Answer));
        var times = new List<TimeSpan>();
        var policy = new ReconnectPolicy(Waits, Within, clock);

        var result = await Run(clock, policy.RunAsync(_ =>
        {
            times.Add(clock.GetUtcNow() - start);
            return Task.FromResult(answered.Dequeue());
        }));

        Assert.Equal((tries, Answer(end)), (result.Tries, result.Refusal));
        Assert.Equal(end == "None", result.Seated);
        // No try comes sooner than the waits before it allow.
        for (int i = 0; i < times.Count; i++)
        {
            Assert.True(times[i] >= Waits.Take(i + 1).Aggregate(TimeSpan.Zero, (sum, wait) => sum + wait), $"try {i + 1} at {times[i]}");
        }
    }

    [Fact]
    public async Task A_server_that_never_answers_is_given_up_when_the_while_is_up_with_the_try_under_way_cancelled()
    {
        var clock = new FakeTimeProvider();
        var start = clock.GetUtcNow();
        var policy = new ReconnectPolicy(Waits, Within, clock);
        var cancelledAt = TimeSpan.Zero;

        var result = await Run(clock, policy.RunAsync(async cancellation =>
        {
            // Read as the try is cancelled, not when the test sees the end: on a busy machine the clock moves on meanwhile.
            using var _ = cancellation.Register(() => cancelledAt = clock.GetUtcNow() - start);
            await Task.Delay(Timeout.Infinite, cancellation);
            return Refusal.None;
        }));

        Assert.Equal((1, (Refusal?)null), (result.Tries, result.Refusal));
        Assert.InRange(cancelledAt, Within, Within + Step);
    }

    private static Refusal? Answer(string name) => name == "-" ? null : Enum.Parse<Refusal>(name);

    /// <summary>Moves the clock on a step at a time until the tries are over; no test waits on the real clock for long.</summary>
    private static async Task<RejoinResult> Run(FakeTimeProvider clock, Task<RejoinResult> run)
    {
        for (var moved = TimeSpan.Zero; !run.IsCompleted; moved += Step)
        {
            Assert.True(moved < Within * 2, "the tries did not end");
            // Let the policy's continuations run up to its next wait.
            await Task.Delay(2);
            clock.Advance(Step);
        }
        return await run;
    }
}
