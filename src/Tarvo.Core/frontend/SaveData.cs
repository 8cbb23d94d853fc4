using Tarvo.Players;

namespace Tarvo.Frontend;

/// <summary>
/// The user's settings, stored whole in the save file. The fields are kept in the order in which
/// the file lists them.
/// </summary>
public sealed class SaveData
{
    /// <summary>The name shown when none was ever typed: "OYUNCU" in Turkish, "PLAYER" otherwise.</summary>
    public const string DefaultNameEnglish = "PLAYER";
    public const string DefaultNameTurkish = "OYUNCU";

    private string? _username;
    private string? _language;
    private bool _musicOn;
    private GameLevel _gameLevel;

    /// <summary>
    /// The typed player name; without one, the default name of the current language. The default is
    /// never stored, so it follows a later change of language. An empty name counts as typed.
    /// </summary>
    public string UserName
    {
        get => _username ?? (_language == GameLanguage.Turkish ? DefaultNameTurkish : DefaultNameEnglish);
        set => _username = value;
    }

    /// <summary>The typed name as the file keeps it: null when none was typed.</summary>
    internal string? StoredUserName => _username;

    /// <summary>"EN" or "TR"; null until the language keeper fills it in on the first start.</summary>
    public string? Language
    {
        get => _language;
        set => _language = value;
    }

    public bool MusicOn
    {
        get => _musicOn;
        set => _musicOn = value;
    }

    public GameLevel GameLevel
    {
        get => _gameLevel;
        set => _gameLevel = value;
    }

    /// <summary>A record of its own with the same values.</summary>
    internal SaveData Copy() => (SaveData)MemberwiseClone();
}
