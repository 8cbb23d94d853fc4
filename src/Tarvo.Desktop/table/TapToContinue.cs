using Tarvo.Desktop.Platform;

namespace Tarvo.Desktop.Table;

/// <summary>
/// Over the table while a finished trick waits for the player, with a short line saying so: a click
/// anywhere on the table lets the trick go on to its winner.
/// </summary>
public sealed class TapToContinue : Component, IPointerHandler
{
    private Action? _then;

    /// <summary>Shows itself and runs <paramref name="then"/> at the next click.</summary>
    public void Await(Action then)
    {
        _then = then;
        Owner.Active = true;
    }

    /// <summary>A finished trick waits for the player.</summary>
    public bool IsWaiting => _then is not null;

    /// <summary>The player goes on, by a click or a key: the trick flies to its winner.</summary>
    public void GoOn()
    {
        var then = _then;
        Cancel();
        then?.Invoke();
    }

    /// <summary>Hides itself; a click it waited for no longer comes.</summary>
    public void Cancel()
    {
        _then = null;
        Owner.Active = false;
    }

    void IPointerHandler.OnTap(PointerEvent e) => GoOn();
}
