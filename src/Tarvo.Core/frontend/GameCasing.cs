using System.Globalization;

namespace Tarvo.Frontend;

/// <summary>
/// The casing rules of the game's language, whatever the system's culture: Turkish rules for "TR", so that
/// "ali" reads "ALİ" and "YARI" reads "yarı"; English rules otherwise, which, unlike the invariant ones, also
/// give the dotless ı of a Turkish name its capital I ("Işıl" reads "IŞIL").
/// </summary>
public static class GameCasing
{
    private static readonly CultureInfo Turkish = CultureInfo.GetCultureInfo("tr-TR");
    private static readonly CultureInfo English = CultureInfo.GetCultureInfo("en-US");

    /// <param name="language">"EN", "TR", or none</param>
    public static CultureInfo Of(string? language) => language == GameLanguage.Turkish ? Turkish : English;
}
