using Tarvo.Frontend;

namespace Tarvo.Engine;

/// <summary>The human's name as the table shows it.</summary>
public static class UserNames
{
    /// <summary>The name shown when the store has no settings record at all.</summary>
    public const string NoName = "NONAME";

    /// <summary>The name in capitals by the casing rules of the game's language.</summary>
    public static string ToUpper(string name, string? language) => name.ToUpper(GameCasing.Of(language));

    /// <summary>The saved user name in capitals, read afresh from the store.</summary>
    public static string FromSettings(ISettingsStore settings) => Of(settings.LoadSaveData(forceReload: true));

    /// <summary>The record's user name in capitals; without a record, <see cref="NoName"/>.</summary>
    public static string Of(SaveData? record) =>
        record is null ? NoName : ToUpper(record.UserName, record.Language);
}
