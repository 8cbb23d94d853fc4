/*
 * Cuts or freezes a client's socket in the middle of a game, then brings the player back on a new
 * SeatBot with the old ticket. Each test first holds a seat at a known question, so that it can
 * tell what was played in the player's absence. With others at the table the computer plays the
 * empty seat, and another held seat keeps the game from ending too soon; with nobody left the
 * table waits. The snapshot given on return, or the final scores, must agree with what the others
 * saw.
 */
using Microsoft.AspNetCore.SignalR.Client;
using Tarvo.Cards;
using Tarvo.Client;
using Tarvo.Network;
using Tarvo.Server.Tests.Fixtures;

namespace Tarvo.Server.Tests;

/// <summary>Players whose connection is cut, and who come back with their token.</summary>
public class LostConnectionTests
{
    /// <summary>
    /// Neither the host nor the last seat: bots[0] watches the table, and bots[3] is the next to
    /// play after it.
    /// </summary>
    private const int Victim = 2;

    [Fact]
    public async Task A_player_cut_off_in_the_middle_of_a_trick_is_played_by_the_computer_and_takes_his_seat_back()
    {
        await using var server = await Servers.StartAsync(seed: 21);
        var sockets = new RecordingSocket[4];
        var bots = await Seating.SeatAsync(server, people: 4, hands: 1,
            connection: seat => RecordingSocket.Install(socket => sockets[seat] = socket));
        var victim = bots[Victim];
        // Tricks count from 0, so this is the fourth or a later one, with at least one card
        // already on the table.
        victim.HoldBackWhen = question => question is { Kind: MoveKind.Card, Trick: >= 3 } && victim.TrickCards > 0;
        await bots[0].Client.StartGameAsync().Within();
        var held = await victim.HeldBack.Task.Within();
        var ticket = victim.Ticket;
        int[] dealt = victim.Hand;
        // Counted from the victim's own moves: the host may not have heard of the last of them yet.
        int victimCards = victim.Moves.Count(move => move.Kind == MoveKind.Card);
        // The seat after the victim waits at its next question, so that the game holds still for the return.
        bots[3].HoldBackWhen = _ => true;

        // The fourth seat's hold must be in place before this, or the computer's card could be
        // followed by more and the counts below would not stand still.
        sockets[Victim].Cut();

        await victim.ConnectionLost.Task.Within();
        await Servers.Eventually(() => bots[0].Left.Contains(victim.Client.PlayerId), "the others told of the one gone");
        var waiting = await bots[3].HeldBack.Task.Within();
        // The host hears the table on a connection of his own, which may lag behind the fourth seat's.
        await Servers.Eventually(() => bots[0].Plays.Count(play => play.Seat == Victim) > victimCards, "the host told of the computer's card");
        var plays = bots[0].Plays;
        // Exactly one card: the computer answered the open question and nothing more, since the
        // next seat is holding the game.
        Assert.Equal(victimCards + 1, plays.Count(play => play.Seat == Victim));
        Assert.Equal((held.Hand, held.Trick), (waiting.Hand, waiting.Trick));

        var back = new SeatBot(200);
        back.Client = await TableClient.ConnectAsync(server.Address, "HOST AGAIN", back).Within();
        var again = await back.Client.RejoinTableAsync(ticket).Within();
        var snapshot = await back.Resumed.Task.Within();

        Assert.Equal((Refusal.None, Victim), (again.refusal, again.seat));
        Assert.Equal((Victim, State.HANDTURN, held.Trick), (snapshot.seat, snapshot.state, snapshot.turnIndex));
        // The hand given back is what was dealt less all that the seat played, the computer's card
        // included. Both sides are sorted, as only the contents matter.
        Assert.Equal(dealt.Except(plays.Where(play => play.Seat == Victim).Select(play => play.Card)).Order(),
            snapshot.hand.playerCards.Order());
        // The cards on the table are the latest ones played. With 14 plays and 2 cards on the
        // table, the first 12 are skipped and the other 2 must match in order.
        Assert.Equal(plays.Skip(plays.Count - snapshot.hand.tableCards.Count).Select(play => play.Card), snapshot.hand.tableCards);
        // The client came back under another name, yet the others are told the old one: the name
        // stays with the seat.
        await Servers.Eventually(() => bots[0].Joined.Any(user => user.playerTableIndex == Victim && user.name == victim.Client.Name),
            "the others told of the one come back");

        bots[3].AnswerHeldBack();
        // The victim's first bot never hears the end, so the one that came back takes its place in
        // the wait.
        var totals = await Task.WhenAll(bots.Where(bot => bot != victim).Append(back).Select(bot => bot.Finished.Task)).Within();

        Assert.NotEmpty(back.Moves);
        Assert.All(totals, scores => Assert.Equal(totals[0].totalScores, scores.totalScores));
        await Seating.CloseAsync(bots.Append(back));
    }

