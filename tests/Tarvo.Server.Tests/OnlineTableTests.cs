using Microsoft.AspNetCore.SignalR.Client;
using Tarvo.Cards;
using Tarvo.Client;
using Tarvo.Engine;
using Tarvo.Network;
using Tarvo.Platform;
using Tarvo.Players;
using Tarvo.Server.Tests.Fixtures;
using Tarvo.Table;
using Tarvo.Table.Headless;

namespace Tarvo.Server.Tests;

/// <summary>
/// The game's own table driven by a server's events: a host and a guest, each at a headless table
/// played as a person plays it (the panels' buttons, a tap on an active card), from the lobby to the
/// game's end or to the server's stop.
/// </summary>
public class OnlineTableTests
{
    private const ulong Seed = 23;
    private const int Hands = 2;

    [Fact]
    public async Task Host_and_guest_play_a_game_at_their_tables_each_at_the_bottom_and_see_the_totals_of_the_same_game_played_locally()
    {
        await using var server = await Servers.StartAsync(Seed);
        var (host, guest) = await SeatHostAndGuestAsync(server);
        var players = new[] { new Player(host, "HOST"), new Player(guest, "GUEST") };

        await Servers.Eventually(() =>
        {
            foreach (var player in players)
            {
                player.Step();
            }
            return players.All(player => player.View.GameOverShown);
        }, "both tables at the game's end");

        var totals = LocalGame.Totals(Seed, Hands, GameLevel.NORMAL, players.Select(player => player.Moves).ToList());
        foreach (var player in players)
        {
            // The player's own seat is the bottom one; the server's seat s shows s places after it.
            Assert.Equal(player.Name, player.View.SeatLabels(0).Name);
            var shown = Enumerable.Range(0, 4).Select(seat => player.View.SeatLabels((seat - player.Seat + 4) % 4).Total);
            Assert.Equal(totals, shown);
        }
        await host.DisposeAsync();
        await guest.DisposeAsync();
    }

    [Fact]
    public async Task A_server_that_stops_sends_its_players_back_with_why()
    {
        var server = await Servers.StartAsync(Seed);
        var (host, guest) = await SeatHostAndGuestAsync(server);
        var player = new Player(guest, "GUEST");

        await server.DisposeAsync();

        await Servers.Eventually(() =>
        {
            player.Step();
            return player.Gone is not null;
        }, "the guest sent back");
        Assert.Equal(OnlineGameEngine.ServerStoppedKey, player.Gone);
        await host.DisposeAsync();
        await guest.DisposeAsync();
    }

    [Fact]
    public async Task A_guest_cut_off_in_the_middle_of_a_trick_comes_back_by_himself_and_plays_on_to_the_end_of_the_same_game()
    {
        await using var server = await Servers.StartAsync(Seed);
        var sockets = new List<RecordingSocket>();
        var (host, guest) = await SeatHostAndGuestAsync(server, RecordingSocket.Install(made => Keep(sockets, made)));
        var players = new[] { new Player(host, "HOST"), new Player(guest, "GUEST") };
        var away = players[1];
        // His card is awaited in a trick some have played to, in the hand's second half.
        away.HoldsBack = () => away.View.TableCards.Count > 0 && away.View.HandCards.Count <= 6;
        await StepAsync(players, () => away.Holding, "the guest's card awaited in the middle of a trick");
        int movesBefore = away.Moves.Count;
        away.View.RecordCalls = true;
        // The card held back stays so until the drop is noticed, lest it go to a connection already cut.
        away.HoldsBack = () => !away.SawReconnecting;
        // The host waits at his next question until the guest's table is back, so that the guest comes back into the same hand.
        players[0].HoldsBack = () => away.CardsOnReturn is null;

        sockets[0].Cut();

        await StepAsync(players, () => players.All(player => player.View.GameOverShown), "both tables at the game's end");
        Assert.Null(away.Gone);
        Assert.True(away.SawReconnecting, "the guest's table never showed that it was reconnecting");
        Assert.False(away.SawQuestionWhileReconnecting, "the card awaited when the connection dropped stayed his to play");
        Assert.Equal(2, Count(sockets));
        Assert.Equal(away.Seat, guest.Client.Ticket!.seat);
        // The computer played the card awaited; back at his table, the guest played every card it showed him, and the next hand's.
        Assert.InRange(away.CardsOnReturn!.Value, 1, 5);
        // Back in the hand's second half, his table is told the last trick taken for its pile: four cards from four seats.
        Assert.Single(away.View.Calls, call => call.Text.StartsWith("RecallLastTrick(", StringComparison.Ordinal));
        Assert.Equal(4, away.LastTrickOnReturn?.Plays.Select(play => play.Seat).Distinct().Count());
        Assert.Equal(away.CardsOnReturn + Constants.CARDS_PER_PLAYER, away.Moves.Skip(movesBefore).Count(move => move.Kind == MoveKind.Card));
        var shown = players.Select(player => Enumerable.Range(0, 4).Select(seat => player.View.SeatLabels((seat - player.Seat + 4) % 4).Total));
        Assert.Single(shown.Select(totals => string.Join(' ', totals)).Distinct());
        await host.DisposeAsync();
        await guest.DisposeAsync();
    }

