using System.Text;
using Microsoft.Win32.SafeHandles;

namespace Tarvo.Sim;

/// <summary>
/// Standard output as a writer that fails when the system refuses a write. The runtime's console quietly
/// drops what a pipe whose reader has gone refuses (as "| head -c0" leaves it), so a run whose results were
/// lost would end as if it had printed them; a full disk it does report, and so does this. Onto a file the console's own
/// stream is kept: it writes at the descriptor's shared offset, so that what the shell writes after the run (as
/// "{ Tarvo.Sim; echo done; } > file" does) comes after the results instead of over them, which a stream keeping its own
/// position would cause.
/// </summary>
public static class StandardOutput
{
    private const int Descriptor = 1;
    private static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false);

    /// <summary>The writer over the process's own standard output; the console's where the system has no such descriptor.</summary>
    public static TextWriter Open()
    {
        if (OperatingSystem.IsWindows())
        {
            return Console.Out;
        }
        try
        {
            var stream = new FileStream(new SafeFileHandle(Descriptor, ownsHandle: false), FileAccess.Write, bufferSize: 0);
            if (stream.CanSeek)
            {
                stream.Dispose();
                return new StreamWriter(Console.OpenStandardOutput(), Utf8);
            }
            return new StreamWriter(stream, Utf8);
        }
        catch (Exception e) when (e is IOException or ArgumentException or UnauthorizedAccessException)
        {
            // Standard output closed from the start: the console drops what is written, as before.
            return Console.Out;
        }
    }
}
