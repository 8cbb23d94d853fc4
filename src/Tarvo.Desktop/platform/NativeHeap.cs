using System.Runtime.InteropServices;

namespace Tarvo.Desktop.Platform;

/// <summary>
/// The C library's heap, where Raylib copies a picture and grows its mipmaps before the upload. Freed, those
/// megabytes stay with the process: the C library of Linux keeps freed memory for its next allocations, which
/// after the pictures are made never come. Asked, it gives the free pages back to the system.
/// </summary>
internal static partial class NativeHeap
{
    /// <summary>Gives the heap's free pages back to the system, where the C library can (GNU's can; others are left alone).</summary>
    public static void GiveBackFreePages()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }
        try
        {
            MallocTrim(0);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // A C library without it (musl) keeps its free pages; nothing is lost but the memory.
        }
    }

    [LibraryImport("libc", EntryPoint = "malloc_trim")]
    private static partial int MallocTrim(nuint pad);
}
