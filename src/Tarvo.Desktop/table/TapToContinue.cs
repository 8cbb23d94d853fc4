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

    /// <summary>Hides itself; a click it waited for no longer comes.</summary>
    public void Cancel()
    {
        _then = null;
        Owner.Active = false;
    }

    void IPointerHandler.OnTap(PointerEvent e)
    {
        var then = _then;
        Cancel();
        then?.Invoke();
    }
}
