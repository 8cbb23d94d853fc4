using System.Globalization;
using System.Runtime.InteropServices;
using System.Text;

namespace Tarvo.Desktop.Services;

/// <summary>
/// Writes a short report of an exception that ends the program into the data folder: the time, the game's
/// version, the runtime, the exception with its stack and the log's last lines before it. Each report gets a
/// file of its own, named by the time, and an earlier report is never overwritten. The report holds nothing
/// about the player: the home folder's path, which names the user, is written as "~".
/// </summary>
/// <param name="folder">the data folder; without one no report can be written</param>
/// <param name="recentLog">the log's last lines, oldest first; without it the report has none</param>
public sealed class CrashReporter(string? folder, string version, Func<IReadOnlyList<string>>? recentLog = null, TimeProvider? time = null)
{
    public const string FilePrefix = "crash-";
    public const string FileExtension = ".txt";

    private readonly TimeProvider _time = time ?? TimeProvider.System;
    private readonly string _home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);

    public string? Folder { get; } = folder;

    /// <summary>Reports exceptions that no code catches, on any thread, before the runtime ends the process.</summary>
    public void WatchUnhandledExceptions() =>
        AppDomain.CurrentDomain.UnhandledException += (_, e) =>
        {
            if (e.ExceptionObject is Exception exception)
            {
                TryWrite(exception);
            }
        };

    /// <summary>Writes the report; the path of its file.</summary>
    /// <exception cref="IOException">There is no data folder, or the disk refused the report.</exception>
    /// <exception cref="ArgumentException">The folder's name is no path the system can hold.</exception>
    public string Write(Exception exception)
    {
        var now = _time.GetUtcNow();
        string folder = Folder ?? throw new IOException("there is no data folder for the report");
        Directory.CreateDirectory(folder);
        byte[] report = Encoding.UTF8.GetBytes(Compose(exception, now));
        string stamp = now.ToString("yyyyMMdd-HHmmss-fff", CultureInfo.InvariantCulture);
        for (int attempt = 1; ; attempt++)
        {
            string name = attempt == 1 ? stamp : string.Create(CultureInfo.InvariantCulture, $"{stamp}-{attempt}");
            string path = Path.Join(folder, FilePrefix + name + FileExtension);
            try
            {
                // CreateNew refuses an existing file, so two crashes in one millisecond keep both reports.
                using var file = new FileStream(path, FileMode.CreateNew, FileAccess.Write);
                file.Write(report);
                return path;
            }
            catch (IOException) when (File.Exists(path))
            {
            }
        }
    }

    /// <summary>Writes the report unless the disk refuses it: a crash report must never cause another crash.</summary>
    public string? TryWrite(Exception exception)
    {
        try
        {
            return Write(exception);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            return null;
        }
    }

    private string Compose(Exception exception, DateTimeOffset now)
    {
        var text = new StringBuilder()
            .Append("Tarvo crash report\n")
            .Append("Time: ").Append(now.ToString("O", CultureInfo.InvariantCulture)).Append('\n')
            .Append("Version: ").Append(version).Append('\n')
            .Append("Runtime: ").Append(RuntimeInformation.FrameworkDescription)
            .Append(" on ").Append(RuntimeInformation.OSDescription).Append('\n')
            .Append('\n')
            .Append(exception.ToString()).Append('\n');
        if (recentLog?.Invoke() is { Count: > 0 } lines)
        {
            text.Append('\n').Append("Last log lines:\n");
            foreach (string line in lines)
            {
                text.Append(line).Append('\n');
            }
        }
        string report = text.ToString();
        return _home.Length > 1 ? report.Replace(_home, "~", StringComparison.Ordinal) : report;
    }
}
