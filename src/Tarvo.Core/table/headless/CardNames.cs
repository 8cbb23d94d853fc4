using Tarvo.Cards;

namespace Tarvo.Table.Headless;

/// <summary>Cards by short name, as a player writes them: the suit's letter and the rank ("SA", "H10", "C2").</summary>
public static class CardNames
{
    private static readonly string[] Ranks = ["2", "3", "4", "5", "6", "7", "8", "9", "10", "J", "Q", "K", "A"];
    private static readonly char[] Suits = ['S', 'H', 'C', 'D'];

    public static string Of(CardData card) => Suits[card.type.index] + Ranks[card.number - 1];
}
