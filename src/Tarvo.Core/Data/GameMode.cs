namespace Data;

/// <summary>The kind of game the main menu starts.</summary>
public enum GameMode
{
    CLASSIC = 0,
    TOURNAMENT = 1,
}
