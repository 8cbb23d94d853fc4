using Tarvo.Client;
using Tarvo.Engine;
using Tarvo.Network;
using Tarvo.Platform;
using Tarvo.Players;
using Tarvo.Server.Tests.Fixtures;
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

    /// <summary>The host opens a table, the guest joins it by its code, both lobbies see both, and the host starts.</summary>
    private static async Task<(OnlineSession Host, OnlineSession Guest)> SeatHostAndGuestAsync(TarvoServer server)
    {
        var host = await OnlineSession.ConnectAsync(server.Address, "HOST", isHost: true).Within();
        var ticket = await host.Client.CreateTableAsync(Hands, GameLevel.NORMAL).Within();
        var guest = await OnlineSession.ConnectAsync(server.Address, "GUEST", isHost: false).Within();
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

        await Servers.Eventually(() => lobbies.All(lobby =>
        {
            lobby.Session.Deliver(lobby.Lobby);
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

        /// <summary>Takes the events that came, lets every animation end, and answers what is asked.</summary>
        public void Step()
        {
            _engine.Advance();
            View.Animations.RunAll();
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
