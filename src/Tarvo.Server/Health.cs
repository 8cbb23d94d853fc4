using Orleans.Runtime;
using Tarvo.Server.Limits;

namespace Tarvo.Server;

/// <summary>
/// What an operator's watchdog asks: "/healthz", whether the process answers at all; "/readyz",
/// whether it takes new players now, its silo up and room left for connections and tables.
/// </summary>
internal static class Health
{
    public static void Map(WebApplication app)
    {
        app.MapGet("/healthz", () => Results.Text("alive\n"));
        app.MapGet("/readyz", (ILocalSiloDetails silo, ISiloStatusOracle status, ConnectionGate gate, OpenTables tables,
            Microsoft.Extensions.Options.IOptions<Connections.ConnectionLimits> limits) =>
        {
            string? notReady = status.CurrentStatus != SiloStatus.Active ? $"silo {status.CurrentStatus}"
                : gate.Connections >= gate.MaxConnections ? "connections full"
                : tables.Count >= limits.Value.MaxTables ? "tables full"
                : null;
            return notReady is null ? Results.Text("ready\n") : Results.Text($"not ready: {notReady}\n", statusCode: 503);
        });
    }
}
