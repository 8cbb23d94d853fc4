/*
 * Plays 2000 seeded hands with random legal cards and checks the rules against each other. For
 * each card, RandomLegalCard asks the rule code what may be played and fails if that is nothing,
 * then Play updates the game state by hand, as no engine runs here. After four cards the rule
 * code's winner is compared with one worked out separately, and that seat leads the next trick.
 */
using Tarvo.Cards;
using Tarvo.Core.Tests.Fixtures;
using Tarvo.Game;
using Tarvo.Platform;

namespace Tarvo.Core.Tests.Cards;

/// <summary>Whole hands of random legal cards, every seat held to the legal-play rule.</summary>
public class RandomPlayTests
{
    [Fact]
    public void Random_legal_play_always_has_a_card_to_play_and_one_winner_per_trick()
    {
        // The deck, the trumps, the leaders and the cards all draw from this one source, so an
        // extra draw anywhere changes every hand after it.
        var random = new SeededRandom(2024);
        var deck = new Deck(random);
        deck.BuildDeck();

        for (int hand = 0; hand < 2000; hand++)
        {
            var game = Seats.NewGame();
            var deal = deck.DistributeCards(4, 13);
            Assert.Equal(Enumerable.Range(0, 52), deal.SelectMany(h => h).Select(c => c.index).Order());
            game.SetPlayerCards(deal);
            game.AuctionCardType = CardType.All[random.Next(0, 4)];
            int leader = random.Next(0, 4);
            var tricks = new int[4];

            for (int turn = 0; turn < Constants.TURNS_PER_HAND; turn++)
            {
                for (int k = 0; k < 4; k++)
                {
                    int seat = (leader + k) % 4;
                    var card = RandomLegalCard(game, seat, random);
                    Play(game, seat, card);
                }
                int winner = CardUtils.FindTurnWinner(game);
                Assert.Equal(TrickWinnerByInspection(game, leader), winner);
                tricks[winner]++;
                // Must come after both winner checks, which read the trick, and before the next
                // lead, which needs an empty table.
                game.CardsOnTable.Clear();
                leader = winner;
            }

            Assert.Equal(13, tricks.Sum());
            Assert.All(game.Players, p => Assert.Empty(p.CardsInHand));
        }
    }

    private static CardData RandomLegalCard(GameData game, int seat, IRandomSource random)
    {
        var map = CardUtils.possibleThrowableCards(game, seat);
        // The map holds a threshold per suit, and a card is legal only above it: 0 opens the whole
        // suit, 7 allows 8 and up, and 100 closes it, since numbers end at 13.
        var legal = game.Players[seat].CardsInHand.Where(c => map[c.type] < c.number).ToList();
        Assert.NotEmpty(legal);
        return legal[random.Next(0, legal.Count)];
    }

    private static void Play(GameData game, int seat, CardData card)
    {
        if (card.type.Equals(game.AuctionCardType))
        {
            game.IsAuctionCardThrown = true;
        }
        game.Players[seat].UpdateCardsInHand(card);
        game.CardsOnTable.Add(card);
        game.CardsOnTableCumulative![card.type].Add(card);
        // FindTurnWinner is given no leader, only the game, so the state must show who played
        // last: after the fourth card, (leader + 3) % 4.
        game.CurrentHandPlayerIndex = seat;
    }

    /// <summary>The winner as a player reads the trick: the best trump, or else the best card of the suit led.</summary>
    private static int TrickWinnerByInspection(GameData game, int leader)
    {
        var trick = game.CardsOnTable;
        var trumps = trick.Where(c => c.type.Equals(game.AuctionCardType)).ToList();
        var best = trumps.Count > 0
            ? trumps.MaxBy(c => c.number)!
            : trick.Where(c => c.type.Equals(trick[0].type)).MaxBy(c => c.number)!;
        // Cards lie in playing order, so a card's position is its distance from the leader: leader
        // 2 and position 3 give seat 1.
        return (leader + trick.IndexOf(best)) % 4;
    }
}
