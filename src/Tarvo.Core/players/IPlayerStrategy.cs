using Tarvo.Cards;
using Tarvo.Game;

namespace Tarvo.Players;

/// <summary>
/// How a computer seat decides when it does not go by its own rules of thumb. Each decision is handed
/// to an answer, which the strategy may call at once or later, on the main thread, once it has
/// thought: the table goes on drawing meanwhile, and the game waits for the answer to carry on.
/// </summary>
public interface IPlayerStrategy
{
    /// <summary>The seat's bid: 14 passes, anything else is a number of tricks.</summary>
    void TellBid(GameData game, Player seat, Action<int> answer);

    /// <summary>The trump the seat names as the auction's winner.</summary>
    void NameTrump(GameData game, Player seat, Action<CardType> answer);

    /// <summary>The card the seat plays to the trick; one of its cards, by the rules of play.</summary>
    void ChooseCard(GameData game, Player seat, Action<CardData> answer);
}
