using BenchmarkDotNet.Attributes;
using Tarvo.Cards;
using Tarvo.Game;
using Tarvo.Platform;
using Tarvo.Players;

namespace Tarvo.Bench;

/// <summary>
/// The parts of a hand on their own, without the engine or a table: the deal, seating it, the four
/// bid evaluations, the human's legal plays and a computer seat's card choice, in a position after
/// one card of a trick.
/// </summary>
[MemoryDiagnoser]
public class HandPartBenchmarks
{
    private readonly Deck _deck = new(new SeededRandom(1));
    private readonly GameData _game = new(Constants.NUMBER_OF_PLAYERS, 2, new SeededRandom(2));
    private List<CardData>[] _deal = [];

    [GlobalSetup]
    public void SeatTheFirstDeal()
    {
        _deck.BuildDeck();
        _game.PrepareForNewGame(
        [
            new Player(true, "HUMAN", PlayerType.NORMAL),
            new Player(false, "EBRU", PlayerType.EASY),
            new Player(false, "MAHMUT", PlayerType.SENIOR),
            new Player(false, "STEVE", PlayerType.EXPERT),
        ], 2);
        _deal = _deck.DistributeCards(Constants.NUMBER_OF_PLAYERS, Constants.CARDS_PER_PLAYER);
        SeatTheDeal();

        // Seat 3 leads its lowest spade in a hearts contract of seat 2; seats 0 and 1 are to follow.
        _game.AuctionCardType = CardType.HEARTS;
        _game.AuctionWinnerPlayerIndex = 2;
        _game.CurrentPossibleHandTakeable = 5;
        _game.IsHandStarted = true;
        var lead = _deal[3][0];
        _game.Players[3].UpdateCardsInHand(lead);
        _game.CardsOnTable.Add(lead);
        _game.CardsOnTableCumulative![lead.type].Add(lead);
        _game.CurrentHandPlayerIndex = 1;
    }

    [Benchmark]
    public List<CardData>[] Deal() => _deck.DistributeCards(Constants.NUMBER_OF_PLAYERS, Constants.CARDS_PER_PLAYER);

    [Benchmark]
    public void SeatTheDeal()
    {
        _game.StartNewHand();
        _game.SetPlayerCards(_deal);
    }

    [Benchmark]
    public int FourBids()
    {
        int sum = 0;
        foreach (var seat in _game.Players)
        {
            seat.TellStrongestCardTypeAndNumberOfHandsICanWin();
            sum += seat.maxICanTake;
        }
        return sum;
    }

    [Benchmark]
    public SuitMap<int> HumansLegalPlays() => CardUtils.possibleThrowableCards(_game, Constants.PLAYER_INDEX);

    [Benchmark]
    public CardData? ComputerFollow() => _game.Players[1].Activate();
}
