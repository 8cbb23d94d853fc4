using System.Globalization;

namespace Tarvo.Frontend;

/// <summary>The two languages of the game and the rules that pick one.</summary>
public static class GameLanguage
{
    public const string English = "EN";
    public const string Turkish = "TR";

    public static bool IsKnown(string? language) => language is English or Turkish;

    /// <summary>The language chosen on the very first start: Turkish on a Turkish system, English on any other.</summary>
    public static string ForSystemCulture(CultureInfo culture) =>
        culture.TwoLetterISOLanguageName == "tr" ? Turkish : English;

    /// <summary>The language texts are shown in: Turkish only when the record says so, English otherwise.</summary>
    public static string Of(SaveData record) => record.Language == Turkish ? Turkish : English;
}
