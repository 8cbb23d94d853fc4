namespace Tarvo.Players;

/// <summary>
/// How carefully a computer seat plays one decision, and also the user's difficulty setting.
/// The values are stored in the save file, hence EASY = 1 and not 0.
/// </summary>
public enum GameLevel
{
    NORMAL = 0,
    EASY = 1,
    HARD = 2,
}
