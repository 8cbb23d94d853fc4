using System.Text.RegularExpressions;

namespace Tarvo.Core.Tests.Frontend;

/// <summary>
/// Bytes written out by hand: hexadecimal digits (spaces free) and quoted texts, which stand for
/// their UTF-8 bytes alone; a string's length prefix is written as hex in front of it.
/// </summary>
internal static partial class HexBytes
{
    public static byte[] Of(string layout)
    {
        var bytes = new List<byte>();
        foreach (Match token in Token().Matches(layout))
        {
            if (token.Groups["text"].Success)
            {
                bytes.AddRange(System.Text.Encoding.UTF8.GetBytes(token.Groups["text"].Value));
            }
            else
            {
                bytes.AddRange(Convert.FromHexString(token.Groups["hex"].Value));
            }
        }
        return bytes.ToArray();
    }

    [GeneratedRegex("\"(?<text>[^\"]*)\"|(?<hex>[0-9A-Fa-f]+)")]
    private static partial Regex Token();
}
