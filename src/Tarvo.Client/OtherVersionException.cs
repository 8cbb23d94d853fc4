namespace Tarvo.Client;

/// <summary>The server speaks another version of the table protocol and refused this client.</summary>
public sealed class OtherVersionException(int serverVersion, int clientVersion)
    : Exception($"the server speaks version {serverVersion} of the table protocol, this client version {clientVersion}")
{
    public int ServerVersion { get; } = serverVersion;

    public int ClientVersion { get; } = clientVersion;
}
