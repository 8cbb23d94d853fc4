namespace Tarvo.Desktop.Frontend;

/// <summary>What an image button of the main menu does when tapped.</summary>
public enum ButtonType
{
    PLAY = 0,
    SETTINGS = 1,
    PROFILE = 2,
    TOURNAMENT = 3,
    CLASSICAL = 4,
}
