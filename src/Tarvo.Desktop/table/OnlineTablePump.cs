using Tarvo.Client;
using Tarvo.Desktop.Platform;

namespace Tarvo.Desktop.Table;

/// <summary>
/// Drives a table a server deals: every frame the server's events that have come move the table on, as
/// far as its animations allow. Leaving the table, for whatever reason, ends the session, and with
/// it the server the player's own game ran for the table.
/// </summary>
public sealed class OnlineTablePump(Func<OnlineGameEngine?> engine, OnlineSession session) : Component
{
    protected override void OnFrame() => engine()?.Advance();

    protected override void OnDestroyed() => _ = Task.Run(async () => await session.DisposeAsync());
}
