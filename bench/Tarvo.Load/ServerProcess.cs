using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;
using System.Text.RegularExpressions;

namespace Tarvo.Load;

/// <summary>The server's managed heap: its size after the last full collection, that collection's number, and what the collector holds from the system.</summary>
internal sealed record ManagedHeap(long AfterFullCollection, long Collection, long Committed);

/// <summary>
/// The server program built beside this tool, run as a process of its own on a free loopback port,
/// so that its memory is its own and is read from outside.
/// </summary>
internal sealed partial class ServerProcess : IAsyncDisposable
{
    private const int Terminate = 15;
    private readonly Process _process;
    private ManagedHeap? _heap;

    private ServerProcess(Process process, Uri address)
    {
        _process = process;
        Address = address;
    }

    public Uri Address { get; }

    /// <summary>The server's managed heap as it last wrote it; null before its first word on it.</summary>
    public ManagedHeap? Heap => Volatile.Read(ref _heap);

    /// <summary>Starts the server and waits until it listens.</summary>
    /// <param name="settings">more of the server's settings, such as "--Tarvo:Tables:Seed=5"</param>
    public static async Task<ServerProcess> StartAsync(TimeSpan within, params string[] settings)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            WorkingDirectory = AppContext.BaseDirectory,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        foreach (string argument in new[]
                 {
                     Path.Combine(AppContext.BaseDirectory, "Tarvo.Server.dll"), "--Tarvo:Url=http://127.0.0.1:0",
                     "--Tarvo:Cluster:SiloPort=0",
                     // Every bot comes from this machine's one address: only the server's own limits apply.
                     "--Tarvo:Limits:MaxConnectionsPerAddress=1000000", "--Tarvo:Limits:MaxTablesPerAddress=1000000", "--Logging:LogLevel:Default=Warning",
                     "--Logging:LogLevel:Microsoft.Hosting.Lifetime=Information", "--Tarvo:ReportHeapEvery=00:00:01",
                 }.Concat(settings))
        {
            start.ArgumentList.Add(argument);
        }
        // The collector is the one the server program is built with: its settings are part of what is measured.
        var process = Process.Start(start) ?? throw new InvalidOperationException("the server program did not start");
        var listening = new TaskCompletionSource<Uri>(TaskCreationOptions.RunContinuationsAsynchronously);
        ServerProcess? started = null;
        process.OutputDataReceived += (_, line) =>
        {
            if (line.Data is not { } text)
            {
                return;
            }
            if (Listening().Match(text) is { Success: true } found)
            {
                listening.TrySetResult(new Uri(found.Groups[1].Value));
            }
            else if (HeapLine().Match(text) is { Success: true } heap && started is not null)
            {
                Volatile.Write(ref started._heap, new ManagedHeap(
                    long.Parse(heap.Groups[1].Value, CultureInfo.InvariantCulture),
                    long.Parse(heap.Groups[2].Value, CultureInfo.InvariantCulture),
                    long.Parse(heap.Groups[3].Value, CultureInfo.InvariantCulture)));
            }
        };
        process.ErrorDataReceived += (_, line) =>
        {
            if (line.Data is { } text)
            {
                Console.Error.WriteLine("server: " + text);
            }
        };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        try
        {
            started = new ServerProcess(process, await listening.Task.WaitAsync(within));
            return started;
        }
        catch
        {
            process.Kill(entireProcessTree: true);
            process.Dispose();
            throw;
        }
    }

    /// <summary>The server's resident memory now, from the system's own account of the process; null where there is none.</summary>
    public long? ResidentBytes()
    {
        string status = $"/proc/{_process.Id}/status";
        if (!File.Exists(status))
        {
            return null;
        }
        foreach (string line in File.ReadLines(status))
        {
            if (line.StartsWith("VmRSS:", StringComparison.Ordinal))
            {
                return long.Parse(line.AsSpan(6).Trim().TrimEnd("kB").Trim(), CultureInfo.InvariantCulture) * 1024;
            }
        }
        return null;
    }

    /// <summary>The processor time the server has used so far, user and system.</summary>
    public TimeSpan ProcessorTime()
    {
        _process.Refresh();
        return _process.TotalProcessorTime;
    }

    /// <summary>Asks the server to stop as a service manager would, and waits for it to end.</summary>
    /// <returns>the server's exit code</returns>
    public async Task<int> StopAsync(TimeSpan within)
    {
        if (!_process.HasExited && (!OperatingSystem.IsLinux() || kill(_process.Id, Terminate) != 0))
        {
            _process.Kill(entireProcessTree: true);
        }
        await _process.WaitForExitAsync().WaitAsync(within);
        return _process.ExitCode;
    }

    /// <summary>Stops the server, and ends it if it does not stop by itself.</summary>
    public async ValueTask DisposeAsync()
    {
        try
        {
            await StopAsync(TimeSpan.FromSeconds(20));
        }
        catch (TimeoutException)
        {
            _process.Kill(entireProcessTree: true);
        }
        _process.Dispose();
    }

    [GeneratedRegex(@"Now listening on: (http://\S+)")]
    private static partial Regex Listening();

    [GeneratedRegex(@"^heap: (\d+) bytes after full collection (\d+), (\d+) bytes committed$")]
    private static partial Regex HeapLine();

    [DllImport("libc", SetLastError = true)]
    private static extern int kill(int pid, int signal);
}
