using Tarvo.Cards;
using Tarvo.Core.Tests.Fixtures;
using Tarvo.Game;
using Tarvo.Platform;
using Tarvo.Players;

namespace Tarvo.Core.Tests.Expert;

/// <summary>
/// Hands dealt at random and played the way the engine plays them (every card recorded with its
/// seat), with a random declarer, contract and trump, and each card chosen by a function of the
/// position. Seat 0 is the human.
/// </summary>
internal sealed class PlayedHands
{
    private readonly Deck _deck;
    private readonly SeededRandom _chance;

    /// <param name="levels">the computer seats' level draws</param>
    public PlayedHands(ulong seed, IRandomSource levels, int difficulty = 50)
    {
        _chance = new SeededRandom(seed);
        _deck = new Deck(_chance);
        _deck.BuildDeck();
        Game = new GameData(Constants.NUMBER_OF_PLAYERS, 2, levels);
        Game.PrepareForNewGame(
        [
            new Player(true, "YOU", new PlayerType(0)),
            new Player(false, "CPU1", new PlayerType(difficulty)),
            new Player(false, "CPU2", new PlayerType(difficulty)),
            new Player(false, "CPU3", new PlayerType(difficulty)),
        ], 2);
    }

    public GameData Game { get; }

    /// <summary>A random legal card of the seat to play.</summary>
    public CardData RandomLegalCard(GameData game, int seat)
    {
        var allowed = CardUtils.possibleThrowableCards(game, seat);
        var legal = game.Players[seat].CardsInHand.Where(card => allowed[card.type] < card.number).ToList();
        return legal[_chance.Next(0, legal.Count)];
    }

    /// <summary>Deals a hand for its auction, which the obliged seat opens.</summary>
    public GameData Deal()
    {
        Game.StartNewHand();
        Game.SetPlayerCards(_deck.DistributeCards(Constants.NUMBER_OF_PLAYERS, Constants.CARDS_PER_PLAYER));
        return Game;
    }

    /// <summary>Deals a hand and plays it out, asking <paramref name="choose"/> for every card.</summary>
    public void Play(Func<GameData, int, CardData> choose)
    {
        var game = Deal();
        int declarer = _chance.Next(0, 4);
        game.AuctionWinnerPlayerIndex = declarer;
        game.CurrentPossibleHandTakeable = _chance.Next(4, 10);
        game.Players[declarer].PlayerScore!.CurrentHandTarget = game.CurrentPossibleHandTakeable;
        game.AuctionCardType = CardType.All[_chance.Next(0, 4)];
        game.IsHandStarted = true;
        game.CurrentHandPlayerIndex = declarer;

        for (int trick = 0; trick < Constants.TURNS_PER_HAND; trick++)
        {
            for (int k = 0; k < Constants.NUMBER_OF_PLAYERS; k++)
            {
                if (k > 0)
                {
                    game.CurrentHandPlayerIndex = (game.CurrentHandPlayerIndex + 1) % Constants.NUMBER_OF_PLAYERS;
                }
                int seat = game.CurrentHandPlayerIndex;
                PlayCard(seat, choose(game, seat));
            }
            int winner = CardUtils.FindTurnWinner(game);
            game.Players[winner].PlayerScore!.CurrentHandScore++;
            game.CardsOnTable.Clear();
            game.CurrentTurn++;
            game.CurrentHandPlayerIndex = winner;
        }
        game.FinishHand();
        game.IsHandStarted = false;
    }

    /// <summary>Plays the card as the engine does.</summary>
    private void PlayCard(int seat, CardData card)
    {
        var game = Game;
        var trump = game.AuctionCardType!;
        if (!game.IsAuctionCardThrown)
        {
            game.IsAuctionCardThrown = card.type.Equals(trump);
        }
        game.Players[seat].UpdateCardsInHand(card);
        game.CardsOnTable.Add(card);
        game.CardsOnTableCumulative![card.type].Add(card);
        game.CardsPlayed.Add(new PlayedCard(seat, card));
        var led = game.CardsOnTable[0].type;
        if (game.Players[seat].IsReal && game.CardsOnTable.Count > 1 && !led.Equals(trump) && card.type.Equals(trump))
        {
            game.CardTypesTrumpedByRealPlayer![led] = true;
        }
    }
}
