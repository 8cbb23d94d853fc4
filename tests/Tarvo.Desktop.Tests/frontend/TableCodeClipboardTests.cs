using Tarvo.Desktop.Frontend;
using Tarvo.Desktop.Platform;
using Tarvo.Desktop.Tests.Platform;
using Tarvo.Frontend;

namespace Tarvo.Desktop.Tests.Frontend;

/// <summary>
/// The table's code passed on through the window system's clipboard: the host's lobby copies it with its
/// button, the guest pastes it with Control+V into the join field and joins with it.
/// </summary>
[Collection(WindowCollection.Name)]
public class TableCodeClipboardTests(WindowFixture fixture)
{
    /// <summary>A server starting inside the game, under a loaded machine, takes longer than a menu's worker report.</summary>
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(30);

    [WindowFact]
    public void TheHostsCopiedCodeIsPastedIntoTheJoinFieldAndTakesTheGuestToTheLobby()
    {
        var window = fixture.Window;
        using var host = new MenuStage(new SaveData { UserName = "AYLIN", Language = GameLanguage.English }, window);
        using var guest = new MenuStage(new SaveData { UserName = "DENIZ", Language = GameLanguage.Turkish }, window);
        try
        {
            host.Tap("FriendsButton");
            host.Tap("HostButton");
            FramesUntil(() => Friends(host).lobbyPage.Active, host);
            string code = Friends(host).lobbyCode.Text;
            string port = Friends(host).lobbyServer.Text.Split(':')[^1];
            host.Tap("CopyCodeButton");
            Assert.Equal("The table's code is on the clipboard", Friends(host).status.Text);
            window.Frame(host.Stage, MenuStage.FrameTime, forceDraw: true);
            window.SaveScreenshot(host.Stage, WindowFixture.ScreenshotPath("menu-friends-lobby-copied.png"));

            guest.Tap("FriendsButton");
            guest.Tap("ServerInput");
            guest.Type("127.0.0.1:" + port);
            guest.Tap("CodeInput");
            guest.Input.PressShortcut(Key.V);
            guest.Frames(1);

            Assert.Equal(code, Friends(guest).codeInput.Text);
            guest.Tap("JoinButton");
            FramesUntil(() => Friends(guest).lobbyPage.Active, guest);
            Assert.Equal(code, Friends(guest).lobbyCode.Text);
        }
        finally
        {
            guest.Menu.friendsMenu.Leave();
            host.Menu.friendsMenu.Leave();
        }
    }

    private static FriendsMenu Friends(MenuStage menu) => menu.Menu.friendsMenu;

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
