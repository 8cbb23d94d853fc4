using Tarvo.Network;

namespace Tarvo.Server.Connections;

/// <summary>
/// Delivers events to connections, each connection's in the order they were posted. Posting never
/// waits for the client: a table goes on at once, whatever its clients' connections are doing.
/// </summary>
public interface IClientMail
{
    void Post(string connectionId, Func<ITableEvents, Task> tell);

    /// <summary>Drops what is still waiting for the connection; it will hear no more.</summary>
    void Forget(string connectionId);

    /// <summary>The connection no longer sits at the table <paramref name="gameId"/>, and may open or join another.</summary>
    void Unseat(string connectionId, long gameId);
}
