using System.Text;
using Microsoft.Win32.SafeHandles;

namespace Tarvo.Sim;

/// <summary>
/// Standard output as a writer that fails when the system refuses a write. The runtime's console quietly
/// drops what a pipe whose reader has gone refuses (as "| head -c0" leaves it), so a run whose results were
/// lost would end as if it had printed them; a full disk it does report, and so does this.
/// </summary>
public static class StandardOutput
{
    private const int Descriptor = 1;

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
            return new StreamWriter(stream, new UTF8Encoding(encoderShouldEmitUTF8Identifier: false));
        }
        catch (Exception e) when (e is IOException or ArgumentException or UnauthorizedAccessException)
        {
            // Standard output closed from the start: the console drops what is written, as before.
            return Console.Out;
        }
    }
}
