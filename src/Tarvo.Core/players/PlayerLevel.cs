namespace Tarvo.Players;

/// <summary>The band of a seat's strength.</summary>
public enum PlayerLevel
{
    EASY = 0,
    NORMAL = 1,
    SENIOR = 2,
    EXPERT = 3,
}
