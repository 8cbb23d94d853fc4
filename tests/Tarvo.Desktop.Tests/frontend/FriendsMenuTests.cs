/*
 * Plays the friends menu from the first tap to the game scene, with two MenuStage instances
 * standing for two players. The host opens a table, and the guest reaches it over loopback with
 * the port and code read from the host's lobby labels. After each step that depends on the server,
 * FramesUntil runs frames of one menu until the expected text, page or scene appears. The host's
 * lobby must be open before the guest types anything, because that is where the port and code come
 * from.
 */
using Tarvo.Client;
using Tarvo.Desktop.Frontend;
using Tarvo.Frontend;

namespace Tarvo.Desktop.Tests.Frontend;

/// <summary>
/// Two menus in one process, as two players' games: the host's opens a table on a server inside
/// itself, the guest's joins it by the server's port and the code its lobby shows, and the host's
/// start takes both to the table.
/// </summary>
public class FriendsMenuTests
{
    /// <summary>A server starting inside the game, under a loaded machine, takes longer than a menu's worker report.</summary>
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(30);

    [Fact]
    public async Task A_host_and_a_guest_meet_in_the_lobby_and_the_hosts_start_takes_both_to_the_table()
    {
        using var host = new MenuStage(new SaveData { UserName = "AYLIN", Language = GameLanguage.English });
        using var guest = new MenuStage(new SaveData { UserName = "DENIZ", Language = GameLanguage.Turkish });
        // Declared outside the try so that the finally block can dispose whichever sessions were
        // taken before a failure.
        OnlineSession? hostSession = null, guestSession = null;
        try
        {
            host.Tap("FriendsButton");
            host.Tap("HostButton");
            FramesUntil(() => Friends(host).lobbyPage.Active, host);
            string code = Friends(host).lobbyCode.Text;
            // Keeps what follows the last colon, so "somehost:5000" gives "5000".
            string port = Friends(host).lobbyServer.Text.Split(':')[^1];

            guest.Tap("FriendsButton");
            guest.Tap("ServerInput");
            guest.Type("127.0.0.1:" + port);
            guest.Tap("CodeInput");
            // Typed in lower case and without dashes, so joining works only if the code is matched
            // regardless of case and grouping.
            guest.Type(code.ToLowerInvariant().Replace("-", "", StringComparison.Ordinal));
            guest.Tap("JoinButton");
            FramesUntil(() => Friends(guest).lobbyPage.Active, guest);
            // The computer seats are named in each menu's own language, while the players' names
            // read the same on both sides.
            FramesUntil(() => Seats(host).SequenceEqual(["1. AYLIN", "2. DENIZ", "3. computer", "4. computer"]), host);
            FramesUntil(() => Seats(guest).SequenceEqual(["1. AYLIN", "2. DENIZ", "3. bilgisayar", "4. bilgisayar"]), guest);
            Assert.False(Friends(guest).startButton.Active);

            host.Tap("StartButton");
            FramesUntil(() => host.Host.Loaded.Contains(TarvoGame.GameScene), host);
            FramesUntil(() => guest.Host.Loaded.Contains(TarvoGame.GameScene), guest);
            hostSession = host.Stage.Services.Get<OnlinePlay>().TakeStarted();
            guestSession = guest.Stage.Services.Get<OnlinePlay>().TakeStarted();
            // Each session looks up its own ticket's seat in the started player list, which proves
            // that host and guest were given their own places and not one shared seat.
            Assert.Equal(["AYLIN", "DENIZ"], new[] { hostSession, guestSession }.Select(session => session!.Started!.Players[session.Client.Ticket!.seat].Name));
        }
        finally
        {
            // A session that was never taken is null and yields a completed task, so a failed test
            // still reaches the second disposal. The guest goes first, while the host's server is
            // still there.
            await (guestSession?.DisposeAsync() ?? ValueTask.CompletedTask);
            await (hostSession?.DisposeAsync() ?? ValueTask.CompletedTask);
        }
    }

    [Fact]
    public void A_code_no_table_has_is_told_and_the_menu_stays_on_the_choice()
    {
        using var host = new MenuStage(new SaveData { UserName = "AYLIN", Language = GameLanguage.English });
        using var guest = new MenuStage(new SaveData { UserName = "DENIZ", Language = GameLanguage.English });
        host.Tap("FriendsButton");
        host.Tap("HostButton");
        FramesUntil(() => Friends(host).lobbyPage.Active, host);
        string port = Friends(host).lobbyServer.Text.Split(':')[^1];

        guest.Tap("FriendsButton");
        guest.Tap("ServerInput");
        guest.Type("127.0.0.1:" + port);
        guest.Tap("CodeInput");
        guest.Type("AAAABBBBCCCC");
        guest.Tap("JoinButton");

        // The server at this port is real and running, so the message comes from the unknown code
        // and not from a failed connection.
        FramesUntil(() => Friends(guest).status.Text == "No table has this code", guest);
        Assert.True(Friends(guest).choosePage.Active);
        host.Tap("LeaveButton");
        Assert.True(Friends(host).choosePage.Active);
    }

    private static FriendsMenu Friends(MenuStage menu) => menu.Menu.friendsMenu;

    private static IEnumerable<string> Seats(MenuStage menu) => Friends(menu).lobbySeats.Select(seat => seat.Text);

    /// <summary>
    /// Runs frames of the given menu alone until the condition holds, and fails the test once
    /// Patience has run out. The condition is tested before the first frame, so a state already
    /// reached costs nothing. The short sleep gives the server and network work real time to
    /// progress between frames.
    /// </summary>
    private static void FramesUntil(Func<bool> condition, MenuStage menu)
    {
        var deadline = DateTime.UtcNow + Patience;
        while (!condition())
        {
            Assert.True(DateTime.UtcNow < deadline, "the awaited state never came");
            Thread.Sleep(5);
            menu.Frames(1);
        }
    }
}
