/*
 * Checks the icon encoders by reading their bytes back with a small PNG decoder and checksum of
 * its own. The two container tests walk the directory of the Windows icon or the chunks of the Mac
 * one, cut out each embedded image, hand it to that decoder, and compare the sizes found with the
 * lists IconFiles publishes, order included. The last test shrinks a square that is half red and
 * half transparent and compares one pixel with a value worked out by hand.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;
using Tarvo.Desktop.Platform;

namespace Tarvo.Package.Tests;

public class IconFileTests
{
    private static readonly RgbaBitmap Painted = IconImages.Painted();

    /// <summary>A PNG's size and its pixels, read back from its header and its inflated data (rows unfiltered, as written).</summary>
    private static (int Width, int Height, byte[] Pixels) DecodePng(byte[] png)
    {
        // The fixed eight-byte PNG signature; the first chunk follows it at offset 8.
        Assert.Equal([0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A], png[..8]);
        int width = 0, height = 0;
        var data = new MemoryStream();
        for (int at = 8; at < png.Length;)
        {
            // A chunk is a 4-byte length, a 4-byte type, the body and a 4-byte checksum. The
            // length counts the body alone, so the step to the next chunk is 12 + length.
            int length = BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(at));
            string type = Encoding.ASCII.GetString(png, at + 4, 4);
            var body = png.AsSpan(at + 8, length);
            // The checksum covers the type and the body but not the length field, hence length + 4
            // bytes starting at the type.
            Assert.Equal(Crc32(png.AsSpan(at + 4, length + 4)), BinaryPrimitives.ReadUInt32BigEndian(png.AsSpan(at + 8 + length)));
            if (type == "IHDR")
            {
                (width, height) = (BinaryPrimitives.ReadInt32BigEndian(body), BinaryPrimitives.ReadInt32BigEndian(body[4..]));
                // Bit depth 8 and colour type 6 mean four bytes a pixel (red, green, blue,
                // opacity), which the row arithmetic below relies on.
                Assert.Equal((8, 6), (body[8], body[9]));
            }
            else if (type == "IDAT")
            {
                // A PNG may split its image data over several IDAT chunks that form one zlib
                // stream, so the bodies are joined before inflating.
                data.Write(body);
            }
            at += 12 + length;
        }
        using var inflate = new ZLibStream(new MemoryStream(data.ToArray()), CompressionMode.Decompress);
        var raw = new MemoryStream();
        inflate.CopyTo(raw);
        var rows = raw.ToArray();
        var pixels = new byte[width * height * 4];
        for (int y = 0; y < height; y++)
        {
            // Each row starts with a filter byte, where 0 means the bytes stand as they are. At
            // width 3 a row takes 13 bytes, so row 1 has its filter byte at 13 and its pixels from
            // 14.
            Assert.Equal(0, rows[y * (width * 4 + 1)]);
            Array.Copy(rows, y * (width * 4 + 1) + 1, pixels, y * width * 4, width * 4);
        }
        return (width, height, pixels);
    }

    /// <summary>
    /// The CRC-32 that PNG prescribes, one bit at a time: it starts from all ones, shifts right and
    /// is inverted at the end.
    /// </summary>
    private static uint Crc32(ReadOnlySpan<byte> bytes)
    {
        uint crc = 0xFFFFFFFF;
        foreach (byte b in bytes)
        {
            crc ^= b;
            for (int k = 0; k < 8; k++)
            {
                crc = (crc & 1) != 0 ? 0xEDB88320 ^ (crc >> 1) : crc >> 1;
            }
        }
        return ~crc;
    }

    [Fact]
    public void APngHoldsTheBitmapsPixels()
    {
        // 3 x 2 pixels of four bytes make 24 values, 0 to 230 in tens. All differ, so a swapped
        // channel, column or row would show.
        var bitmap = new RgbaBitmap(3, 2, [.. Enumerable.Range(0, 24).Select(i => (byte)(i * 10))]);

        var (width, height, pixels) = DecodePng(PngFile.Encode(bitmap));

        Assert.Equal((3, 2), (width, height));
        Assert.Equal(bitmap.Pixels, pixels);
    }

    [Fact]
    public void TheWindowsIconListsEverySizeWithItsImage()
    {
        var ico = IconFiles.Ico(Painted);

        Assert.Equal((0, 1), (BinaryPrimitives.ReadUInt16LittleEndian(ico), BinaryPrimitives.ReadUInt16LittleEndian(ico.AsSpan(2))));
        int count = BinaryPrimitives.ReadUInt16LittleEndian(ico.AsSpan(4));
        var sizes = new List<int>();
        for (int i = 0; i < count; i++)
        {
            // The directory starts after a 6-byte header and has 16 bytes for each image.
            var entry = ico.AsSpan(6 + 16 * i, 16);
            // One byte cannot hold 256, so the format writes 0 for it.
            int size = entry[0] == 0 ? 256 : entry[0];
            int length = BinaryPrimitives.ReadInt32LittleEndian(entry[8..]);
            int offset = BinaryPrimitives.ReadInt32LittleEndian(entry[12..]);
            Assert.Equal((size, size), DecodePng(ico[offset..(offset + length)]) is var (w, h, _) ? (w, h) : default);
            sizes.Add(size);
        }
        Assert.Equal(IconFiles.WindowsSizes, sizes);
    }

    [Fact]
    public void TheMacIconsLengthsAddUpAndEachImageHasItsKindsSize()
    {
        var icns = IconFiles.Icns(Painted);

        Assert.Equal("icns", Encoding.ASCII.GetString(icns, 0, 4));
        Assert.Equal(icns.Length, BinaryPrimitives.ReadInt32BigEndian(icns.AsSpan(4)));
        var found = new List<(string, int)>();
        for (int at = 8; at < icns.Length;)
        {
            string type = Encoding.ASCII.GetString(icns, at, 4);
            // Unlike a PNG chunk's, this length includes the 8 bytes of type and length, so the
            // image ends at at + length and the step is the length alone.
            int length = BinaryPrimitives.ReadInt32BigEndian(icns.AsSpan(at + 4));
            var (width, height, _) = DecodePng(icns[(at + 8)..(at + length)]);
            Assert.Equal(width, height);
            found.Add((type, width));
            at += length;
        }
        Assert.Equal(IconFiles.MacImages, found);
    }

    [Theory]
    // A pixel half over opaque red and half over the transparent ground is red at half opacity, not a darker red.
    [InlineData(4, 2, 0, 255, 255)]
    [InlineData(4, 2, 1, 0, 0)]
    [InlineData(4, 3, 1, 255, 128)]
    [InlineData(6, 4, 1, 255, 255)]
    [InlineData(6, 4, 2, 0, 0)]
    [InlineData(6, 5, 2, 255, 128)]
    public void AnIconMadeSmallerAveragesTheAreaEachPixelCoversByItsOpacity(int from, int to, int column, int red, int alpha)
    {
        var source = new RgbaBitmap(from, from);
        for (int y = 0; y < from; y++)
        {
            for (int x = 0; x < from / 2; x++)
            {
                source.Pixels[(y * from + x) * 4] = 255;
                source.Pixels[(y * from + x) * 4 + 3] = 255;
            }
        }

        // From 4 to 3, column 1 covers source columns 1.33 to 2.67, half of it red: opacity 127.5
        // rounds to 128, while red stays 255 because transparent pixels carry no weight. From 6 to
        // 4, column 1 covers 1.5 to 3 and is wholly red.
        var small = IconImages.Downscaled(source, to);

        int pixel = (1 * to + column) * 4;
        Assert.Equal((red, 0, 0, alpha), (small.Pixels[pixel], small.Pixels[pixel + 1], small.Pixels[pixel + 2], small.Pixels[pixel + 3]));
    }
}
