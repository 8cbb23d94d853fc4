/*
 * Attacks a running server in four ways: raw frames written past the client library, a flood of
 * calls, guessed codes and tokens, and a reading of all that the server sent to each seat. The
 * frame and flood tests hold the seat after the hostile one at a card question, so that the table
 * stands still meanwhile, then release it and play to the end. Where every seat was played by its
 * own bot, the totals are compared with a local game of the same seed. AssertServesATable then
 * shows that the server still takes new clients.
 */
using System.Net.WebSockets;
using System.Text;
using System.Text.Json;
using Microsoft.AspNetCore.SignalR.Client;
using Tarvo.Client;
using Tarvo.Network;
using Tarvo.Players;
using Tarvo.Server.Connections;
using Tarvo.Server.Tests.Fixtures;

namespace Tarvo.Server.Tests;

/// <summary>
/// Clients that break the conversation itself: frames that are not the protocol, messages too large or
/// too many, guessed codes and tokens. The server answers or cuts off the one client and goes on; the
/// games at its tables go on unchanged, and what a seat hears never holds another seat's cards.
/// </summary>
public class HostileConnectionTests
{
    private const ulong Seed = 41;
    /// <summary>
    /// A guest's seat: bots[0] has to remain the host, who starts the game.
    /// </summary>
    private const int Hostile = 1;
    /// <summary>
    /// The record separator that ends each message in SignalR's JSON protocol.
    /// </summary>
    private const char End = '\u001e';

    public enum Outcome
    {
        /// <summary>The frame is answered or ignored, and the connection stays.</summary>
        Ignored,

        /// <summary>The connection is ended; its seat goes to the computer.</summary>
        CutOff,
    }

    /// <summary>
    /// The first value is only a label for messages. In the frames, {game}, {deep} and {huge} are
    /// filled in by Frame, and a number before × repeats the frame.
    /// </summary>
    [Theory]
    [InlineData("not the protocol's text", "{{{{", Outcome.CutOff)]
    [InlineData("a call of no such method", """{"type":1,"target":"dealMeAces","arguments":[]}""", Outcome.Ignored)]
    [InlineData("arguments of the wrong types", """{"type":1,"target":"throwCard","arguments":["one",null,{},[]]}""", Outcome.Ignored)]
    [InlineData("too few arguments", """{"type":1,"target":"throwCard","arguments":[{game}]}""", Outcome.Ignored)]
    [InlineData("a suit beyond the four", """{"type":1,"target":"talkForAuctionCardType","arguments":[{game},0,9]}""", Outcome.Ignored)]
    [InlineData("a number beyond any number", """{"type":1,"target":"throwCard","arguments":[{game},0,0,1e999]}""", Outcome.Ignored)]
    [InlineData("nesting deeper than any message", """{"type":1,"target":"throwCard","arguments":[{game},0,0,{deep}]}""", Outcome.CutOff)]
    [InlineData("an answer to a question never asked", """{"type":3,"invocationId":"77","result":{}}""", Outcome.Ignored)]
    [InlineData("a flood of pings", """1000×{"type":6}""", Outcome.Ignored)]
    [InlineData("a flood of calls of no such method", """1000×{"type":1,"invocationId":"7","target":"dealMeAces","arguments":[]}""", Outcome.Ignored)]
    [InlineData("a message larger than the limit", """{"type":1,"target":"hello","arguments":[1,"{huge}"]}""", Outcome.CutOff)]
    public async Task A_frame_outside_the_protocol_never_changes_the_game_nor_stops_the_server(string what, string frame, Outcome outcome)
    {
        await using var server = await Servers.StartAsync(Seed);
        // Filled by the callback when the hostile seat's connection is made, so it is null until
        // SeatAsync has run.
        RecordingSocket? socket = null;
        var bots = await Seating.SeatAsync(server, people: 4, hands: 1,
            connection: seat => seat == Hostile ? RecordingSocket.Install(made => socket = made) : null);
        // Seat 2, the one after the hostile seat. While it holds its card back, the hostile client
        // is not the one being asked.
        var asked = bots[(Hostile + 1) % 4];
        asked.HoldBackWhen = question => question.Kind == MoveKind.Card;
        await bots[0].Client.StartGameAsync().Within();
        await asked.HeldBack.Task.Within();
        var hostile = bots[Hostile];

        // Frame puts the separator only between repeated frames; the one added here closes the
        // last, without which the server would go on waiting for the rest of the message.
        await socket!.SendRawAsync(Encoding.UTF8.GetBytes(Frame(frame, hostile.GameId) + End));

        if (outcome == Outcome.CutOff)
        {
            await hostile.ConnectionLost.Task.Within();
        }
        else
        {
            // The connection's calls are handled in order: an answer to the next proves the frame was dealt with.
            var welcome = await hostile.Client.Connection.InvokeAsync<Welcome>(nameof(ITableHub.hello), Protocol.Version, "AGAIN").Within();
            Assert.True(welcome.refusal == Refusal.None, $"after {what}: {welcome.refusal}");
        }
        asked.AnswerHeldBack();
        // A client that was cut off never hears the end of the game, so waiting for it would run
        // into the time limit.
        var stayed = bots.Where(bot => outcome == Outcome.Ignored || bot != hostile).ToList();
        int[] totals = await Seating.EndAsync(stayed);

        // After a cut-off the computer plays the seat, and its moves are in no bot's record, so
        // the local game could not be fed with them.
        if (outcome == Outcome.Ignored)
        {
            Assert.Equal(LocalGame.Totals(Seed, 1, GameLevel.NORMAL, bots.Select(bot => bot.Moves).ToList()), totals);
        }
        await AssertServesATable(server);
        await Seating.CloseAsync(bots);
    }

