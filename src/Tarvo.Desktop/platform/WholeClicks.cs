namespace Tarvo.Desktop.Platform;

/// <summary>
/// Finds the clicks that fall wholly between two of the window's frames, from the display server's own
/// account of the button. A press the server told of that the window never showed, followed by its
/// release within the frame or the next (the two can reach the game a frame apart), is such a click; one
/// that the window did show is an ordinary press. A click found is given one frame later, once the window
/// has surely taken in everything that came before it, the pointer's move to the click's place included.
/// </summary>
internal sealed class WholeClicks
{
    private bool _pressFromLastFrame;
    private bool _clickFound;

    /// <param name="serverEvents">the button's presses (true) and releases (false) the server told of since the last frame, in order</param>
    /// <param name="windowSawButton">the window showed the button down in this frame, or going up</param>
    /// <returns>true when a whole click is to be given in this frame</returns>
    public bool Frame(ReadOnlySpan<bool> serverEvents, bool windowSawButton)
    {
        bool give = _clickFound;
        bool pressed = _pressFromLastFrame;
        bool pressedThisFrame = false;
        _clickFound = false;
        foreach (bool press in serverEvents)
        {
            if (press)
            {
                pressed = pressedThisFrame = true;
            }
            else if (pressed)
            {
                _clickFound = true;
                pressed = pressedThisFrame = false;
            }
        }
        // A press waits one frame for its release, no longer: a longer one is a press the window shows,
        // or one made over another window.
        _pressFromLastFrame = pressedThisFrame && !windowSawButton;
        if (windowSawButton)
        {
            _clickFound = false;
        }
        return give;
    }
}
