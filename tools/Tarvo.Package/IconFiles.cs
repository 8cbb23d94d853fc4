using System.Buffers.Binary;
using System.Text;
using Tarvo.Desktop.Platform;

namespace Tarvo.Package;

/// <summary>The icon files of the three systems, each holding the painted icon at several sizes as PNG images.</summary>
public static class IconFiles
{
    /// <summary>The sizes of a Windows icon: the small ones of lists and title bars up to Explorer's largest view.</summary>
    public static readonly int[] WindowsSizes = [16, 24, 32, 48, 64, 128, 256];

    /// <summary>The icon sizes a Linux desktop's menus and launchers look for.</summary>
    public static readonly int[] LinuxSizes = [48, 128, 256];

    /// <summary>The Mac's kinds of PNG image in an icon file, each by its pixel size (the "@2x" kinds twice their points).</summary>
    public static readonly (string Type, int Size)[] MacImages =
    [
        ("icp4", 16), ("icp5", 32), ("ic11", 32), ("ic12", 64), ("ic07", 128), ("ic08", 256), ("ic13", 256),
    ];

    /// <summary>A Windows .ico file: a directory of entries, each an image stored as PNG (which Windows reads since Vista).</summary>
    public static byte[] Ico(RgbaBitmap painted)
    {
        var images = WindowsSizes.Select(size => (size, png: PngFile.Encode(IconImages.Downscaled(painted, size)))).ToArray();
        using var file = new MemoryStream();
        var writer = new BinaryWriter(file);
        writer.Write((ushort)0);
        writer.Write((ushort)1);
        writer.Write((ushort)images.Length);
        int offset = 6 + 16 * images.Length;
        foreach (var (size, png) in images)
        {
            writer.Write((byte)(size >= 256 ? 0 : size));
            writer.Write((byte)(size >= 256 ? 0 : size));
            writer.Write((byte)0); // no palette
            writer.Write((byte)0);
            writer.Write((ushort)1); // colour planes
            writer.Write((ushort)32); // bits per pixel
            writer.Write(png.Length);
            writer.Write(offset);
            offset += png.Length;
        }
        foreach (var (_, png) in images)
        {
            writer.Write(png);
        }
        writer.Flush();
        return file.ToArray();
    }

    /// <summary>A Mac .icns file: "icns", its length, then each image as its kind, its length and its PNG bytes (lengths big-endian).</summary>
    public static byte[] Icns(RgbaBitmap painted)
    {
        var entries = MacImages.Select(image => (image.Type, png: PngFile.Encode(IconImages.Downscaled(painted, image.Size)))).ToArray();
        int length = 8 + entries.Sum(entry => 8 + entry.png.Length);
        var file = new byte[length];
        Encoding.ASCII.GetBytes("icns", file);
        BinaryPrimitives.WriteInt32BigEndian(file.AsSpan(4), length);
        int at = 8;
        foreach (var (type, png) in entries)
        {
            Encoding.ASCII.GetBytes(type, file.AsSpan(at));
            BinaryPrimitives.WriteInt32BigEndian(file.AsSpan(at + 4), 8 + png.Length);
            png.CopyTo(file, at + 8);
            at += 8 + png.Length;
        }
        return file;
    }

    /// <summary>Writes every icon file into <paramref name="folder"/>: tarvo.ico, tarvo.icns and tarvo-SIZE.png for Linux.</summary>
    public static void WriteAll(string folder)
    {
        Directory.CreateDirectory(folder);
        var painted = IconImages.Painted();
        File.WriteAllBytes(Path.Join(folder, "tarvo.ico"), Ico(painted));
        File.WriteAllBytes(Path.Join(folder, "tarvo.icns"), Icns(painted));
        foreach (int size in LinuxSizes)
        {
            File.WriteAllBytes(Path.Join(folder, $"tarvo-{size}.png"), PngFile.Encode(IconImages.Downscaled(painted, size)));
        }
    }
}
