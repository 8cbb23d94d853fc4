using System.Runtime.ExceptionServices;

namespace Tarvo.Expert;

/// <summary>Where an Expert decision is worked out, and how its result reaches the game.</summary>
public interface IThinkingPlace
{
    /// <summary>
    /// Works <paramref name="work"/> out and hands the result to <paramref name="answer"/>, on the
    /// thread the game runs on. The work gets a token that tells it to stop early.
    /// </summary>
    void Think<T>(Func<CancellationToken, T> work, Action<T> answer);
}

/// <summary>Thinks on the caller's thread and answers before returning, as the rules of thumb do.</summary>
public sealed class ThinkAtOnce : IThinkingPlace
{
    public void Think<T>(Func<CancellationToken, T> work, Action<T> answer) => answer(work(CancellationToken.None));
}

/// <summary>
/// Thinks on a worker thread and posts the answer to the main thread's queue, so that the window
/// keeps drawing meanwhile. Once stopped (the table has gone), work under way is told to stop and no
/// answer is delivered any more. A failure of the work is raised again on the main thread.
/// </summary>
public sealed class ThinkOffThread(Action<Action> postToMainThread) : IThinkingPlace
{
    private readonly CancellationTokenSource _stop = new();

    public void Think<T>(Func<CancellationToken, T> work, Action<T> answer)
    {
        var token = _stop.Token;
        Task.Run(() =>
        {
            try
            {
                var result = work(token);
                postToMainThread(() =>
                {
                    if (!token.IsCancellationRequested)
                    {
                        answer(result);
                    }
                });
            }
            catch (OperationCanceledException) when (token.IsCancellationRequested)
            {
            }
            catch (Exception failure)
            {
                var captured = ExceptionDispatchInfo.Capture(failure);
                postToMainThread(captured.Throw);
            }
        });
    }

    /// <summary>Drops every answer still to come and tells the work under way to stop.</summary>
    public void Stop() => _stop.Cancel();
}
