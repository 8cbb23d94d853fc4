using System.Net;

namespace Tarvo.Server.Connections;

/// <summary>
/// How many connections and tables the server holds, what one connection may send, how soon a
/// silent one is let go, and how often wrong codes are answered.
/// </summary>
public sealed class ConnectionLimits
{
    /// <summary>Connections held at once; unset, as many as the process's open-file limit leaves room for.</summary>
    public int? MaxConnections { get; set; }

    /// <summary>Connections from one address at once: a household, or a school behind one address, and then some.</summary>
    public int MaxConnectionsPerAddress { get; set; } = 64;

    /// <summary>Tables open at once: beyond this many, games would be slowed for everyone already playing.</summary>
    public int MaxTables { get; set; } = 1_000;

    /// <summary>Tables opened from one address and not yet closed.</summary>
    public int MaxTablesPerAddress { get; set; } = 16;

    /// <summary>A connection the server has heard nothing from for this long, pings included, is dropped.</summary>
    public TimeSpan ClientTimeout { get; set; } = TimeSpan.FromSeconds(30);

    /// <summary>How often the server pings a quiet connection, so that the client's own timeout never runs out.</summary>
    public TimeSpan KeepAliveInterval { get; set; } = TimeSpan.FromSeconds(10);

    /// <summary>
    /// The addresses of the reverse proxies in front of the server: only their word on who a client is
    /// (the X-Forwarded-For header) is believed. Without one, the header is ignored.
    /// </summary>
    public string[] TrustedProxies { get; set; } = [];

    /// <summary>The trusted proxies' addresses, read from the settings.</summary>
    /// <exception cref="FormatException">a setting that is not an address</exception>
    public HashSet<IPAddress> ProxyAddresses() =>
        TrustedProxies.Select(proxy => IPAddress.TryParse(proxy, out var address)
            ? address
            : throw new FormatException($"Tarvo:Limits:TrustedProxies: \"{proxy}\" is not an IP address")).ToHashSet();

    /// <summary>The largest message a client may send; the longest call is far below it.</summary>
    public int MaxMessageBytes { get; set; } = 4096;

    /// <summary>Messages a connection may send per second, once its burst is spent.</summary>
    public double MessagesPerSecond { get; set; } = 20;

    public int MessageBurst { get; set; } = 40;

    /// <summary>
    /// Frames of any kind a connection's socket is read at, once its burst is spent: a ceiling above
    /// the messages' allowance, for the pings, answers and malformed calls that never reach a table.
    /// </summary>
    public double FramesPerSecond { get; set; } = 60;

    public int FrameBurst { get; set; } = 240;

    /// <summary>A connection refused this many messages in one flood is cut off.</summary>
    public int RefusalsBeforeCutOff { get; set; } = 200;

    /// <summary>A connection that has not made its handshake and said hello by then is cut off.</summary>
    public TimeSpan HelloWithin { get; set; } = TimeSpan.FromSeconds(5);

    /// <summary>Wrong codes a connection may try before it is slowed down.</summary>
    public int FreeWrongCodesPerConnection { get; set; } = 5;

    /// <summary>
    /// Wrong codes an address may try, over all its connections, before those of its connections that
    /// sent one are slowed down too: many more than one connection's, since friends and strangers may
    /// share the address of a household, a school or a carrier.
    /// </summary>
    public int FreeWrongCodes { get; set; } = 100;

    /// <summary>The wait after the first wrong code beyond the free ones; it doubles with each further one.</summary>
    public TimeSpan FirstWrongCodeWait { get; set; } = TimeSpan.FromSeconds(1);

    public TimeSpan LongestWrongCodeWait { get; set; } = TimeSpan.FromMinutes(1);

    /// <summary>An address is forgiven its wrong codes after this long without one.</summary>
    public TimeSpan ForgetWrongCodesAfter { get; set; } = TimeSpan.FromMinutes(15);
}
