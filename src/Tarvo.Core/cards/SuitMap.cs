using System.Collections;
using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using System.Runtime.CompilerServices;

namespace Tarvo.Cards;

/// <summary>
/// A map keyed by suit, held in four slots by suit index. It keeps the behaviour of a map (entries
/// come and go, a missing entry is an error) at the cost of an array access, because the computer
/// players look suits up thousands of times per hand. Entries enumerate in <see cref="CardType.All"/> order.
/// </summary>
public sealed class SuitMap<T> : IEnumerable<KeyValuePair<CardType, T>>
{
    // The slots live inside the map object and the entries present are one bit per suit index, so a
    // map is a single allocation: the legal plays make a new one for every card the human plays.
    private Slots _values;
    private int _present;

    public int Count => BitOperations.PopCount((uint)_present);

    public T this[CardType suit]
    {
        get
        {
            if (!ContainsKey(suit))
            {
                ThrowMissing(suit);
            }
            return _values[suit.index];
        }
        set
        {
            _present |= 1 << suit.index;
            _values[suit.index] = value;
        }
    }

    public bool ContainsKey(CardType suit) => (_present & (1 << suit.index)) != 0;

    /// <summary>Removes every entry.</summary>
    public void Clear()
    {
        _values = default;
        _present = 0;
    }

    public IEnumerator<KeyValuePair<CardType, T>> GetEnumerator()
    {
        foreach (var suit in CardType.All)
        {
            if (ContainsKey(suit))
            {
                yield return new KeyValuePair<CardType, T>(suit, _values[suit.index]);
            }
        }
    }

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    // Out of line, so that every inlined lookup stays small.
    [DoesNotReturn]
    private static void ThrowMissing(CardType suit) => throw new KeyNotFoundException($"no entry for {suit.Name}");

    [InlineArray(4)]
    private struct Slots
    {
        private T _slot;
    }
}
