namespace Tarvo.Platform;

/// <summary>
/// The game's small files (its settings) as its stores read and write them: each file whole, never
/// half. <see cref="DiskFileStore"/> is the disk's; tests put failing ones in its place.
/// </summary>
public interface IFileStore
{
    /// <summary>The whole content of the file at <paramref name="path"/>; null when nothing is there.</summary>
    /// <exception cref="InvalidDataException">What is there is no regular file of a settings file's size (a folder, a pipe, a device, a huge file).</exception>
    /// <exception cref="IOException">The file could not be read.</exception>
    /// <exception cref="UnauthorizedAccessException">The file may not be read.</exception>
    byte[]? Read(string path);

    /// <summary>
    /// Replaces the file at <paramref name="path"/> whole with what <paramref name="write"/> puts into the
    /// stream it is given; a link there is followed and stays a link. A write that fails leaves the old file
    /// as it was.
    /// </summary>
    /// <exception cref="IOException">The disk refused the file (full, or no folder can be made there).</exception>
    /// <exception cref="UnauthorizedAccessException">The folder may not be written.</exception>
    /// <exception cref="InvalidDataException">The content is larger than a file the store reads back.</exception>
    void Write(string path, Action<Stream> write);

    /// <summary>Renames what is at <paramref name="path"/> (a file, a link, a pipe) to <paramref name="asidePath"/>, replacing what was there.</summary>
    /// <exception cref="IOException">It could not be moved (a folder is never moved).</exception>
    /// <exception cref="UnauthorizedAccessException">The folder may not be written.</exception>
    void MoveAside(string path, string asidePath);
}
