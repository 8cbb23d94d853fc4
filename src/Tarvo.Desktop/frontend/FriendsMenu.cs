using System.Globalization;
using Tarvo.Client;
using Tarvo.Desktop.Platform;
using Tarvo.Engine;
using Tarvo.Frontend;
using Tarvo.Network;
using Tarvo.Platform;
using Tarvo.Server;

namespace Tarvo.Desktop.Frontend;

/// <summary>
/// The menu's game with friends: host a table, on a server the game runs inside itself or on one given
/// by its address, or join one by its address and code; then the lobby shows the code to pass on and
/// who has joined, until the host starts the game and everyone goes to the table. Empty seats are the
/// computer's, of the host's difficulty; names come from the profile.
/// </summary>
public sealed class FriendsMenu : Component
{
    /// <summary>The port a server the game runs inside itself listens on, when it is free.</summary>
    public const int OwnServerPort = 5190;

    public static readonly int[] Hands = [1, 3, 5, 7, 10, 15];

    public SceneObject choosePage = null!;
    public SceneObject lobbyPage = null!;
    public TextField serverInput = null!;
    public TextField codeInput = null!;
    public Dropdown handsList = null!;
    public Label status = null!;
    public Label lobbyCode = null!;
    public Label lobbyServer = null!;
    public Label[] lobbySeats = null!;
    public SceneObject startButton = null!;
    public SceneObject waitForHost = null!;

    private OnlineSession? _session;
    private OnlineLobby? _lobby;
    private bool _busy;

    /// <summary>The popup opens on the choice of hosting or joining, or on the lobby of the table the player is at.</summary>
    public void Open(string? noticeKey = null)
    {
        Owner.Active = true;
        ShowPage(lobby: _session is not null);
        Say(noticeKey);
    }

    /// <summary>The player leaves the table of the lobby; the popup stays on the choice.</summary>
    public void Leave()
    {
        var session = _session;
        _session = null;
        _lobby = null;
        if (session is not null)
        {
            _ = Task.Run(async () => await session.DisposeAsync());
        }
        ShowPage(lobby: false);
    }

    public void Host()
    {
        string server = serverInput.Text.Trim();
        int hands = Hands[Math.Clamp(handsList.SelectedIndex, 0, Hands.Length - 1)];
        var settings = Stage.Services.Get<ISettingsStore>().LoadSaveData(forceReload: false);
        var difficulty = settings.GameLevel;
        string name = UserNames.Of(settings);
        Connect(async () =>
        {
            IAsyncDisposable? own = null;
            Uri address;
            if (server.Length == 0)
            {
                var started = await StartOwnServerAsync();
                own = started;
                address = started.Address;
            }
            else if (!TryAddress(server, out address))
            {
                throw new UriFormatException(server);
            }
            var session = await OnlineSession.ConnectAsync(address, name, isHost: true, own);
            var ticket = await session.Client.CreateTableAsync(hands, difficulty);
            return (session, ticket, own is null ? server : HostAddress.ToPassOn(address.Port));
        });
    }

    public void Join()
    {
        string server = serverInput.Text.Trim();
        string code = codeInput.Text;
        string name = UserNames.Of(Stage.Services.Get<ISettingsStore>().LoadSaveData(forceReload: false));
        if (!TryAddress(server.Length == 0 ? "127.0.0.1" : server, out var address))
        {
            Say("friendsNoServer");
            return;
        }
        Connect(async () =>
        {
            var session = await OnlineSession.ConnectAsync(address, name, isHost: false);
            return (session, await session.Client.JoinTableAsync(code), server);
        });
    }

    /// <summary>The lobby's code goes on the clipboard, to be pasted into a message to the friends.</summary>
    public void CopyCode()
    {
        Stage.Clipboard.Write(lobbyCode.Text);
        Say("friendsCodeCopied");
    }

    public void StartGame()
    {
        if (_session is { IsHost: true } session)
        {
            _ = session.Client.StartGameAsync().ContinueWith(static started => _ = started.Exception,
                TaskContinuationOptions.OnlyOnFaulted);
        }
    }

    /// <summary>
    /// An address as a player types it: a host name or number, with a port or without (then the
    /// server program's own), or a whole address.
    /// </summary>
    public static bool TryAddress(string text, out Uri address)
    {
        string whole = text.Contains("://", StringComparison.Ordinal) ? text : "http://" + text;
        if (Uri.TryCreate(whole, UriKind.Absolute, out var parsed) && parsed.Scheme is "http" or "https" && parsed.Host.Length > 0)
        {
            address = parsed.IsDefaultPort && !text.Contains("://", StringComparison.Ordinal)
                ? new UriBuilder(parsed) { Port = OwnServerPort }.Uri
                : parsed;
            return true;
        }
        address = null!;
        return false;
    }

