using System.Globalization;
using System.Text;

namespace Tarvo.Network;

/// <summary>
/// A name as a table shows it to the other players: without control or formatting characters (which
/// could break a line, reverse the text or hide letters), runs of spaces made one, and at most as
/// many letters as the profile's name field takes.
/// </summary>
public static class PlayerNames
{
    public const int MaxLetters = 16;

    /// <summary>What stands for a name that has nothing left.</summary>
    public const string Nameless = "PLAYER";

    /// <summary>Longer input is cut before it is read: a name is short, whatever a client sends.</summary>
    private const int MaxInput = 256;

    /// <summary>Sixteen letters with their accents fit easily; a letter under a pile of marks does not.</summary>
    private const int MaxChars = 4 * MaxLetters;

    /// <summary>An accent or two, a vowel sign and a tone: no script needs more on one letter.</summary>
    private const int MaxMarksPerLetter = 3;

    /// <summary>Characters that are letters or symbols to Unicode but are drawn as blank space: fillers and the blank braille cell.</summary>
    private const string DrawnAsNothing = "\u115F\u1160\u17B4\u17B5\u2800\u3164\uFFA0";

    public static string Clean(string? name)
    {
        if (string.IsNullOrEmpty(name))
        {
            return Nameless;
        }
        var text = new StringBuilder(MaxLetters);
        int letters = 0;
        bool space = false;
        var elements = StringInfo.GetTextElementEnumerator(name.Length > MaxInput ? name[..MaxInput] : name);
        while (elements.MoveNext())
        {
            string element = elements.GetTextElement();
            // A tab or a line break between two words is a space between them, like any other, and so is
            // a character drawn as nothing, which would otherwise make a name nobody can see.
            if (element.All(character => char.IsWhiteSpace(character) || DrawnAsNothing.Contains(character)))
            {
                space = text.Length > 0;
                continue;
            }
            if (Marks(element) > MaxMarksPerLetter)
            {
                // Marks piled on a letter spill over the names around it: such a name is not shown at all.
                return Nameless;
            }
            if (!IsWanted(element))
            {
                continue;
            }
            int added = element.Length + (space ? 1 : 0);
            if (letters + (space ? 2 : 1) > MaxLetters || text.Length + added > MaxChars)
            {
                break;
            }
            if (space)
            {
                text.Append(' ');
                letters++;
                space = false;
            }
            text.Append(element);
            letters++;
        }
        return text.Length == 0 ? Nameless : text.ToString();
    }

    /// <summary>
    /// The name a newcomer is shown by at a table: his own, or with a number after it when a person
    /// seated there already goes by it, so that nobody passes for somebody else.
    /// </summary>
    public static string Unlike(string name, IReadOnlyCollection<string> taken)
    {
        bool Taken(string candidate) => taken.Any(other => string.Equals(other, candidate, StringComparison.OrdinalIgnoreCase));
        if (!Taken(name))
        {
            return name;
        }
        // Room for a space and one digit: a table has four seats.
        var letters = StringInfo.GetTextElementEnumerator(name);
        var kept = new StringBuilder();
        for (int count = 0; count < MaxLetters - 2 && letters.MoveNext(); count++)
        {
            kept.Append(letters.GetTextElement());
        }
        string stem = kept.ToString().TrimEnd();
        for (int number = 2; ; number++)
        {
            string candidate = $"{stem} {number}";
            if (!Taken(candidate))
            {
                return candidate;
            }
        }
    }

    /// <summary>The combining marks in a letter with its marks.</summary>
    private static int Marks(string element)
    {
        int marks = 0;
        foreach (var rune in element.EnumerateRunes())
        {
            if (Rune.GetUnicodeCategory(rune) is UnicodeCategory.NonSpacingMark or UnicodeCategory.EnclosingMark)
            {
                marks++;
            }
        }
        return marks;
    }

    /// <summary>A letter with its marks, or a space; no lone half of a surrogate pair.</summary>
    private static bool IsWanted(string element)
    {
        for (int at = 0; at < element.Length;)
        {
            if (Rune.DecodeFromUtf16(element.AsSpan(at), out var rune, out int used) != System.Buffers.OperationStatus.Done)
            {
                return false;
            }
            switch (Rune.GetUnicodeCategory(rune))
            {
                case UnicodeCategory.Control:
                case UnicodeCategory.Format:
                case UnicodeCategory.LineSeparator:
                case UnicodeCategory.ParagraphSeparator:
                case UnicodeCategory.PrivateUse:
                case UnicodeCategory.OtherNotAssigned:
                    return false;
            }
            at += used;
        }
        return true;
    }
}
