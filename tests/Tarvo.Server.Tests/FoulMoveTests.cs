/*
 * Plays one seeded hand with four clients, holds it still at a question that suits the foul, sends
 * the foul and waits for the refusal before the game goes on. MomentFor chooses the question,
 * HoldAtTheFirst makes one bot leave it unanswered, and CommitAsync builds the foul from that
 * question and says which bot sent it. The question must stay open until the refusal has come, as
 * the foul is wrong only against the table of that moment. The totals are then compared with a
 * local game given the same seed and the bots' recorded moves.
 */
using Microsoft.AspNetCore.SignalR.Client;
using Tarvo.Cards;
using Tarvo.Network;
using Tarvo.Players;
using Tarvo.Server.Tests.Fixtures;

namespace Tarvo.Server.Tests;

/// <summary>
/// Moves a cheating or confused client sends while the table waits for someone: each is refused with
/// its reason, and the game ends exactly as the same seeded game played locally without it.
/// </summary>
public class FoulMoveTests
{
    /// <summary>
    /// The server and LocalGame.Totals must share this seed, or their totals have nothing in
    /// common. It also has to deal a hand in which each moment of MomentFor comes up; otherwise the
    /// wait for the held question fails.
    /// </summary>
    private const ulong Seed = 31;

    /// <summary>
    /// The order matters, for MomentFor compares members with &lt;=: those up to StartByAGuest are
    /// made at a card question, those up to TrumpWhenABidIsAsked at a bid, the rest at the choice
    /// of trump. A new foul belongs inside the group of its moment.
    /// </summary>
    public enum Foul
    {
        CardOutOfTurn,
        CardNotHeld,
        CardOnTheTable,
        CardNotFollowingSuit,
        CardOfAnotherHand,
        CardOfAnotherTrick,
        NoSuchCard,
        BidWhenACardIsAsked,
        CardAtAnotherTable,
        StartAgain,
        StartByAGuest,
        BidOutOfTurn,
        BidForAnotherSeat,
        BidBelowTheMinimum,
        BidAboveThirteen,
        TrumpWhenABidIsAsked,
        TrumpByAnotherSeat,
        TrumpOfNoSuit,
        TrumpOfTheFifthSuit,
    }

