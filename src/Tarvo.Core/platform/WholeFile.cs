namespace Tarvo.Platform;

/// <summary>Replaces a file whole, so that a crash or a full disk halfway through leaves the old file as it was.</summary>
public static class WholeFile
{
    /// <summary>
    /// Writes a temporary file beside <paramref name="path"/>, flushed to the disk, and then puts it in its
    /// place. A temporary file left by a failed write is simply overwritten by the next one.
    /// </summary>
    public static void Replace(string path, Action<Stream> write)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        string temporary = path + ".tmp";
        using (var file = new FileStream(temporary, FileMode.Create, FileAccess.Write))
        {
            write(file);
            file.Flush(flushToDisk: true);
        }
        File.Move(temporary, path, overwrite: true);
    }
}
