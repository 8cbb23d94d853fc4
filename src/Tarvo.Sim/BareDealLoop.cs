using System.Runtime.InteropServices;
using Tarvo.Cards;
using Tarvo.Platform;

namespace Tarvo.Sim;

/// <summary>
/// The floor the simulator's speed is read against: hands dealt as the game deals them and played out by
/// seats that each play a random card the rules allow (follow suit and beat the table when possible, else
/// trump and over-trump when possible, else anything), with no auction, engine, table or players behind them.
/// </summary>
public sealed class BareDealLoop
{
    private readonly IRandomSource _random;
    private readonly Deck _deck;
    private readonly CardData[] _trick = new CardData[Constants.NUMBER_OF_PLAYERS];
    private readonly CardData[] _allowed = new CardData[Constants.CARDS_PER_PLAYER];

    public BareDealLoop(ulong seed)
    {
        _random = new SeededRandom(seed);
        _deck = new Deck(_random);
        _deck.BuildDeck();
    }

    /// <summary>The tricks each seat took over the hands played, for a caller that wants the work kept.</summary>
    public long[] TricksTaken { get; } = new long[Constants.NUMBER_OF_PLAYERS];

    /// <summary>Deals and plays one hand; a random suit is trump and a random seat leads.</summary>
    public void PlayHand()
    {
        var hands = _deck.DistributeCards(Constants.NUMBER_OF_PLAYERS, Constants.CARDS_PER_PLAYER);
        var trump = CardType.All[_random.Next(0, CardType.All.Length)];
        int leader = _random.Next(0, Constants.NUMBER_OF_PLAYERS);
        for (int trick = 0; trick < Constants.CARDS_PER_PLAYER; trick++)
        {
            int winner = 0;
            for (int played = 0; played < Constants.NUMBER_OF_PLAYERS; played++)
            {
                var hand = hands[(leader + played) % Constants.NUMBER_OF_PLAYERS];
                var card = PickAllowed(hand, played, trump);
                hand.Remove(card);
                _trick[played] = card;
                if (played > 0 && Beats(card, _trick[winner], trump))
                {
                    winner = played;
                }
            }
            leader = (leader + winner) % Constants.NUMBER_OF_PLAYERS;
            TricksTaken[leader]++;
        }
    }

    private CardData PickAllowed(List<CardData> hand, int played, CardType trump)
    {
        var cards = CollectionsMarshal.AsSpan(hand);
        if (played == 0)
        {
            return cards[_random.Next(0, cards.Length)];
        }
        var led = _trick[0].type;
        var best = _trick[0];
        for (int i = 1; i < played; i++)
        {
            if (Beats(_trick[i], best, trump))
            {
                best = _trick[i];
            }
        }
        int count = Gather(cards, led, best.type == led ? best.number : 0);
        if (count == 0)
        {
            count = Gather(cards, led, 0);
        }
        if (count == 0 && !led.Equals(trump))
        {
            count = Gather(cards, trump, best.type == trump ? best.number : 0);
            if (count == 0)
            {
                count = Gather(cards, trump, 0);
            }
        }
        return count == 0 ? cards[_random.Next(0, cards.Length)] : _allowed[_random.Next(0, count)];
    }

    /// <summary>Gathers the cards of <paramref name="suit"/> above <paramref name="above"/>; their count.</summary>
    private int Gather(ReadOnlySpan<CardData> cards, CardType suit, int above)
    {
        int count = 0;
        foreach (var card in cards)
        {
            if (card.type.Equals(suit) && card.number > above)
            {
                _allowed[count++] = card;
            }
        }
        return count;
    }

    private static bool Beats(CardData card, CardData best, CardType trump) =>
        card.type.Equals(best.type) ? card.number > best.number : card.type.Equals(trump);
}
