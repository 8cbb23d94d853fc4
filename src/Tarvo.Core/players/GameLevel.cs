namespace Tarvo.Players;

/// <summary>
/// The user's difficulty setting and the level a computer seat is given at a table; also how
/// carefully a computer seat plays one decision by the rules of thumb, which is never Expert.
/// The values are stored in the save file, hence EASY = 1 and not 0; Expert is the next value, so a
/// reader that knows only the first three reads it as Normal, as it reads any value it does not know.
/// </summary>
public enum GameLevel
{
    NORMAL = 0,
    EASY = 1,
    HARD = 2,
    EXPERT = 3,
}
