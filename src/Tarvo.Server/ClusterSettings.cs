namespace Tarvo.Server;

/// <summary>
/// How the server's tables are shared with other servers. Alone, a server clusters with itself on
/// the loopback address; more servers need a membership provider and the rest (see the docs).
/// </summary>
public sealed class ClusterSettings
{
    /// <summary>The only kind built in: one server, its own cluster.</summary>
    public const string Localhost = "Localhost";

    public string Clustering { get; set; } = Localhost;

    /// <summary>The port the cluster's servers talk on; 0 takes a free one.</summary>
    public int SiloPort { get; set; }

    public string ClusterId { get; set; } = "tarvo";

    public string ServiceId { get; set; } = "tarvo";

    /// <summary>
    /// The tables whose place in the cluster a server remembers. Each table is a new grain, so the
    /// cluster's default (a million) would keep the place of every table played, long after it closed.
    /// </summary>
    public int DirectoryCacheSize { get; set; } = 10_000;
}
