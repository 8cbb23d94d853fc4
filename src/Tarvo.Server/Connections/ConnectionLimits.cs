namespace Tarvo.Server.Connections;

/// <summary>What one connection may send, and how often wrong codes from one address are answered.</summary>
public sealed class ConnectionLimits
{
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

    /// <summary>A connection that has not said hello by then is cut off.</summary>
    public TimeSpan HelloWithin { get; set; } = TimeSpan.FromSeconds(10);

    /// <summary>Wrong codes an address may try before it is slowed down.</summary>
    public int FreeWrongCodes { get; set; } = 5;

    /// <summary>The wait after the first wrong code beyond the free ones; it doubles with each further one.</summary>
    public TimeSpan FirstWrongCodeWait { get; set; } = TimeSpan.FromSeconds(1);

    public TimeSpan LongestWrongCodeWait { get; set; } = TimeSpan.FromMinutes(1);

    /// <summary>An address is forgiven its wrong codes after this long without one.</summary>
    public TimeSpan ForgetWrongCodesAfter { get; set; } = TimeSpan.FromMinutes(15);
}