    [Fact]
    public async Task A_client_flooding_the_server_is_refused_beyond_its_allowance_and_then_cut_off()
    {
        // The shipped limits: the bots' honest moves fit in them, a flood does not.
        await using var server = await Servers.StartAsync(Seed, options => options.Limits = new ConnectionLimits());
        // A second set of the same defaults the server was given, read here only for its numbers.
        var limits = new ConnectionLimits();
        var bots = await Seating.SeatAsync(server, people: 4, hands: 1);
        var asked = bots[(Hostile + 1) % 4];
        asked.HoldBackWhen = question => question.Kind == MoveKind.Card;
        await bots[0].Client.StartGameAsync().Within();
        await asked.HeldBack.Task.Within();
        var hostile = bots[Hostile];

        // Started before the first call, so the measured time covers the whole of the flood and
        // the bound below is never too tight.
        var flooding = System.Diagnostics.Stopwatch.StartNew();
        // Enough to use up the burst and then go well past the refusals that end the connection,
        // even if the allowance refills a little on the way. A burst of 10 and a cut-off at 50
        // would make 110 calls.
        for (int sent = 0; sent < 2 * limits.RefusalsBeforeCutOff + limits.MessageBurst; sent++)
        {
            // The seat after this one is being asked, so each call that gets through to the table
            // is refused as out of turn and changes nothing.
            hostile.Client.throwCard(hostile.GameId, 0, 0, hostile.Hand[0]);
        }
        await hostile.ConnectionLost.Task.Within();

        // What reached the table is the burst and what the allowance refilled while the flood lasted.
        var reached = hostile.Refusals.Where(refusal => refusal != Refusal.TooManyMessages).ToList();
        // The client is told once that it sends too much; the calls dropped after that get no
        // answer of their own.
        Assert.Equal(1, hostile.Refusals.Count(refusal => refusal == Refusal.TooManyMessages));
        Assert.All(reached, refusal => Assert.Equal(Refusal.NotYourTurn, refusal));
        // The cast drops the fraction and the 1 makes up for it. With a burst of 10 and 5 messages
        // a second, 1.3 seconds give 10 + 6 + 1 = 17 at most. The lower bound shows that the burst
        // was let through.
        Assert.InRange(reached.Count, 1, limits.MessageBurst + (int)(flooding.Elapsed.TotalSeconds * limits.MessagesPerSecond) + 1);
        asked.AnswerHeldBack();
        await Seating.EndAsync(bots.Where(bot => bot != hostile).ToList());
        await AssertServesATable(server);
        await Seating.CloseAsync(bots);
    }

    /// <summary>
    /// Both kinds end with a try at the right table code, so wrong tokens must count against
    /// joining too.
    /// </summary>
    public enum Guess
    {
        TableCodes,
        SeatTokens,
    }

