using Tarvo.Cards;
using Tarvo.Frontend;

namespace Tarvo.Desktop.Frontend;

/// <summary>One line of the key guide: the text keys of the keys and of what they do.</summary>
public sealed record KeyGuideLine(string KeysTextKey, string ActionTextKey);

/// <summary>
/// Every key the game answers, in one list a help screen shows: the keys and what they do, each a text of
/// the translation table, so that both read in the player's language. The trump's initials are those of
/// the suits' names in the game's language, the same the table listens for.
/// </summary>
public static class KeyGuide
{
    public static IReadOnlyList<KeyGuideLine> Lines { get; } =
    [
        new("keysCards", "keysCardsAction"),
        new("keysTake", "keysTakeAction"),
        new("keysBid", "keysBidAction"),
        new("keysPass", "keysPassAction"),
        new("keysTrump", "keysTrumpAction"),
        new("keysLastTrick", "keysLastTrickAction"),
        new("keysHint", "keysHintAction"),
        new("keysWalk", "keysWalkAction"),
        new("keysBack", "keysBackAction"),
        new("keysHelp", "keysHelpAction"),
        new("keysFullScreen", "keysFullScreenAction"),
    ];

    /// <summary>The letter that passes in the bid panel, in both languages.</summary>
    public const char PassLetter = 'P';

    /// <summary>The letter that shows the last trick, in both languages.</summary>
    public const char LastTrickLetter = 'L';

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
