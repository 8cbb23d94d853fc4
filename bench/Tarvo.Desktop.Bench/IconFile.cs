using Raylib_cs;
using Tarvo.Desktop.Art;
using Tarvo.Desktop.Platform;

namespace Tarvo.Desktop.Bench;

/// <summary>The game's icon as a PNG file, painted by the game's own painter, for the desktops' menus.</summary>
public static class IconFile
{
    /// <returns>false when the file could not be written</returns>
    public static bool Write(string path)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        return BorrowedImage.Lend(IconPainter.Paint(), image => (bool)Raylib.ExportImage(image, path));
    }
}
