/*
 * Saves bitmaps as PNG files and reads them back, with its own chunk framing and checksums and the
 * platform's zlib stream for compression. Save writes the signature, then the header, one data
 * chunk and the end chunk through WriteChunk. Load walks the chunks, verifies their checksums,
 * gathers the compressed data and unpacks it row by row. Both directions use Crc32 and expect a
 * filter byte of 0 before each row, so a change to the row format has to be made in both.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;
using Tarvo.Desktop.Platform;

namespace Tarvo.Desktop.Tests.Art;

/// <summary>
/// Writes and reads 8-bit RGBA PNG files, enough to save the painted pictures for a person to look at.
/// Rows are stored unfiltered.
/// </summary>
internal static class PngFile
{
    private static readonly byte[] Signature = [137, 80, 78, 71, 13, 10, 26, 10];

    public static void Save(RgbaBitmap bitmap, string path)
    {
        using var file = File.Create(path);
        file.Write(Signature);
        // Bytes 10 to 12 stay zero, which in PNG means the standard compression and filter methods
        // and no interlacing.
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, bitmap.Width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), bitmap.Height);
        header[8] = 8; // bits per channel
        header[9] = 6; // colour type: RGBA
        WriteChunk(file, "IHDR", header);
        using var packed = new MemoryStream();
        // The inner block disposes the compressor before ToArray runs, since the last compressed
        // bytes are written only then. leaveOpen keeps the memory stream usable afterwards.
        using (var zlib = new ZLibStream(packed, CompressionLevel.Fastest, leaveOpen: true))
        {
            int rowBytes = bitmap.Width * 4;
            for (int y = 0; y < bitmap.Height; y++)
            {
                // PNG puts a filter type before each row, and 0 means the bytes follow unchanged.
                zlib.WriteByte(0);
                zlib.Write(bitmap.Pixels, y * rowBytes, rowBytes);
            }
        }
        WriteChunk(file, "IDAT", packed.ToArray());
        WriteChunk(file, "IEND", []);
    }

    /// <summary>Reads a file written by <see cref="Save"/> back into a bitmap.</summary>
    public static RgbaBitmap Load(string path)
    {
        byte[] bytes = File.ReadAllBytes(path);
        if (!bytes.AsSpan(0, 8).SequenceEqual(Signature))
        {
            throw new InvalidDataException("not a PNG file");
        }
        int width = 0, height = 0;
        using var packed = new MemoryStream();
        for (int at = 8; at < bytes.Length;)
        {
            int length = BinaryPrimitives.ReadInt32BigEndian(bytes.AsSpan(at));
            string type = Encoding.ASCII.GetString(bytes, at + 4, 4);
            var data = bytes.AsSpan(at + 8, length);
            uint crc = BinaryPrimitives.ReadUInt32BigEndian(bytes.AsSpan(at + 8 + length));
            // The checksum covers the type and the data but not the length field, hence length + 4
            // bytes starting at the type.
            if (crc != Crc32(bytes.AsSpan(at + 4, length + 4)))
            {
                throw new InvalidDataException($"bad checksum in {type}");
            }
            if (type == "IHDR")
            {
                width = BinaryPrimitives.ReadInt32BigEndian(data);
                height = BinaryPrimitives.ReadInt32BigEndian(data[4..]);
            }
            else if (type == "IDAT")
            {
                // PNG allows the compressed stream to be split over several chunks, so the pieces
                // are joined before unpacking.
                packed.Write(data);
            }
            // Besides its data a chunk has 4 bytes each of length, type and checksum. An empty
            // chunk therefore takes 12 bytes.
            at += 12 + length;
        }
        // Writing left the position at the end, where the decompressor would find nothing to read.
        packed.Position = 0;
        using var zlib = new ZLibStream(packed, CompressionMode.Decompress);
        var pixels = new byte[width * height * 4];
        for (int y = 0; y < height; y++)
        {
            // ReadByte returns -1 at the end of the stream, so data that stops before a row also
            // ends up here.
            if (zlib.ReadByte() != 0)
            {
                throw new InvalidDataException("a row uses a filter this reader does not know");
            }
            zlib.ReadExactly(pixels, y * width * 4, width * 4);
        }
        return new RgbaBitmap(width, height, pixels);
    }

    private static void WriteChunk(Stream file, string type, byte[] data)
    {
        var buffer = new byte[data.Length + 12];
        BinaryPrimitives.WriteInt32BigEndian(buffer, data.Length);
        Encoding.ASCII.GetBytes(type, buffer.AsSpan(4));
        data.CopyTo(buffer, 8);
        // Type and data must already be in the buffer, because the checksum is computed from
        // there.
        BinaryPrimitives.WriteUInt32BigEndian(buffer.AsSpan(8 + data.Length), Crc32(buffer.AsSpan(4, data.Length + 4)));
        file.Write(buffer);
    }

    /// <summary>
    /// Entry n is the result of running byte n through eight single-bit steps, so Crc32 can handle
    /// a whole byte with one lookup.
    /// </summary>
    private static readonly uint[] CrcTable = Enumerable.Range(0, 256).Select(n =>
    {
        uint c = (uint)n;
        for (int k = 0; k < 8; k++)
        {
            c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
        }
        return c;
    }).ToArray();

    private static uint Crc32(ReadOnlySpan<byte> data)
    {
        // CRC-32 as PNG uses it starts with all bits set and inverts the result at the end.
        // Without either step the checksums would not match those of other PNG programs.
        uint c = 0xFFFFFFFFu;
        foreach (byte b in data)
        {
            c = CrcTable[(c ^ b) & 0xFF] ^ (c >> 8);
        }
        return c ^ 0xFFFFFFFFu;
    }
}
