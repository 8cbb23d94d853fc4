using Tarvo.Cards;
using Tarvo.Core.Tests.Fixtures;
using Tarvo.Expert;
using Tarvo.Game;
using Tarvo.Platform;
using Tarvo.Players;
using static Tarvo.Core.Tests.Expert.TrickSolverTests;

namespace Tarvo.Core.Tests.Expert;

/// <summary>
/// What a seat is told never depends on the cards it cannot see: the hidden cards are dealt again
/// as the seat's knowledge allows (counts, the voids its plays showed), and Expert's decisions, the
/// human's hint and the offer of the rest stay the same. A claim offered is won in every such deal.
/// </summary>
public class HiddenCardsTests
{
    public enum Decision
    {
        ExpertCard,
        HintCard,
        ExpertBid,
    }

    [Theory]
    [InlineData(Decision.ExpertCard, 81UL)]
    [InlineData(Decision.HintCard, 82UL)]
    [InlineData(Decision.ExpertBid, 83UL)]
    public void Dealing_the_hidden_cards_again_changes_no_decision(Decision decision, ulong seed)
    {
        var brain = new ExpertBrain(ExpertBudget.Fixed(24), TimeProvider.System);
        var hands = new PlayedHands(seed, FixedDraw.Lowest);
        var random = new SeededRandom(seed);
        int compared = 0;
        for (int hand = 0; hand < (decision == Decision.ExpertBid ? 12 : 4); hand++)
        {
            if (decision == Decision.ExpertBid)
            {
                var game = hands.Deal();
                for (int turn = 0; turn < Constants.NUMBER_OF_PLAYERS; turn++)
                {
                    int teller = game.AuctionTellerPlayerIndex;
                    int Bid() => brain.ChooseBid(SeatView.Of(game, teller), (ulong)turn, CancellationToken.None);
                    int bid = Bid();
                    compared += Compare(game, teller, random, bid, Bid);
                    game.SetPossibleHandsIcanTake(bid, true, teller);
                }
                game.FinishHand();
                continue;
            }
            hands.Play((game, seat) =>
            {
                bool asked = decision == Decision.HintCard ? seat == 0 : seat == 2;
                if (!asked)
                {
                    return hands.RandomLegalCard(game, seat);
                }
                int Card() => brain.ChooseCard(SeatView.Of(game, seat), (ulong)game.CardsPlayed.Count, CancellationToken.None);
                int card = Card();
                compared += Compare(game, seat, random, card, Card);
                return CardBits.Card(card);
            });
        }
        Assert.True(compared > 40, $"{compared} decisions compared");
    }

    [Theory]
    [InlineData(71UL)]
    [InlineData(72UL)]
    public void The_rest_are_offered_from_what_the_seat_knows_and_every_deal_it_allows_gives_them_all(ulong seed)
    {
        var hands = new PlayedHands(seed, FixedDraw.Lowest);
        var random = new SeededRandom(seed);
        int claims = 0, surely = 0;
        for (int hand = 0; hand < 150; hand++)
        {
            hands.Play((game, seat) =>
            {
                if (seat != 0 || SeatView.Open(game).TricksLeft > 5)
                {
                    return hands.RandomLegalCard(game, seat);
                }
                var card = SureTricks.ClaimedCard(game, 0);
                if (AllMasters(SeatView.Of(game, 0)))
                {
                    // Nothing unseen beats any of his cards and no trump is out: the offer cannot be missed.
                    Assert.NotNull(card);
                    surely++;
                }
                for (int again = 0; again < 4; again++)
                {
                    var kept = Redeal(game, 0, random);
                    Assert.Equal(card, SureTricks.ClaimedCard(game, 0));
                    if (card is not null)
                    {
                        var position = SeatView.Open(game);
                        var child = position;
                        int won = child.Play(CardBits.Bit(card)) == 0 ? 1 : 0;
                        Assert.Equal(position.TricksLeft, won + PlainSearch(child, 0));
                    }
                    Restore(game, kept);
                }
                if (card is null)
                {
                    return hands.RandomLegalCard(game, seat);
                }
                claims++;
                return card;
            });
        }
        Assert.True(claims > 20 && surely > 5, $"{claims} claims, {surely} of only master cards");
    }

    /// <summary>Deals the hidden cards again several times; the decision must come out the same each time.</summary>
    private static int Compare(GameData game, int seat, SeededRandom random, int expected, Func<int> decide)
    {
        for (int again = 0; again < 2; again++)
        {
            var kept = Redeal(game, seat, random);
            Assert.Equal(expected, decide());
            Restore(game, kept);
        }
        return 1;
    }

    /// <summary>Whether the seat is to lead, no trump is out elsewhere and each of its cards beats every unseen card of its suit.</summary>
    private static bool AllMasters(SeatView view)
    {
        var now = view.Now;
        if (now.Played != 0 || (view.Unseen & CardBits.Suit(now.Trump)) != 0)
        {
            return false;
        }
        for (ulong cards = view.Hand; cards != 0; cards &= cards - 1)
        {
            if ((view.Unseen & CardBits.Above(CardBits.Lowest(cards))) != 0)
            {
                return false;
            }
        }
        return true;
    }

    /// <summary>
    /// Gives the other seats a fresh deal of the cards the seat has not seen, each as many as it holds
    /// and none a card its plays showed it cannot hold; returns the hands taken away.
    /// </summary>
    private static List<CardData>[] Redeal(GameData game, int seat, SeededRandom random)
    {
        var view = SeatView.Of(game, seat);
        var deal = new DealSampler(view).Deal(random);
        var kept = new List<CardData>[Constants.NUMBER_OF_PLAYERS];
        for (int other = 0; other < Constants.NUMBER_OF_PLAYERS; other++)
        {
            kept[other] = [.. game.Players[other].CardsInHand];
            if (other != seat)
            {
                Give(game.Players[other], CardBits.Cards(deal.Hands[other]));
            }
        }
        return kept;
    }

    private static void Restore(GameData game, List<CardData>[] kept)
    {
        for (int seat = 0; seat < Constants.NUMBER_OF_PLAYERS; seat++)
        {
            Give(game.Players[seat], kept[seat]);
        }
    }

    /// <summary>Sets a seat's cards in the middle of a hand, keeping its tricks and target.</summary>
    private static void Give(Player player, List<CardData> cards)
    {
        var score = player.PlayerScore!;
        (int taken, int target) = (score.CurrentHandScore, score.CurrentHandTarget);
        player.SetCards([.. cards.OrderBy(CardBits.Bit)]);
        (score.CurrentHandScore, score.CurrentHandTarget) = (taken, target);
    }
}
