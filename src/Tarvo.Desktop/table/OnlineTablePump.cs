using Tarvo.Client;
using Tarvo.Desktop.Platform;

namespace Tarvo.Desktop.Table;

/// <summary>
/// Drives a table a server deals: every frame the server's events that have come move the table on, as
/// far as its animations allow, and the reconnecting line shows while the seat is being taken back.
/// Leaving the table, for whatever reason, ends the session, and with it the server the player's own
/// game ran for the table.
/// </summary>
public sealed class OnlineTablePump(Func<OnlineGameEngine?> engine, OnlineSession session, SceneObject reconnectingLine) : Component
{
    protected override void OnFrame()
    {
        var table = engine();
        table?.Advance();
        bool reconnecting = table?.Reconnecting == true;
        if (reconnectingLine.Active != reconnecting)
        {
            reconnectingLine.Active = reconnecting;
        }
    }

    protected override void OnDestroyed() => _ = Task.Run(async () => await session.DisposeAsync());
}