    [Theory]
    [InlineData(Guess.TableCodes, Refusal.UnknownTable)]
    [InlineData(Guess.SeatTokens, Refusal.WrongToken)]
    public async Task An_address_guessing_codes_is_refused_even_the_right_one_and_the_table_plays_on(Guess guess, Refusal wrong)
    {
        const int free = 3;
        await using var server = await Servers.StartAsync(Seed, options =>
        {
            options.Limits.FreeWrongCodes = free;
            // Far longer than the test, so the wait can't run out before the right code is tried.
            options.Limits.FirstWrongCodeWait = TimeSpan.FromHours(1);
        });
        var host = (await Seating.SeatAsync(server, people: 1, hands: 1))[0];
        var guesser = new SeatBot(7);
        guesser.Client = await TableClient.ConnectAsync(server.Address, "GUESSER", guesser).Within();
        var answers = new List<Refusal>();

        // Runs free + 1 times. With 3 free, attempts 0 to 3 are still answered with their own
        // reason; the fourth wrong one starts the wait, which the next call meets.
        for (int attempt = 0; attempt <= free; attempt++)
        {
            // The host's ticket is kept but for its token, so the table and seat exist and the
            // token alone can be at fault.
            var ticket = guess == Guess.TableCodes
                ? await guesser.Client.JoinTableAsync(TableCode.Format(TableCode.NewGameId())).Within()
                : await guesser.Client.RejoinTableAsync(host.Ticket with { token = new string('0', host.Ticket.token.Length) }).Within();
            answers.Add(ticket.refusal);
        }
        // The right code is refused like any other during the wait; otherwise the answer would
        // tell the guesser that he had found it.
        answers.Add((await guesser.Client.JoinTableAsync(host.Ticket.code).Within()).refusal);

        Assert.Equal([.. Enumerable.Repeat(wrong, free + 1), Refusal.TooManyWrongCodes], answers);
        int[] totals = await Seating.PlayToTheEndAsync([host]);
        Assert.Equal(LocalGame.Totals(Seed, 1, GameLevel.NORMAL, [host.Moves]), totals);
        Assert.DoesNotContain(host.Joined, user => user.name == "GUESSER");
        await Seating.CloseAsync([host, guesser]);
    }

    [Fact]
    public async Task A_friend_on_the_address_of_a_guesser_joins_with_the_right_code_and_comes_back_with_his_token()
    {
        // Together 1000 wrong codes against 10 free ones.
        const int guessers = 4, guesses = 250;
        await using var server = await Servers.StartAsync(Seed, options => options.Limits.FreeWrongCodes = 10);
        var host = (await Seating.SeatAsync(server, people: 1, hands: 1))[0];
        // The guessers run side by side, but each waits for its answer before the next try, so its
        // last answer comes when the free tries are long used up.
        var answers = await Task.WhenAll(Enumerable.Range(0, guessers).Select(async n =>
        {
            var guesser = new SeatBot(10 + (ulong)n);
            guesser.Client = await TableClient.ConnectAsync(server.Address, "GUESSER", guesser).Within();
            var last = Refusal.None;
            for (int attempt = 0; attempt < guesses; attempt++)
            {
                last = (await guesser.Client.JoinTableAsync(TableCode.Format(TableCode.NewGameId())).Within()).refusal;
            }
            await guesser.Client.DisposeAsync();
            return last;
        }));
        Assert.All(answers, last => Assert.Equal(Refusal.TooManyWrongCodes, last));

        var friend = new SeatBot(20);
        friend.Client = await TableClient.ConnectAsync(server.Address, "FRIEND", friend).Within();
        // A new connection with the right code gets in although the wrong ones came from the same
        // address; in the test above the right code came from the guessing connection itself.
        var seated = await friend.Client.JoinTableAsync(host.Ticket.code).Within();
        // Set before the start, so the table stops at the friend's first question and the game
        // can't end before he is back.
        friend.HoldBackWhen = _ => true;
        await host.Client.StartGameAsync().Within();
        await friend.Started.Task.Within();
        await friend.Client.DisposeAsync();
        var back = new SeatBot(21);
        back.Client = await TableClient.ConnectAsync(server.Address, "FRIEND", back).Within();
        var again = await back.Client.RejoinTableAsync(seated).Within();

        Assert.Equal((Refusal.None, Refusal.None), (seated.refusal, again.refusal));
        // The friend's first bot is gone; the bot that came back with the ticket hears the end in
        // its place.
        await Seating.EndAsync([host, back]);
        await Seating.CloseAsync([host, back]);
    }