    protected override void OnFrame()
    {
        if (_session is not { } session || _lobby is not { } lobby)
        {
            return;
        }
        session.Deliver(lobby);
        if (lobby.Started)
        {
            _session = null;
            _lobby = null;
            Stage.Services.Get<OnlinePlay>().HandOver(session);
            Stage.Services.Get<IApplicationHost>().LoadScene(TarvoGame.GameScene);
            return;
        }
        if (lobby.GoneKey is { } gone)
        {
            Leave();
            Say(gone);
            return;
        }
        ShowSeats(lobby);
    }

    /// <summary>A table still open when the menu goes (the game quits) is left.</summary>
    protected override void OnDestroyed()
    {
        if (_session is { } session)
        {
            _session = null;
            session.DisposeAsync().AsTask().Wait(TimeSpan.FromSeconds(3));
        }
    }

    /// <summary>Connects on a worker thread, then, on the frame's thread, shows the lobby or says what went wrong.</summary>
    private void Connect(Func<Task<(OnlineSession Session, SeatTicket Ticket, string Server)>> connect)
    {
        if (_busy || _session is not null)
        {
            return;
        }
        _busy = true;
        Say("friendsConnecting");
        var main = Stage.MainThread;
        _ = Task.Run(async () =>
        {
            try
            {
                var (session, ticket, server) = await connect();
                main.Post(() => Seated(session, ticket, server));
            }
            catch (Exception failure)
            {
                GameLog.Error($"no table with friends: {failure.GetBaseException().Message}");
                main.Post(() =>
                {
                    _busy = false;
                    Say(failure is OtherVersionException ? "friendsOtherVersion" : "friendsNoServer");
                });
            }
        });
    }

    private void Seated(OnlineSession session, SeatTicket ticket, string server)
    {
        _busy = false;
        if (ticket.refusal != Refusal.None)
        {
            _ = Task.Run(async () => await session.DisposeAsync());
            Say(ticket.refusal switch
            {
                Refusal.UnknownTable => "friendsUnknownTable",
                Refusal.TooManyWrongCodes => "friendsTooManyCodes",
                Refusal.ServerFull or Refusal.TooManyTables => "friendsServerFull",
                _ => "friendsTableFull",
            });
            return;
        }
        if (Owner.IsDestroyed)
        {
            _ = Task.Run(async () => await session.DisposeAsync());
            return;
        }
        GameLog.Debug($"seated at table {ticket.code}, seat {ticket.seat}, server {server}");
        _session = session;
        _lobby = new OnlineLobby(ticket.seat, session.Client.PlayerId, session.Client.Name);
        lobbyCode.Text = ticket.code;
        lobbyServer.Text = server.Length == 0 ? "127.0.0.1" : server;
        startButton.Active = session.IsHost;
        waitForHost.Active = !session.IsHost;
        ShowPage(lobby: true);
        Say(null);
    }

    private void ShowSeats(OnlineLobby lobby)
    {
        string computer = Text("friendsComputer");
        for (int seat = 0; seat < lobbySeats.Length; seat++)
        {
            lobbySeats[seat].Text = (seat + 1).ToString(CultureInfo.InvariantCulture) + ". " + (lobby.Names[seat] ?? computer);
        }
    }

    private void ShowPage(bool lobby)
    {
        choosePage.Active = !lobby;
        lobbyPage.Active = lobby;
    }

    private void Say(string? key) => status.Text = key is null ? "" : Text(key);

    private string Text(string key) => LocalizationController.getTranslatedText(Stage, key);

    /// <summary>
    /// A server inside this game, reachable by the other machines of the network at the usual port, or at
    /// a free one when another program holds that.
    /// </summary>
    private static async Task<TarvoServer> StartOwnServerAsync()
    {
        try
        {
            return await TarvoServer.StartAsync(TarvoServerOptions.HostedByAGame($"http://0.0.0.0:{OwnServerPort}"));
        }
        catch (IOException)
        {
            return await TarvoServer.StartAsync(TarvoServerOptions.HostedByAGame("http://0.0.0.0:0"));
        }
    }
}
