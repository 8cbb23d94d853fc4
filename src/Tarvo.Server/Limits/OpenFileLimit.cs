using System.Runtime.InteropServices;

namespace Tarvo.Server.Limits;

/// <summary>
/// The number of files the process may hold open at once, every socket among them. A server that
/// accepts connections up to this limit can no longer open a file, a socket of its silo or accept
/// anyone: it stalls. The connections it admits are kept below it.
/// </summary>
internal static class OpenFileLimit
{
    /// <summary>What the server holds besides its clients' connections: the runtime's files, the silo's sockets, the logs.</summary>
    public const int Headroom = 256;

    /// <summary>The connections a server takes where the system has no such limit to read.</summary>
    private const int WithoutALimit = 10_000;

    /// <summary>The connections to admit: the limit less the headroom, less a tenth for the sockets on their way out.</summary>
    public static int Connections() => Current() is { } limit ? Math.Max(16, (int)Math.Min(int.MaxValue, (limit - Headroom) * 9 / 10)) : WithoutALimit;

    /// <summary>The process's open-file limit of the moment; none on a system that keeps none.</summary>
    public static long? Current()
    {
        int resource = OperatingSystem.IsLinux() ? 7 : OperatingSystem.IsMacOS() || OperatingSystem.IsFreeBSD() ? 8 : -1;
        if (resource < 0)
        {
            return null;
        }
        try
        {
            return getrlimit(resource, out var limit) == 0 && limit.Current < long.MaxValue ? (long)limit.Current : null;
        }
        catch (DllNotFoundException)
        {
            return null;
        }
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct ResourceLimit
    {
        public ulong Current;
        public ulong Maximum;
    }

    [DllImport("libc", SetLastError = true)]
    private static extern int getrlimit(int resource, out ResourceLimit limit);
}
