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

    /// <summary>How often the server writes its managed heap to the standard output, for a load run; never when unset.</summary>
    public TimeSpan? ReportHeapEvery { get; set; }
}
