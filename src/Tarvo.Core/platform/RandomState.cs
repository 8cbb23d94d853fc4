using System.Buffers.Binary;

namespace Tarvo.Platform;

/// <summary>
/// The whole state of a <see cref="SeededRandom"/>: kept beside a game, it lets the game's draws be
/// made again exactly, without changing how the game draws.
/// </summary>
public readonly record struct RandomState(uint S0, uint S1, uint S2, uint S3)
{
    public const int ByteLength = 16;

    /// <summary>The state as 16 bytes, little-endian words in order, the same on every machine.</summary>
    public byte[] ToBytes()
    {
        var bytes = new byte[ByteLength];
        BinaryPrimitives.WriteUInt32LittleEndian(bytes, S0);
        BinaryPrimitives.WriteUInt32LittleEndian(bytes.AsSpan(4), S1);
        BinaryPrimitives.WriteUInt32LittleEndian(bytes.AsSpan(8), S2);
        BinaryPrimitives.WriteUInt32LittleEndian(bytes.AsSpan(12), S3);
        return bytes;
    }

    /// <exception cref="ArgumentException">the bytes are not 16</exception>
    public static RandomState FromBytes(ReadOnlySpan<byte> bytes)
    {
        if (bytes.Length != ByteLength)
        {
            throw new ArgumentException($"a random state has {ByteLength} bytes, not {bytes.Length}", nameof(bytes));
        }
        return new RandomState(
            BinaryPrimitives.ReadUInt32LittleEndian(bytes),
            BinaryPrimitives.ReadUInt32LittleEndian(bytes[4..]),
            BinaryPrimitives.ReadUInt32LittleEndian(bytes[8..]),
            BinaryPrimitives.ReadUInt32LittleEndian(bytes[12..]));
    }
}
