using System.Collections;

/// <summary>
/// A map keyed by suit, held in four slots by suit index. It keeps the behaviour of a map (entries
/// come and go, a missing entry is an error) at the cost of an array access, because the computer
/// players look suits up thousands of times per hand. Entries enumerate in <see cref="CardType.All"/> order.
/// </summary>
public sealed class SuitMap<T> : IEnumerable<KeyValuePair<CardType, T>>
{
    private readonly T[] _values = new T[4];
    private readonly bool[] _present = new bool[4];

    public int Count { get; private set; }

    public T this[CardType suit]
    {
        get => _present[suit.index]
            ? _values[suit.index]
            : throw new KeyNotFoundException($"no entry for {suit.Name}");
        set
        {
            if (!_present[suit.index])
            {
                _present[suit.index] = true;
                Count++;
            }
            _values[suit.index] = value;
        }
    }

    public bool ContainsKey(CardType suit) => _present[suit.index];

    /// <summary>Removes every entry.</summary>
    public void Clear()
    {
        Array.Clear(_values);
        Array.Clear(_present);
        Count = 0;
    }

    public IEnumerator<KeyValuePair<CardType, T>> GetEnumerator()
    {
        foreach (var suit in CardType.All)
        {
            if (_present[suit.index])
            {
                yield return new KeyValuePair<CardType, T>(suit, _values[suit.index]);
            }
        }
    }

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
