using Tarvo.Cards;
using Tarvo.Game;
using Tarvo.Platform;
using Tarvo.Players;

namespace Tarvo.Expert;

/// <summary>
/// The Expert computer player: each decision looks at the seat's view of the game on the main thread,
/// is thought out where <see cref="ExpertThinking.Place"/> says, and answers with the bid, trump or card
/// worth the most points over deals of the unseen cards. Each decision draws its seed from the
/// game's random source, so a seeded game plays the same with a budget of fixed deals.
/// </summary>
public sealed class ExpertStrategy(ExpertThinking thinking, IRandomSource seeds) : IPlayerStrategy
{
    public void TellBid(GameData game, Player seat, Action<int> answer)
    {
        var view = SeatView.Of(game, seat.Index);
        ulong seed = NextSeed();
        thinking.Place.Think(cancel => thinking.Brain.ChooseBid(view, seed, cancel), answer);
    }

    public void NameTrump(GameData game, Player seat, Action<CardType> answer)
    {
        var view = SeatView.Of(game, seat.Index);
        ulong seed = NextSeed();
        thinking.Place.Think(cancel => thinking.Brain.ChooseTrump(view, seed, cancel), suit => answer(CardType.All[suit]));
    }

    public void ChooseCard(GameData game, Player seat, Action<CardData> answer)
    {
        var view = SeatView.Of(game, seat.Index);
        ulong seed = NextSeed();
        thinking.Place.Think(cancel => thinking.Brain.ChooseCard(view, seed, cancel), bit => answer(CardBits.Card(bit)));
    }

    private ulong NextSeed() => (ulong)seeds.Next(0, int.MaxValue);
}