    [Theory]
    [InlineData(Foul.CardOutOfTurn, Refusal.NotYourTurn)]
    [InlineData(Foul.CardNotHeld, Refusal.CardNotInHand)]
    [InlineData(Foul.CardOnTheTable, Refusal.CardNotInHand)]
    [InlineData(Foul.CardNotFollowingSuit, Refusal.CardNotAllowed)]
    [InlineData(Foul.CardOfAnotherHand, Refusal.WrongHand)]
    [InlineData(Foul.CardOfAnotherTrick, Refusal.WrongTrick)]
    [InlineData(Foul.NoSuchCard, Refusal.NoSuchCard)]
    [InlineData(Foul.BidWhenACardIsAsked, Refusal.NotYourTurn)]
    [InlineData(Foul.CardAtAnotherTable, Refusal.NotSeated)]
    [InlineData(Foul.StartAgain, Refusal.AlreadyStarted)]
    [InlineData(Foul.StartByAGuest, Refusal.NotHost)]
    [InlineData(Foul.BidOutOfTurn, Refusal.NotYourTurn)]
    [InlineData(Foul.BidForAnotherSeat, Refusal.WrongSeat)]
    [InlineData(Foul.BidBelowTheMinimum, Refusal.BidOutOfRange)]
    [InlineData(Foul.BidAboveThirteen, Refusal.BidOutOfRange)]
    [InlineData(Foul.TrumpWhenABidIsAsked, Refusal.NotYourTurn)]
    [InlineData(Foul.TrumpByAnotherSeat, Refusal.NotDeclarer)]
    [InlineData(Foul.TrumpOfNoSuit, Refusal.NoSuchSuit)]
    [InlineData(Foul.TrumpOfTheFifthSuit, Refusal.NoSuchSuit)]
    public async Task A_foul_move_is_refused_with_its_reason_and_the_game_ends_as_if_it_had_not_been_sent(Foul foul, Refusal reason)
    {
        await using var server = await Servers.StartAsync(Seed);
        var bots = await Seating.SeatAsync(server, people: 4, hands: 1);
        // Armed before the start, since questions may come as soon as the game begins. A card foul
        // waits for a trick numbered 1 or more, a card on the table and more cards held than may
        // be played, so that an earlier trick, a card just played and a forbidden card all exist.
        var held = HoldAtTheFirst(bots, MomentFor(foul));
        await bots[0].Client.StartGameAsync().Within();
        var (asked, question) = await held.Within();

        var fouler = await CommitAsync(foul, asked, FirstGuestBesides(bots, asked), question);
        // Compares the whole list, so a second refusal or another reason fails too.
        Assert.Equal([reason], await fouler.RefusedAsync(1).Within());

        // Only now may the game move on; answered earlier, the table could have passed the moment
        // the foul was meant for.
        asked.AnswerHeldBack();
        int[] totals = await Seating.EndAsync(bots);

        Assert.Equal(LocalGame.Totals(Seed, 1, GameLevel.NORMAL, bots.Select(bot => bot.Moves).ToList()), totals);
        // The fouler is not always the seat that was asked, so the count is tied to the bot
        // CommitAsync returned.
        Assert.All(bots, bot => Assert.True(bot.Refusals.Count == (bot == fouler ? 1 : 0), $"seat {bot.Ticket.seat} refused {bot.Refusals.Count} times"));
        await Seating.CloseAsync(bots);
    }

    /// <summary>When the table should stand still for a foul: at a question its foul can be made against.</summary>
    private static Func<SeatBot, Question, bool> MomentFor(Foul foul) => foul switch
    {
        <= Foul.StartByAGuest => (bot, question) => question.Kind == MoveKind.Card && question.Trick >= 1
            && bot.TrickCards > 0 && Held(bot).Count > question.Playable.Length,
        <= Foul.TrumpWhenABidIsAsked => (_, question) => question.Kind == MoveKind.Bid,
        _ => (_, question) => question.Kind == MoveKind.Trump,
    };

    /// <summary>The first question at any seat that <paramref name="when"/> holds for, which that seat leaves unanswered.</summary>
    private static Task<(SeatBot Bot, Question Question)> HoldAtTheFirst(SeatBot[] bots, Func<SeatBot, Question, bool> when)
    {
        // Shared by the callbacks of all the bots, which may run at the same time on different
        // connections.
        int taken = 0;
        foreach (var bot in bots)
        {
            // The moment is tested first, so a question that doesn't suit leaves the flag alone.
            // Exchange gives 0 only to the first caller that gets there; a later one reads 1 and
            // answers as usual.
            bot.HoldBackWhen = question => when(bot, question) && Interlocked.Exchange(ref taken, 1) == 0;
        }
        // The callbacks are already set when this returns; only the waiting is left to the task,
        // so the caller can start the game before awaiting it.
        return FirstHeld();

        async Task<(SeatBot, Question)> FirstHeld()
        {
            // The outer await yields the question of the task that the inner one found finished
            // first.
            var question = await await Task.WhenAny(bots.Select(bot => bot.HeldBack.Task));
            foreach (var bot in bots)
            {
                bot.HoldBackWhen = null;
            }
            // Single holds because the flag let one seat at most hold back.
            return (bots.Single(bot => bot.HeldBack.Task.IsCompleted), question);
        }
    }

