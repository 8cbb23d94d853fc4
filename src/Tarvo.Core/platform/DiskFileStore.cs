using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Tarvo.Platform;

/// <summary>
/// The game's small files on the disk, read and written so that nothing planted in their place can harm
/// the game or the player's other files:
/// <list type="bullet">
/// <item>A read accepts only a regular file of at most <see cref="MaxBytes"/>, opened without blocking, so a
/// pipe, a device or a huge file in the file's place cannot hang or stall the start.</item>
/// <item>A write goes to a temporary file of a unique, unguessable name, created exclusively beside the
/// file (an existing name, a link among them, is refused rather than followed), flushed to the disk, and
/// then renamed over the file in one step: a crash or a full disk halfway leaves the old file whole, and
/// two running games never see each other's half-written file.</item>
/// <item>A link at the file's place (a managed dotfile) is followed to its end: that file is replaced,
/// beside itself, and the link stays a link. A link that ends at anything but a regular file (a device, a
/// pipe, a folder) is never written through.</item>
/// </list>
/// </summary>
public sealed class DiskFileStore : IFileStore
{
    /// <summary>The largest file read or written; the settings take a few hundred bytes.</summary>
    public const int MaxBytes = 64 * 1024;

    public byte[]? Read(string path)
    {
        if (Directory.Exists(path))
        {
            throw new InvalidDataException("a folder is in the file's place");
        }
        using var file = OpenWithoutBlocking(path);
        if (file is null)
        {
            return null;
        }
        if (!file.CanSeek)
        {
            throw new InvalidDataException("a pipe or a device is in the file's place");
        }
        if (file.Length > MaxBytes)
        {
            throw new InvalidDataException($"the file is larger than {MaxBytes} bytes");
        }
        // Read to the bound and one byte past it, whatever the length said: a device can claim none.
        var content = new MemoryStream();
        var buffer = new byte[4096];
        for (int read; (read = file.Read(buffer)) > 0;)
        {
            content.Write(buffer, 0, read);
            if (content.Length > MaxBytes)
            {
                throw new InvalidDataException($"the file is larger than {MaxBytes} bytes");
            }
        }
        return content.ToArray();
    }

    public void Write(string path, Action<Stream> write)
    {
        string target = Path.GetFullPath(path);
        if (new FileInfo(path).LinkTarget is not null)
        {
            target = File.ResolveLinkTarget(path, returnFinalTarget: true)!.FullName;
            // A link that ends at a device, a pipe or a folder: replacing that would harm what is not the game's.
            if (UnixOpen.IsOtherThanRegularFile(target))
            {
                throw new IOException($"the link at '{path}' ends at '{target}', no regular file, which is left as it is");
            }
        }
        string folder = Path.GetDirectoryName(target)!;
        Directory.CreateDirectory(folder);
        string temporary = Path.Join(folder, $"{Path.GetFileName(target)}.{Guid.NewGuid():N}.tmp");
        var file = new FileStream(temporary, CreateExclusively(target));
        try
        {
            using (file)
            {
                write(file);
                if (file.Length > MaxBytes)
                {
                    throw new InvalidDataException($"{file.Length} bytes are more than the file may hold");
                }
                file.Flush(flushToDisk: true);
            }
            File.Move(temporary, target, overwrite: true);
        }
        catch
        {
            DeleteIfPossible(temporary);
            throw;
        }
    }

    public void MoveAside(string path, string asidePath)
    {
        if (Directory.Exists(path))
        {
            throw new IOException("a folder is left where it is");
        }
        File.Move(path, asidePath, overwrite: true);
    }

    /// <summary>Removes a temporary file left by a failed write; one that cannot go is left for the failure to be told.</summary>
    private static void DeleteIfPossible(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
    }

    /// <summary>A new file that no existing name (a link included) can stand in for, with the replaced file's permissions.</summary>
    private static FileStreamOptions CreateExclusively(string replaced)
    {
        var options = new FileStreamOptions { Mode = FileMode.CreateNew, Access = FileAccess.Write, Share = FileShare.None };
        if (!OperatingSystem.IsWindows() && File.Exists(replaced))
        {
            options.UnixCreateMode = File.GetUnixFileMode(replaced);
        }
        return options;
    }

    /// <summary>The file opened for reading, or null when there is none (a link to nothing included).</summary>
    private static FileStream? OpenWithoutBlocking(string path)
    {
        if (UnixOpen.Flags() is not { } flags)
        {
            try
            {
                return new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete, bufferSize: 0);
            }
            catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
            {
                return null;
            }
        }
        int descriptor = UnixOpen.open(path, flags);
        if (descriptor < 0)
        {
            int error = Marshal.GetLastPInvokeError();
            string message = $"{Marshal.GetPInvokeErrorMessage(error)}: '{path}'";
            return error switch
            {
                UnixOpen.NoSuchFile or UnixOpen.NotAFolder => null,
                UnixOpen.AccessDenied or UnixOpen.NotPermitted => throw new UnauthorizedAccessException(message),
                _ => throw new IOException(message, error),
            };
        }
        return new FileStream(new SafeFileHandle(descriptor, ownsHandle: true), FileAccess.Read, bufferSize: 0);
    }

    /// <summary>
    /// The system's own open: the runtime's blocks on a pipe until someone writes to it. Opening without
    /// delay (O_NONBLOCK) returns at once, and the stream then shows a pipe or a device as not seekable.
    /// </summary>
    private static class UnixOpen
    {
        public const int NotPermitted = 1;
        public const int NoSuchFile = 2;
        public const int AccessDenied = 13;
        public const int NotAFolder = 20;

        /// <summary>Read only, without delay, no controlling terminal, closed on exec; null where the flags are not known here.</summary>
        public static int? Flags() =>
            OperatingSystem.IsLinux() ? 0x800 | 0x100 | 0x80000
            : OperatingSystem.IsMacOS() ? 0x4 | 0x20000 | 0x1000000
            : null;

        /// <summary>
        /// True when something other than a regular file is at <paramref name="path"/> (links followed): a
        /// device, a pipe, a socket, a folder. False for a regular file, for nothing there, and where the
        /// system cannot say; the runtime's own file calls see no difference between a device and a file.
        /// </summary>
        public static bool IsOtherThanRegularFile(string path)
        {
            if (!OperatingSystem.IsLinux())
            {
                return Directory.Exists(path);
            }
            // struct statx keeps the file's type in stx_mode, at the same place on every Linux architecture.
            const int CurrentFolder = -100, TypeOnly = 0x1, ModeOffset = 28, TypeMask = 0xF000, RegularFile = 0x8000;
            Span<byte> status = stackalloc byte[256];
            try
            {
                if (statx(CurrentFolder, path, 0, TypeOnly, ref MemoryMarshal.GetReference(status)) != 0)
                {
                    return Directory.Exists(path);
                }
            }
            catch (EntryPointNotFoundException)
            {
                return Directory.Exists(path);
            }
            return (BitConverter.ToUInt16(status[ModeOffset..]) & TypeMask) != RegularFile;
        }

        [DllImport("libc", SetLastError = true)]
        public static extern int open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

        [DllImport("libc", SetLastError = true)]
        private static extern int statx(int folder, [MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, uint mask, ref byte status);
    }
}
