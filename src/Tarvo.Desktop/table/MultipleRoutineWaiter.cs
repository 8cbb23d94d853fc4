namespace Tarvo.Desktop.Table;

/// <summary>Runs an action once, when a fixed number of animations have all reported their end.</summary>
public sealed class MultipleRoutineWaiter(int numberOfRoutinesWaited, Action action)
{
    private readonly int _numberOfRoutinesWaited = numberOfRoutinesWaited;
    private readonly Action _action = action;
    private int _currentNotified;

    /// <summary>One animation has ended; the last awaited one runs the action, later reports do nothing.</summary>
    public void Listen()
    {
        _currentNotified++;
        if (_currentNotified == _numberOfRoutinesWaited)
        {
            _action();
        }
    }
}
