using Tarvo.Cards;

namespace Tarvo.Expert;

/// <summary>What Expert would do in the human's place: one of a bid (14 the pass), a trump or a card.</summary>
public sealed record Hint
{
    private Hint(int? bid, CardType? trump, CardData? card)
    {
        Bid = bid;
        Trump = trump;
        Card = card;
    }

    public int? Bid { get; }

    public CardType? Trump { get; }

    public CardData? Card { get; }

    public static Hint OfBid(int bid) => new(bid, null, null);

    public static Hint OfTrump(CardType trump) => new(null, trump, null);

    public static Hint OfCard(CardData card) => new(null, null, card);
}
