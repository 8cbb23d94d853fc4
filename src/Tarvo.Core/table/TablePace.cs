namespace Tarvo.Table;

/// <summary>How fast the table goes: the game's original pace, a relaxed one a new player can follow, or a fast one.</summary>
public enum TablePace
{
    Original,
    Relaxed,
    Fast,
}
