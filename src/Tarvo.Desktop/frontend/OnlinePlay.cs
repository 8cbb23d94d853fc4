using Tarvo.Client;

namespace Tarvo.Desktop.Frontend;

/// <summary>
/// What passes between the menu and the table of a game with friends: the session whose game has
/// just started, for the table to take, and on the way back the reason a table ended early, for the
/// menu to tell.
/// </summary>
public sealed class OnlinePlay
{
    private OnlineSession? _started;

    /// <summary>The text key of the message the menu shows next; null for none.</summary>
    public string? NoticeKey { get; set; }

    /// <summary>The menu hands over a session whose game has started.</summary>
    public void HandOver(OnlineSession session) => _started = session;

    /// <summary>The table takes the session handed over, if any: it is the table's from then on.</summary>
    public OnlineSession? TakeStarted()
    {
        var session = _started;
        _started = null;
        return session;
    }
}