    [Fact]
    public async Task A_connection_that_drops_again_as_the_seat_comes_back_is_made_once_more()
    {
        await using var server = await Servers.StartAsync(Seed);
        var sockets = new List<RecordingSocket>();
        var (host, guest) = await SeatHostAndGuestAsync(server, RecordingSocket.Install(made =>
        {
            Keep(sockets, made);
            // The connection that takes the seat back is cut the moment the answer giving the seat back has come over it.
            if (Count(sockets) == 2)
            {
                made.CutAfter = message => message.Contains("\"type\":3", StringComparison.Ordinal)
                    && message.Contains("\"token\"", StringComparison.Ordinal);
            }
        }));
        var players = new[] { new Player(host, "HOST"), new Player(guest, "GUEST") };
        await StepAsync(players, () => players[1].View.HandCards.Count > 0, "the first hand dealt");

        // The host waits at his questions until the guest is back for good, so that the game does not end while he is away.
        players[0].HoldsBack = () => guest.Reconnecting || Count(sockets) < 3;
        sockets[0].Cut();

        await StepAsync(players, () => players.All(player => player.View.GameOverShown), "both tables at the game's end");
        Assert.Null(players[1].Gone);
        Assert.Equal(3, Count(sockets));
        Assert.False(guest.Reconnecting);
        await host.DisposeAsync();
        await guest.DisposeAsync();
    }

    [Fact]
    public async Task A_connection_that_drops_after_the_game_is_over_is_not_made_again()
    {
        await using var server = await Servers.StartAsync(Seed);
        var sockets = new List<RecordingSocket>();
        var (host, guest) = await SeatHostAndGuestAsync(server, RecordingSocket.Install(made => Keep(sockets, made)));
        var players = new[] { new Player(host, "HOST"), new Player(guest, "GUEST") };
        await StepAsync(players, () => players.All(player => player.View.GameOverShown), "both tables at the game's end");

        sockets[0].Cut();
        await Servers.Eventually(() => sockets[0].State != System.Net.WebSockets.WebSocketState.Open, "the guest's socket closed");
        // Longer than the wait before a first try.
        await Task.Delay(ReconnectPolicy.Standard.Waits[0] * 3);
        players[1].Step();

        Assert.Equal(1, Count(sockets));
        Assert.False(guest.Reconnecting);
        Assert.Null(players[1].Gone);
        Assert.True(players[1].View.GameOverShown);
        await host.DisposeAsync();
        await guest.DisposeAsync();
    }

    /// <summary>
    /// A guest cut off whose cable stays out while the server goes, or comes back only once the game is
    /// over, is sent back to the menu with why, after the tries the policy allows.
    /// </summary>
    [Theory]
    [InlineData(true, OnlineGameEngine.ConnectionLostKey)]
    [InlineData(false, OnlineGameEngine.GameEndedAwayKey)]
    public async Task A_guest_who_cannot_take_his_seat_back_is_sent_back_with_why(bool serverGone, string why)
    {
        var server = await Servers.StartAsync(Seed);
        var sockets = new List<RecordingSocket>();
        bool plugged = true;
        var policy = new ReconnectPolicy(Enumerable.Repeat(TimeSpan.FromMilliseconds(50), 100).ToArray(), TimeSpan.FromSeconds(20),
            TimeProvider.System);
        var (host, guest) = await SeatHostAndGuestAsync(server,
            RecordingSocket.Install(made => Keep(sockets, made), () => Volatile.Read(ref plugged)), policy);
        var players = new[] { new Player(host, "HOST"), new Player(guest, "GUEST") };
        var away = players[1];
        await StepAsync(players, () => away.View.HandCards.Count > 0, "the first hand dealt");

        Volatile.Write(ref plugged, false);
        sockets[0].Cut();
        if (serverGone)
        {
            await server.DisposeAsync();
        }
        else
        {
            await StepAsync(players, () => players[0].View.GameOverShown, "the host's table at the game's end");
            Volatile.Write(ref plugged, true);
        }
        await StepAsync(players, () => away.Gone is not null, "the guest sent back");

        Assert.Equal(why, away.Gone);
        Assert.True(away.SawReconnecting, "the guest's table never showed that it was reconnecting");
        Assert.Equal(serverGone ? 1 : 2, Count(sockets));
        await host.DisposeAsync();
        await guest.DisposeAsync();
        if (!serverGone)
        {
            await server.DisposeAsync();
        }
    }

    /// <summary>Steps every table until <paramref name="condition"/> holds.</summary>
    private static Task StepAsync(Player[] players, Func<bool> condition, string what) => Servers.Eventually(() =>
    {
        foreach (var player in players)
        {
            player.Step();
        }
        return condition();
    }, what);

