using Tarvo.Server.Connections;
using Tarvo.Server.Tables;

namespace Tarvo.Server;

/// <summary>Everything a table server is started with; the defaults serve a game hosted on one machine.</summary>
public sealed class TarvoServerOptions
{
    /// <summary>The address clients connect to. Port 0 takes a free port; 0.0.0.0 listens on the local network too.</summary>
    public string Url { get; set; } = "http://127.0.0.1:0";

    public ClusterSettings Cluster { get; set; } = new();

    public TableOptions Tables { get; set; } = new();

    public ConnectionLimits Limits { get; set; } = new();

    /// <summary>
    /// The server a game starts for a table of friends, at <paramref name="url"/>: it serves the machines of
    /// the home network, so its limits are those of a few tables, not of a public server's thousand.
    /// </summary>
    public static TarvoServerOptions HostedByAGame(string url) => new()
    {
        Url = url,
        Limits = new ConnectionLimits { MaxConnections = 64, MaxConnectionsPerAddress = 16, MaxTables = 8, MaxTablesPerAddress = 4 },
    };

    /// <summary>How often the server writes its managed heap to the standard output, for a load run; never when unset.</summary>
    public TimeSpan? ReportHeapEvery { get; set; }
}
