using Tarvo.Network;

namespace Tarvo.Client;

/// <summary>How the tries to take a seat back ended.</summary>
/// <param name="Refusal">
/// <see cref="Refusal.None"/> when the seat was taken back, the server's reason when it said no for good,
/// null when no server answered within the while
/// </param>
public readonly record struct RejoinResult(int Tries, Refusal? Refusal)
{
    public bool Seated => Refusal == Network.Refusal.None;
}

/// <summary>
/// How a client whose connection dropped tries to take its seat back: a few tries, each after a
/// longer wait than the last, none begun once the while is up, and none after the server has said
/// no for good. The table never waits for the client meanwhile, so there is no hurry; but a player
/// looking at a table that does not move should be told soon whether it will.
/// </summary>
public sealed class ReconnectPolicy(IReadOnlyList<TimeSpan> waits, TimeSpan within, TimeProvider time)
{
    /// <summary>Seven tries over half a minute: the first at once, for a connection that only blinked.</summary>
    public static ReconnectPolicy Standard { get; } = new(
        [TimeSpan.FromSeconds(0.25), TimeSpan.FromSeconds(1), TimeSpan.FromSeconds(2), TimeSpan.FromSeconds(4),
            TimeSpan.FromSeconds(6), TimeSpan.FromSeconds(8), TimeSpan.FromSeconds(8)],
        TimeSpan.FromSeconds(30), TimeProvider.System);

    /// <summary>The waits before each try; their number is the number of tries.</summary>
    public IReadOnlyList<TimeSpan> Waits => waits;

    /// <summary>No try begins later than this after the drop, and a try under way then is given up.</summary>
    public TimeSpan Within => within;

    /// <summary>Refusals that may not last: the address slowed down after wrong tokens, a connection sending too fast.</summary>
    public static bool WorthAnotherTry(Refusal? refusal) => refusal is null or Refusal.TooManyWrongCodes or Refusal.TooManyMessages;

    /// <summary>Tries <paramref name="rejoin"/> after each wait until it seats the player, the server says no for good, or the while is up.</summary>
    /// <param name="rejoin">
    /// one try: connects and asks for the seat; gives null when no server answered, else the answer's refusal
    /// (<see cref="Refusal.None"/> when seated). Its token is cancelled when the while is up.
    /// </param>
    public async Task<RejoinResult> RunAsync(Func<CancellationToken, Task<Refusal?>> rejoin, CancellationToken cancellation = default)
    {
        using var deadline = new CancellationTokenSource(within, time);
        using var stop = CancellationTokenSource.CreateLinkedTokenSource(deadline.Token, cancellation);
        Refusal? last = null;
        int tries = 0;
        foreach (var wait in waits)
        {
            try
            {
                await Task.Delay(wait, time, stop.Token);
            }
            catch (OperationCanceledException)
            {
                break;
            }
            tries++;
            try
            {
                last = await rejoin(stop.Token);
            }
            catch (OperationCanceledException) when (stop.IsCancellationRequested)
            {
                last = null;
                break;
            }
            if (!WorthAnotherTry(last))
            {
                return new RejoinResult(tries, last);
            }
        }
        // A refusal that might have passed with time is, once the time is up, as good as no answer.
        return new RejoinResult(tries, null);
    }
}
