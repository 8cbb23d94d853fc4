using Tarvo.Cards;
using Tarvo.Frontend;

namespace Tarvo.Desktop.Frontend;

/// <summary>
/// The letters the table listens for, and the trump's initials: those of the suits' names in the game's
/// language. The list of every key, as the help shows it, is <see cref="HelpContents.KeyLines"/>.
/// </summary>
public static class KeyGuide
{
    /// <summary>The letter that passes in the bid panel, in both languages.</summary>
    public const char PassLetter = 'P';

    /// <summary>The letter that shows the last trick, in both languages.</summary>
    public const char LastTrickLetter = 'L';

    /// <summary>The letter that shows the score sheet, in both languages; while the trump is asked, a suit's initial wins over it.</summary>
    public const char SheetLetter = 'S';

    /// <summary>The letter that asks for a hint, in both languages; while the trump is asked, a suit's initial wins over it.</summary>
    public const char HintLetter = 'H';

    /// <summary>The text key of each suit's name, by suit index.</summary>
    public static IReadOnlyList<string> SuitNameKeys { get; } = ["suitSpades", "suitHearts", "suitClubs", "suitDiamonds"];

    /// <summary>Each suit's initial in <paramref name="language"/>, by suit index, in capitals of that language.</summary>
    public static char[] TrumpInitials(string language)
    {
        var casing = GameCasing.Of(language);
        var initials = new char[CardType.All.Length];
        for (int i = 0; i < initials.Length; i++)
        {
            initials[i] = char.ToUpper(TranslationTable.ResolveStringById(language, SuitNameKeys[i])[0], casing);
        }
        return initials;
    }
}
