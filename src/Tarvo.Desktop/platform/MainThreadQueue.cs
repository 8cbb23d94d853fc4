using System.Collections.Concurrent;

namespace Tarvo.Desktop.Platform;

/// <summary>
/// Hands work from other threads to the stage's main thread: anything may <see cref="Post"/> an action at
/// any time, and the stage runs the actions posted so far, in order, at the start of its next frame, before
/// input. Ad networks and other services that report from worker threads go through it, because the scene
/// tree is only ever touched on the main thread.
/// </summary>
public sealed class MainThreadQueue
{
    private readonly ConcurrentQueue<Action> _pending = new();

    /// <summary>Queues <paramref name="action"/> for the main thread; safe from any thread.</summary>
    public void Post(Action action) => _pending.Enqueue(action);

    /// <summary>An event handler that, raised on any thread, runs <paramref name="handler"/> on the main thread.</summary>
    public EventHandler<T> OnMainThread<T>(EventHandler<T> handler) =>
        (sender, args) => Post(() => handler(sender, args));

    /// <summary>Runs what was posted before this call; actions posted meanwhile wait for the next frame.</summary>
    internal void RunPending()
    {
        for (int count = _pending.Count; count > 0 && _pending.TryDequeue(out var action); count--)
        {
            action();
        }
    }
}
