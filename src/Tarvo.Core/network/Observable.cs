namespace Tarvo.Network;

/// <summary>Holds the callback type of an observer.</summary>
public sealed class Observe
{
    public delegate void Observer<T>(T data);
}

/// <summary>
/// Something whose changes are told to a set of callbacks. Changes to the set take a lock; a
/// notification walks the set without it, so callbacks must not subscribe or unsubscribe meanwhile.
/// </summary>
public abstract class Observable<T>
{
    protected readonly HashSet<Observe.Observer<T>> observers = [];
    private readonly Lock _observersLock = new();

    public void subscribe(Observe.Observer<T> observer) => AddToObservers(observer);

    public void unsubscribe(Observe.Observer<T> observer) => RemoveFromObservers(observer);

    public void removeAll()
    {
        lock (_observersLock)
        {
            observers.Clear();
        }
    }

    public void notifyAll(T data)
    {
        foreach (var observer in observers)
        {
            observer(data);
        }
    }

    protected void AddToObservers(Observe.Observer<T> observer)
    {
        lock (_observersLock)
        {
            observers.Add(observer);
        }
    }

    protected void RemoveFromObservers(Observe.Observer<T> observer)
    {
        lock (_observersLock)
        {
            observers.Remove(observer);
        }
    }
}