    /// <summary>Makes the foul; gives the bot whose client made it.</summary>
    private static async Task<SeatBot> CommitAsync(Foul foul, SeatBot asked, SeatBot other, Question question)
    {
        var client = asked.Client;
        long game = asked.GameId;
        int seat = asked.Ticket.seat;
        int hand = question.Hand;
        int trick = question.Trick;
        switch (foul)
        {
            case Foul.CardOutOfTurn:
                // The card is really in the sender's hand, which leaves the turn as the thing that
                // is wrong.
                other.Client.throwCard(game, hand, trick, Held(other)[0]);
                return other;
            case Foul.CardNotHeld:
                client.throwCard(game, hand, trick, Held(other)[0]);
                break;
            case Foul.CardOnTheTable:
                client.throwCard(game, hand, trick, asked.Plays[^1].Card);
                break;
            case Foul.CardNotFollowingSuit:
                // MomentFor asked for more cards held than playable, so First finds one.
                client.throwCard(game, hand, trick, Held(asked).Except(question.Playable).First());
                break;
            case Foul.CardOfAnotherHand:
                client.throwCard(game, hand + 1, trick, question.Playable[0]);
                break;
            case Foul.CardOfAnotherTrick:
                // The trick is at least 1 here, so the number sent is never negative.
                client.throwCard(game, hand, trick - 1, question.Playable[0]);
                break;
            case Foul.NoSuchCard:
                client.throwCard(game, hand, trick, Constants.DECK_SIZE);
                break;
            case Foul.BidWhenACardIsAsked:
                client.talkForAuction(game, hand, seat, Protocol.PassBid);
                break;
            case Foul.CardAtAnotherTable:
                // Flipping the lowest bit always gives a different id, 6 becoming 7 and 7 becoming
                // 6, so the card names a table where this client has no seat.
                client.throwCard(game ^ 1, hand, trick, question.Playable[0]);
                break;
            case Foul.StartAgain:
                // A guest is told NotHost even while the game runs, as the next case shows, so
                // AlreadyStarted is the answer only while the seat asked at this moment is the
                // host's.
                await asked.Client.StartGameAsync().Within();
                return asked;
            case Foul.StartByAGuest:
                await other.Client.StartGameAsync().Within();
                return other;
            case Foul.BidOutOfTurn:
                other.Client.talkForAuction(game, hand, other.Ticket.seat, Protocol.PassBid);
                return other;
            case Foul.BidForAnotherSeat:
                // Sent on the asked seat's own connection at its own turn; only the seat named in
                // the call is another's.
                client.talkForAuction(game, hand, other.Ticket.seat, Protocol.PassBid);
                break;
            case Foul.BidBelowTheMinimum:
                client.talkForAuction(game, hand, seat, question.MinimumBid - 1);
                break;
            case Foul.BidAboveThirteen:
                client.talkForAuction(game, hand, seat, Protocol.PassBid + 1);
                break;
            case Foul.TrumpWhenABidIsAsked:
                client.talkForAuctionCardType(game, hand, CardType.All[0]);
                break;
            case Foul.TrumpByAnotherSeat:
                other.Client.talkForAuctionCardType(game, hand, CardType.All[0]);
                return other;
            case Foul.TrumpOfNoSuit:
                client.talkForAuctionCardType(game, hand, null!);
                break;
            // The discarded task is no loss: the test waits for the refusal, which comes only if
            // the message arrived.
            default:
                // No suit of the client library's has the index 4: it goes out as a hostile client would send it.
                _ = client.Connection.SendAsync(nameof(ITableHub.talkForAuctionCardType), game, hand, 4);
                break;
        }
        return asked;
    }

    /// <summary>A guest, so that a foul of "another seat" is never the host's nor the asked seat's own.</summary>
    private static SeatBot FirstGuestBesides(SeatBot[] bots, SeatBot asked) => bots.Skip(1).First(bot => bot != asked);

    /// <summary>The cards a bot still holds: those dealt to it, less those it played.</summary>
    private static List<int> Held(SeatBot bot) =>
        bot.Hand.Except(bot.Plays.Where(play => play.Seat == bot.Ticket.seat).Select(play => play.Card)).ToList();
}
