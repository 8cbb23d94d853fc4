namespace Tarvo.Frontend;

/// <summary>
/// The list that opens the third-party notices shipped beside the program: one line per part of others'
/// software, "* NAME VERSION: LICENCE", after the title and the paragraph that introduces them.
/// </summary>
public static class ThirdPartyList
{
    public const string FileName = "THIRD-PARTY-NOTICES.txt";

    public const string Mark = "* ";

    /// <summary>The list's lines without their marks: the lines that begin with the mark, up to the first that does not after them.</summary>
    public static List<string> Read(TextReader notices)
    {
        var parts = new List<string>();
        for (string? line = notices.ReadLine(); line is not null; line = notices.ReadLine())
        {
            if (line.StartsWith(Mark, StringComparison.Ordinal))
            {
                parts.Add(line[Mark.Length..].Trim());
            }
            else if (parts.Count > 0)
            {
                break;
            }
        }
        return parts;
    }
}
