using System.Globalization;

namespace Tarvo.Frontend;

/// <summary>
/// Numbers and days as the game's language writes them, whatever the system's culture: a decimal comma and
/// day.month.year in Turkish; in English a decimal point and year-month-day, as the game always wrote them.
/// </summary>
public static class GameNumbers
{
    private static readonly NumberFormatInfo DecimalComma = new() { NumberDecimalSeparator = ",", NegativeSign = "-" };

    /// <summary>A value with one decimal.</summary>
    public static string OneDecimal(double value, string language) =>
        value.ToString("0.0", language == GameLanguage.Turkish ? DecimalComma : NumberFormatInfo.InvariantInfo);

    /// <summary>A day, without its time.</summary>
    public static string Day(DateTime day, string language) =>
        day.ToString(language == GameLanguage.Turkish ? "dd.MM.yyyy" : "yyyy-MM-dd", CultureInfo.InvariantCulture);
}
