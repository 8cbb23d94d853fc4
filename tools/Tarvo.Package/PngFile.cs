/*
 * Encodes a bitmap into PNG bytes in memory: the signature, then a header chunk, one chunk with
 * the compressed rows and an empty end chunk. Encode lays out the contents, while Chunk frames
 * each part with its length, type and checksum, which Crc computes from a table built once.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;
using Tarvo.Desktop.Platform;

namespace Tarvo.Package;

/// <summary>Writes a bitmap as a PNG file: 8-bit RGBA, rows unfiltered, one deflated data chunk.</summary>
public static class PngFile
{
    private static readonly byte[] Signature = [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];

    private static readonly uint[] CrcTable = MakeCrcTable();

    public static byte[] Encode(RgbaBitmap bitmap)
    {
        using var file = new MemoryStream();
        file.Write(Signature);
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, bitmap.Width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), bitmap.Height);
        header[8] = 8; // bits per sample
        header[9] = 6; // colour with alpha
        Chunk(file, "IHDR", header);
        using (var data = new MemoryStream())
        {
            // Closing the compressor writes out its last bytes, so its block ends before the data
            // is read; leaveOpen keeps the memory stream usable afterwards.
            using (var deflate = new ZLibStream(data, CompressionLevel.SmallestSize, leaveOpen: true))
            {
                int stride = bitmap.Width * 4;
                for (int y = 0; y < bitmap.Height; y++)
                {
                    // Each row begins with its filter type, 0 for none, so a row 16 pixels wide
                    // takes 1 + 64 bytes.
                    deflate.WriteByte(0);
                    deflate.Write(bitmap.Pixels, y * stride, stride);
                }
            }
            Chunk(file, "IDAT", data.ToArray());
        }
        Chunk(file, "IEND", []);
        return file.ToArray();
    }

    private static void Chunk(Stream file, string type, byte[] data)
    {
        Span<byte> word = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(word, data.Length);
        file.Write(word);
        var typeBytes = Encoding.ASCII.GetBytes(type);
        file.Write(typeBytes);
        file.Write(data);
        // The checksum covers the type and the data but not the length. It runs on from one to the
        // other, starting with all bits set and inverted at the end.
        BinaryPrimitives.WriteUInt32BigEndian(word, Crc(Crc(0xFFFFFFFFu, typeBytes), data) ^ 0xFFFFFFFFu);
        file.Write(word);
    }

    private static uint Crc(uint crc, byte[] bytes)
    {
        foreach (byte b in bytes)
        {
            crc = CrcTable[(crc ^ b) & 0xFF] ^ (crc >> 8);
        }
        return crc;
    }

    private static uint[] MakeCrcTable()
    {
        var table = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            uint c = n;
            for (int k = 0; k < 8; k++)
            {
                c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            }
            table[n] = c;
        }
        return table;
    }
}
