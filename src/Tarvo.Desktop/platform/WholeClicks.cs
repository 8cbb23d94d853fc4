namespace Tarvo.Desktop.Platform;

/// <summary>
/// Finds the clicks that fall wholly between two of the window's frames, from the display server's own
/// account of the button. A press the server told of that the window never showed, followed by its
/// release within the frame or the next (the two can reach the game a frame apart), is such a click; one
/// that the window did show is an ordinary press. Clicks found are given one frame later, once the window
/// has surely taken in everything that came before them, the pointer's move to the clicks' place included.
/// </summary>
internal sealed class WholeClicks
{
    private bool _pressFromLastFrame;
    private int _clicksFound;

    /// <param name="serverEvents">the button's presses (true) and releases (false) the server told of since the last frame, in order</param>
    /// <param name="windowDown">the window showed the button down in this frame</param>
    /// <param name="windowReleased">the window showed the button going up in this frame</param>
    /// <returns>the whole clicks to be given in this frame</returns>
    public int Frame(ReadOnlySpan<bool> serverEvents, bool windowDown, bool windowReleased)
    {
        int give = _clicksFound;
        bool pressed = _pressFromLastFrame;
        bool pressedThisFrame = false;
        bool endedEarlierPress = false;
        _clicksFound = 0;
        foreach (bool press in serverEvents)
        {
            if (press)
            {
                pressed = pressedThisFrame = true;
            }
            else if (pressed)
            {
                _clicksFound++;
                pressed = pressedThisFrame = false;
            }
            else
            {
                endedEarlierPress = true;
            }
        }
        bool windowSawButton = windowDown || windowReleased;
        // A press waits one frame for its release, no longer: a longer one is a press the window shows,
        // or one made over another window.
        _pressFromLastFrame = pressedThisFrame && !windowSawButton;
        // What the window showed is a press still held, or the end of one it showed before; anything else it
        // showed is the last click found, which the window then delivers itself.
        bool windowShowedOther = windowDown ? !pressed : windowReleased && !endedEarlierPress;
        if (windowShowedOther && _clicksFound > 0)
        {
            _clicksFound--;
        }
        return give;
    }
}
