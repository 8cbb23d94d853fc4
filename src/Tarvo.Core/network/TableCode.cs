using System.Buffers.Binary;
using System.Security.Cryptography;

namespace Tarvo.Network;

/// <summary>
/// A table's code, which a host passes on and a guest types: 60 random bits in twelve letters and
/// digits of an alphabet without I, L, O and U, in three groups ("7KQ2-M9XD-4TRW"). Its number is the
/// table's game id. Guessing is hopeless: a thousand open tables leave one chance in 10^15 a try.
/// </summary>
public static class TableCode
{
    private const string Alphabet = "0123456789ABCDEFGHJKMNPQRSTVWXYZ";
    private const int Letters = 12;
    private const int BitsPerLetter = 5;
    private const int GroupLength = 4;
    private const char Separator = '-';

    /// <summary>The largest game id plus one: every id is below 2^60.</summary>
    public const long Range = 1L << (Letters * BitsPerLetter);

    /// <summary>A new game id from the system's cryptographic generator.</summary>
    public static long NewGameId()
    {
        Span<byte> bytes = stackalloc byte[sizeof(long)];
        RandomNumberGenerator.Fill(bytes);
        return (long)(BinaryPrimitives.ReadUInt64LittleEndian(bytes) & (Range - 1));
    }

    public static string Format(long gameId)
    {
        if (gameId < 0 || gameId >= Range)
        {
            throw new ArgumentOutOfRangeException(nameof(gameId), gameId, "a game id has 60 bits");
        }
        Span<char> text = stackalloc char[Letters + Letters / GroupLength - 1];
        int at = text.Length;
        for (int letter = 0; letter < Letters; letter++)
        {
            if (letter > 0 && letter % GroupLength == 0)
            {
                text[--at] = Separator;
            }
            text[--at] = Alphabet[(int)(gameId & 31)];
            gameId >>= BitsPerLetter;
        }
        return new string(text);
    }

    /// <summary>
    /// Reads a code as a person types it: in either case, with or without the dashes and spaces, and
    /// with O read as zero and I or L as one.
    /// </summary>
    /// <returns>false for anything else</returns>
    public static bool TryParse(string? text, out long gameId)
    {
        gameId = 0;
        if (text is null || text.Length > 2 * Letters)
        {
            return false;
        }
        int letters = 0;
        foreach (char c in text)
        {
            if (c is Separator or ' ')
            {
                continue;
            }
            int value = ValueOf(c);
            if (value < 0 || ++letters > Letters)
            {
                return false;
            }
            gameId = (gameId << BitsPerLetter) | (long)value;
        }
        return letters == Letters;
    }

    private static int ValueOf(char c)
    {
        char upper = c is >= 'a' and <= 'z' ? (char)(c - 'a' + 'A') : c;
        return upper switch
        {
            'O' => 0,
            'I' or 'L' => 1,
            _ => Alphabet.IndexOf(upper, StringComparison.Ordinal),
        };
    }
}
