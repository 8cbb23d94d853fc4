/*
 * Checks how players are seated in a server-driven game, which notices the seats get, how
 * observers of a game state are called, and which calls throw. RecordingServer overrides
 * userJoined to log each notice in Told, so the join test can compare the whole sequence; the
 * throwing test takes a plain BaseGameServer, under which even joinGame throws.
 */
using Tarvo.Network;

namespace Tarvo.Core.Tests.Network;

/// <summary>The few working parts of the server-driven game's shapes.</summary>
public class NetworkPlayTests
{
    [Fact]
    public void Joining_seats_four_players_and_tells_everyone_seated_about_each_newcomer()
    {
        var server = new RecordingServer();
        var game = new ServerGameInstance(server, gameId: 77);

        int[] seats = [game.joinGame(10), game.joinGame(11), game.joinGame(12), game.joinGame(13), game.joinGame(14)];

        Assert.Equal([0, 1, 2, 3, -1], seats);
        // A join tells each seated player in seat order, the newcomer included: 12 joining adds
        // "10 of 12", "11 of 12" and "12 of 12". Four joins give 1 + 2 + 3 + 4 = 10 notices, and
        // the refused fifth, seated at -1, adds none.
        Assert.Equal(["10 of 10", "10 of 11", "11 of 11", "10 of 12", "11 of 12", "12 of 12",
                "10 of 13", "11 of 13", "12 of 13", "13 of 13"],
            server.Told);
        Assert.Equal([0, 1, 2, 3], game.players.Select(player => player.playerTableIndex));
    }

    [Fact]
    public void Observers_are_told_once_each_until_they_unsubscribe()
    {
        var state = new GameState2();
        var seen = new List<string>();
        Observe.Observer<GameState2> first = data => seen.Add($"first {data.CurrentState}");
        Observe.Observer<GameState2> second = data => seen.Add($"second {data.CurrentState}");
        state.subscribe(first);
        state.subscribe(first);
        state.subscribe(second);

        // first was subscribed twice but is expected once here, so a repeated subscribe must not
        // add a second call.
        state.CurrentState = State.HANDTURN;
        state.unsubscribe(first);
        state.CurrentState = State.HANDFINISHED;
        state.removeAll();
        state.CurrentState = State.GAMEFINISHED;

        Assert.Equal(["first HANDTURN", "second HANDTURN", "second HANDFINISHED"], seen);
    }

    [Fact]
    public void The_servers_events_are_not_built()
    {
        var server = new BaseGameServer();
        var game = new ServerGameInstance(server, 1);

        Assert.Throws<NotImplementedException>(() => server.gameFinished(1, 2, new ScoreData()));
        Assert.Throws<NotImplementedException>(() => game.joinGame(5));
        Assert.Throws<NotImplementedException>(() => game.throwCard(0, 0, 0));
    }

    private sealed class RecordingServer : BaseGameServer
    {
        public List<string> Told { get; } = [];

        public override void userJoined(long gameId, long playerId, UserData userData) =>
            Told.Add($"{playerId} of {userData.playerId}");
    }
}
