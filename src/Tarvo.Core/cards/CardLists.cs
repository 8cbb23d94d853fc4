using System.Runtime.InteropServices;

namespace Tarvo.Cards;

/// <summary>Searches in lists of cards.</summary>
internal static class CardLists
{
    /// <summary>
    /// The position of <paramref name="card"/> in <paramref name="cards"/>, or -1. Each card exists
    /// once, so comparing references finds it, without the list's call of Equals on every element.
    /// </summary>
    public static int IndexOf(List<CardData> cards, CardData card)
    {
        var span = CollectionsMarshal.AsSpan(cards);
        for (int i = 0; i < span.Length; i++)
        {
            if (ReferenceEquals(span[i], card))
            {
                return i;
            }
        }
        return -1;
    }

    /// <summary>Removes <paramref name="card"/> from <paramref name="cards"/>.</summary>
    /// <returns>whether the list held it</returns>
    public static bool Remove(List<CardData> cards, CardData card)
    {
        int at = IndexOf(cards, card);
        if (at < 0)
        {
            return false;
        }
        cards.RemoveAt(at);
        return true;
    }
}