    private static void Keep(List<RecordingSocket> sockets, RecordingSocket socket)
    {
        lock (sockets)
        {
            sockets.Add(socket);
        }
    }

    private static int Count(List<RecordingSocket> sockets)
    {
        lock (sockets)
        {
            return sockets.Count;
        }
    }

    /// <summary>The host opens a table, the guest joins it by its code, both lobbies see both, and the host starts.</summary>
    /// <param name="guestConnection">the guest's connections' set-up, his first and those that take his seat back</param>
    private static async Task<(OnlineSession Host, OnlineSession Guest)> SeatHostAndGuestAsync(TarvoServer server,
        Action<IHubConnectionBuilder>? guestConnection = null, ReconnectPolicy? guestReconnect = null)
    {
        var host = await OnlineSession.ConnectAsync(server.Address, "HOST", isHost: true).Within();
        var ticket = await host.Client.CreateTableAsync(Hands, GameLevel.NORMAL).Within();
        var guest = await OnlineSession.ConnectAsync(server.Address, "GUEST", isHost: false,
            configure: guestConnection, reconnect: guestReconnect).Within();
        var seat = await guest.Client.JoinTableAsync(ticket.code).Within();
        Assert.Equal(Refusal.None, seat.refusal);
        var lobbies = new[]
        {
            (Session: host, Lobby: new OnlineLobby(ticket.seat, host.Client.PlayerId, host.Client.Name)),
            (Session: guest, Lobby: new OnlineLobby(seat.seat, guest.Client.PlayerId, guest.Client.Name)),
        };
        await Servers.Eventually(() => lobbies.All(lobby =>
        {
            lobby.Session.Deliver(lobby.Lobby);
            return lobby.Lobby.Names.SequenceEqual(["HOST", "GUEST", null, null]);
        }), "both in both lobbies");

        await host.Client.StartGameAsync().Within();

        // A lobby hears nothing after the start: what follows is the table's.
        await Servers.Eventually(() => lobbies.All(lobby =>
        {
            if (!lobby.Lobby.Started)
            {
                lobby.Session.Deliver(lobby.Lobby);
            }
            return lobby.Lobby.Started;
        }), "the game started in both lobbies");
        return (host, guest);
    }

    /// <summary>One person at his table: he passes, names the first suit, and plays his first playable card.</summary>
    private sealed class Player
    {
        private readonly OnlineGameEngine _engine;

        public Player(OnlineSession session, string name)
        {
            Name = name;
            Seat = session.Client.Ticket!.seat;
            View = new HeadlessTableView(new SeededRandom(1));
            _engine = new OnlineGameEngine(View, EngineServices.Standalone(), session, why => Gone = why);
        }

        public string Name { get; }

        public int Seat { get; }

        public HeadlessTableView View { get; }

        public List<Move> Moves { get; } = [];

        public string? Gone { get; private set; }

        /// <summary>While it holds when his card is awaited, he does not play it.</summary>
        public Func<bool>? HoldsBack { get; set; }

        /// <summary>Whether his card is awaited and he holds it back.</summary>
        public bool Holding { get; private set; }

        public bool SawReconnecting { get; private set; }

        /// <summary>Whether his table, while reconnecting, ever showed a question as his to answer.</summary>
        public bool SawQuestionWhileReconnecting { get; private set; }

        /// <summary>The cards in his hand when his table came back after a lost connection.</summary>
        public int? CardsOnReturn { get; private set; }

        /// <summary>The last trick his table's pile showed when it came back.</summary>
        public FinishedTrick? LastTrickOnReturn { get; private set; }

        /// <summary>Takes the events that came, lets every animation end, and answers what is asked.</summary>
        public void Step()
        {
            _engine.Advance();
            View.Animations.RunAll();
            // The table takes no move while the seat is being taken back.
            if (_engine.Reconnecting)
            {
                SawReconnecting = true;
                SawQuestionWhileReconnecting |= View.BidPanelShown || View.TrumpChoiceShown || _engine.isMyTurn(Constants.PLAYER_INDEX);
                return;
            }
            if (SawReconnecting)
            {
                CardsOnReturn ??= View.HandCards.Count;
                LastTrickOnReturn ??= View.LastTrick;
            }
            Holding = _engine.isMyTurn(Constants.PLAYER_INDEX) && HoldsBack?.Invoke() == true;
            if (Holding)
            {
                return;
            }
            if (View.ScoreTableShown)
            {
                _engine.ResumeGame();
            }
            else if (View.BidPanelShown)
            {
                Moves.Add(new Move(MoveKind.Bid, Protocol.PassBid));
                _engine.OnPossibleHandButtonClicked(Protocol.PassBid - Protocol.LowestBid);
            }
            else if (View.TrumpChoiceShown)
            {
                Moves.Add(new Move(MoveKind.Trump, 0));
                _engine.SetAuctionCardType(0);
            }
            else if (View.HandCards.Count > 0 && View.ActiveCard(0) is var card && View.TapHandCard(card))
            {
                Moves.Add(new Move(MoveKind.Card, card.index));
            }
        }
    }
}
