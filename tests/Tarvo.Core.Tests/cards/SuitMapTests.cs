/*
 * Checks a suit-keyed map through its indexer, count, lookup and enumeration, with string values
 * in one test and int values in the other, each test building its own map.
 */
using Tarvo.Cards;

namespace Tarvo.Core.Tests.Cards;

public class SuitMapTests
{
    [Fact]
    public void Entries_come_and_go_and_enumerate_in_suit_order()
    {
        var map = new SuitMap<string> { [CardType.DIAMONDS] = "d", [CardType.HEARTS] = "h" };
        map[CardType.HEARTS] = "h2";

        Assert.Equal(2, map.Count);
        Assert.True(map.ContainsKey(CardType.DIAMONDS));
        Assert.False(map.ContainsKey(CardType.SPADES));
        // Diamonds went in first, yet hearts must come out first: the order follows the suits, not
        // the insertion.
        Assert.Equal(
            [new(CardType.HEARTS, "h2"), new KeyValuePair<CardType, string>(CardType.DIAMONDS, "d")],
            map.ToList());

        map.Clear();
        Assert.Equal(0, map.Count);
        Assert.Empty(map);
        Assert.Throws<KeyNotFoundException>(() => map[CardType.DIAMONDS]);
    }

    [Fact]
    public void A_stored_zero_is_an_entry_and_a_missing_suit_an_error()
    {
        // Zero is also the default of int, so the map cannot tell a missing suit by its value.
        var map = new SuitMap<int> { [CardType.SPADES] = 0, [CardType.CLUBS] = 7 };

        Assert.Equal(0, map[CardType.SPADES]);
        Assert.Equal(7, map[CardType.CLUBS]);
        var missing = Assert.Throws<KeyNotFoundException>(() => map[CardType.HEARTS]);
        Assert.Contains("HEARTS", missing.Message);
    }
}
