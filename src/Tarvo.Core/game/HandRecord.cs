using Tarvo.Cards;

namespace Tarvo.Game;

/// <summary>One card of a hand and the seat that played it.</summary>
public readonly record struct PlayedCard(int Seat, CardData Card);

/// <summary>
/// A hand as it was played: the declarer, the contract, the trump and every card in play order,
/// four to a trick. The deal follows from it, since every card of the deal is played.
/// </summary>
public sealed record HandRecord(int Declarer, int Contract, CardType Trump, IReadOnlyList<PlayedCard> Plays)
{
    /// <summary>The cards dealt to a seat, in hand order.</summary>
    public List<CardData> DealtTo(int seat)
    {
        var cards = Plays.Where(play => play.Seat == seat).Select(play => play.Card).ToList();
        cards.Sort();
        return cards;
    }
}
