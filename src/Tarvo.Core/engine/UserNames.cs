using System.Globalization;
using Tarvo.Frontend;

namespace Tarvo.Engine;

/// <summary>The human's name as the table shows it.</summary>
public static class UserNames
{
    /// <summary>The name shown when the store has no settings record at all.</summary>
    public const string NoName = "NONAME";

    private static readonly CultureInfo Turkish = CultureInfo.GetCultureInfo("tr-TR");

    /// <summary>
    /// The name in capitals by the casing rules of the game's language: Turkish rules for "TR", so that
    /// "ali" reads "ALİ", and the invariant rules otherwise, so that it reads "ALI" whatever the system's culture.
    /// </summary>
    public static string ToUpper(string name, string? language) =>
        language == GameLanguage.Turkish ? name.ToUpper(Turkish) : name.ToUpperInvariant();

    /// <summary>The saved user name in capitals, read afresh from the store.</summary>
    public static string FromSettings(ISettingsStore settings) => Of(settings.LoadSaveData(forceReload: true));

    /// <summary>The record's user name in capitals; without a record, <see cref="NoName"/>.</summary>
    public static string Of(SaveData? record) =>
        record is null ? NoName : ToUpper(record.UserName, record.Language);
}