    [Fact]
    public async Task A_seat_hears_its_own_cards_and_the_cards_played_and_nothing_of_the_other_hands()
    {
        // Two hands, so that cards of the first one showing up in the second would be noticed.
        const int hands = 2;
        await using var server = await Servers.StartAsync(Seed);
        var sockets = new RecordingSocket[4];
        var bots = await Seating.SeatAsync(server, people: 4, hands,
            connection: seat => RecordingSocket.Install(socket => sockets[seat] = socket));
        await Seating.PlayToTheEndAsync(bots);

        for (int seat = 0; seat < bots.Length; seat++)
        {
            var dealt = bots[seat].Dealt;
            Assert.Equal(hands, dealt.Count);
            // Follows the messages in the order they were sent: it is replaced at each
            // onHandStarted, and a question that came before its hand would find it empty and
            // fail.
            var mine = new HashSet<int>();
            foreach (var (target, arguments) in Invocations(sockets[seat].Messages))
            {
                switch (target)
                {
                    case nameof(ITableEvents.onHandStarted):
                        int hand = arguments[1].GetInt32();
                        mine = [.. dealt[hand]];
                        var others = bots.Where(other => other != bots[seat]).SelectMany(other => other.Dealt[hand]);
                        Assert.Empty(mine.Intersect(others));
                        break;
                    case nameof(ITableEvents.onCardAsked):
                        // The first argument is the larger set: the cards offered must all be
                        // among those dealt to this seat.
                        Assert.Subset(mine, arguments[3].EnumerateArray().Select(card => card.GetInt32()).ToHashSet());
                        break;
                    case nameof(ITableEvents.onPlayerThrewACard):
                        break;
                    default:
                        // No other event speaks of cards at all.
                        Assert.DoesNotContain("cards", string.Join(',', arguments), StringComparison.OrdinalIgnoreCase);
                        break;
                }
            }
        }
        await Seating.CloseAsync(bots);
    }

    /// <summary>A new client can still open a table, and its host start it.</summary>
    private static async Task AssertServesATable(TarvoServer server)
    {
        // Also waits for the game to start, since a server that only accepted connections would
        // not prove that its tables still work.
        var bot = new SeatBot(9);
        bot.Client = await TableClient.ConnectAsync(server.Address, "LATER", bot).Within();
        Assert.Equal(Refusal.None, (await bot.Client.CreateTableAsync(1, GameLevel.EASY).Within()).refusal);
        await bot.Client.StartGameAsync().Within();
        await bot.Started.Task.Within();
        await bot.Client.DisposeAsync();
    }

    /// <summary>The frame's text, its placeholders filled in; "N×" before it sends it N times over.</summary>
    private static string Frame(string frame, long gameId)
    {
        // Without the sign, at is -1, so times is 1 and the slice starts at 0 and takes the whole
        // frame. For "1000×{…}" at is 4, times is 1000 and the slice starts at 5.
        int at = frame.IndexOf('×', StringComparison.Ordinal);
        int times = at > 0 ? int.Parse(frame[..at], System.Globalization.CultureInfo.InvariantCulture) : 1;
        return string.Join(End, Enumerable.Repeat(Filled(frame[(at + 1)..], gameId), times));
    }

    /// <summary>
    /// The 500 brackets are all closed again, so only the depth is wrong with that frame. The x's
    /// alone take as many bytes as a message may have, and the JSON around them takes it over the
    /// limit.
    /// </summary>
    private static string Filled(string frame, long gameId) => frame
        .Replace("{game}", gameId.ToString(System.Globalization.CultureInfo.InvariantCulture), StringComparison.Ordinal)
        .Replace("{deep}", new string('[', 500) + new string(']', 500), StringComparison.Ordinal)
        .Replace("{huge}", new string('x', new ConnectionLimits().MaxMessageBytes), StringComparison.Ordinal);

    /// <summary>The calls the server made on a client, from the text it sent: the handshake's answer and pings left out.</summary>
    private static IEnumerable<(string Target, JsonElement[] Arguments)> Invocations(IEnumerable<string> messages)
    {
        foreach (string message in messages)
        {
            using var json = JsonDocument.Parse(message);
            var root = json.RootElement;
            // Type 1 is a call in SignalR's protocol. The handshake's answer has no type at all,
            // which is why TryGetProperty is used.
            if (root.TryGetProperty("type", out var type) && type.GetInt32() == 1)
            {
                // The arguments are cloned because the document is disposed when the loop moves
                // on, and its elements can't be read after that.
                yield return (root.GetProperty("target").GetString()!,
                    root.GetProperty("arguments").EnumerateArray().Select(argument => argument.Clone()).ToArray());
            }
        }
    }
}
