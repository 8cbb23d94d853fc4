using Tarvo.Server.Connections;
using Tarvo.Server.Limits;

namespace Tarvo.Server.Operations;

/// <summary>
/// One Information line a minute, when anything happened, with what the server holds and what it did
/// meanwhile: a thousand tables make sixty lines an hour, where a line per table opened, join and
/// leave would make a million. Each of those events has its own line at the Debug level.
/// </summary>
internal sealed class ActivityLog(ServerMetrics metrics, OpenTables tables, ConnectionGate gate, ILogger<ActivityLog> log,
    TimeProvider time) : BackgroundService
{
    public static readonly TimeSpan Every = TimeSpan.FromMinutes(1);

    protected override async Task ExecuteAsync(CancellationToken stoppingToken)
    {
        var last = metrics.Read();
        using var timer = new PeriodicTimer(Every, time);
        try
        {
            while (await timer.WaitForNextTickAsync(stoppingToken))
            {
                var now = metrics.Read();
                if (now != last)
                {
                    log.LogInformation(
                        "Tables {Tables} open, {Connections} connections; in the last minute {Opened} tables opened, {Closed} closed, {Joins} joins, {Leaves} leaves, {Moves} moves, {Refusals} refusals, {Lockouts} lockouts",
                        tables.Count, gate.Connections, now.Opened - last.Opened, now.Closed - last.Closed, now.Joins - last.Joins,
                        now.Leaves - last.Leaves, now.Moves - last.Moves, now.Refusals - last.Refusals, now.Lockouts - last.Lockouts);
                }
                last = now;
            }
        }
        catch (OperationCanceledException)
        {
        }
    }
}