    [Fact]
    public async Task A_table_left_by_its_only_player_waits_for_him_and_goes_on_when_he_is_back()
    {
        await using var server = await Servers.StartAsync(seed: 22);
        RecordingSocket? socket = null;
        var bots = await Seating.SeatAsync(server, people: 1, hands: 1, connection: _ => RecordingSocket.Install(made => socket = made));
        var host = bots[0];
        // A question past the bidding and in the middle of the hand, so cards have been played and
        // some are left.
        host.HoldBackWhen = question => question.Kind == MoveKind.Card && question.Trick == 5;
        await host.Client.StartGameAsync().Within();
        var held = await host.HeldBack.Task.Within();
        var ticket = host.Ticket;
        socket!.Cut();
        await host.ConnectionLost.Task.Within();
        // Nothing moves while nobody is there: the table still waits for the same card.
        await Task.Delay(200);

        var back = new SeatBot(300);
        back.Client = await TableClient.ConnectAsync(server.Address, "HOST", back).Within();
        Assert.Equal(Refusal.None, (await back.Client.RejoinTableAsync(ticket).Within()).refusal);
        var snapshot = await back.Resumed.Task.Within();
        await back.Finished.Task.Within();

        // The same trick as before the cut shows that the computer did not play on alone.
        Assert.Equal((held.Hand, held.Trick), (snapshot.handIndex, snapshot.turnIndex));
        // The returned player answers the open question and all later ones. Were a hand 13 tricks,
        // 13 - 5 = 8 cards would be left, and no bids, as those came earlier.
        Assert.Equal(Constants.TURNS_PER_HAND - held.Trick, back.Moves.Count);
        await back.Client.DisposeAsync();
    }

    [Fact]
    public async Task A_frozen_player_loses_his_seat_to_the_computer_and_takes_it_back_with_his_token_once_he_thaws()
    {
        // The server gives a silent client a moment here; the clients ping well within it.
        await using var server = await Servers.StartAsync(seed: 24, configure: options =>
        {
            options.Limits.ClientTimeout = TimeSpan.FromSeconds(1);
            options.Limits.KeepAliveInterval = TimeSpan.FromMilliseconds(100);
        });
        var sockets = new RecordingSocket[2];
        var bots = await Seating.SeatAsync(server, people: 2, hands: 1, connection: seat => builder =>
        {
            // Install returns a step that sets up the builder, so it is applied here by hand to
            // let the ping interval be set on the same builder.
            RecordingSocket.Install(socket => sockets[seat] = socket)(builder);
            builder.WithKeepAliveInterval(TimeSpan.FromMilliseconds(100));
        });
        var (host, victim) = (bots[0], bots[1]);
        victim.HoldBackWhen = question => question.Kind == MoveKind.Card;
        await host.Client.StartGameAsync().Within();
        var held = await victim.HeldBack.Task.Within();
        var ticket = victim.Ticket;
        // The host still plays in the present trick but stops in the next, so the game can't end
        // while the victim is away.
        host.HoldBackWhen = question => question.Trick > held.Trick;

        // The connection isn't closed, only silent, so the server can learn of it only when its
        // one-second limit runs out.
        sockets[1].Freeze();

        await Servers.Eventually(() => host.Left.Contains(victim.Client.PlayerId), "the frozen player let go");
        // The victim was held at its first card, so any card from seat 1 must be the computer's.
        await Servers.Eventually(() => host.Plays.Any(play => play.Seat == 1), "the computer's card for the frozen seat");
        await host.HeldBack.Task.Within();
        sockets[1].Thaw();
        // Only after the thaw can the old client notice that the server has ended its connection.
        await victim.ConnectionLost.Task.Within();
        var back = new SeatBot(201);
        back.Client = await TableClient.ConnectAsync(server.Address, "GUEST AGAIN", back).Within();
        var again = await back.Client.RejoinTableAsync(ticket).Within();

        Assert.Equal((Refusal.None, 1), (again.refusal, again.seat));
        host.AnswerHeldBack();
        var totals = await Task.WhenAll(host.Finished.Task, back.Finished.Task).Within();
        Assert.NotEmpty(back.Moves);
        Assert.Equal(totals[0].totalScores, totals[1].totalScores);
        await Seating.CloseAsync([host, back, victim]);
    }
}
