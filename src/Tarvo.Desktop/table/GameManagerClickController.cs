using Managers;
using Tarvo.Desktop.Platform;

namespace Tarvo.Desktop.Table;

/// <summary>
/// The base of the table's navigation buttons. When the button starts it finds the live game manager
/// and the button on its own object, and lets the subclass subscribe its click to it; every click
/// reaches the engine of that manager.
/// </summary>
public abstract class GameManagerClickController : Component
{
    public GameManager? gameManager;

    public Button? button;

    /// <summary>The engine the clicks reach; none while no game manager is live.</summary>
    protected BaseGameEngine? GameEngine => gameManager?.GameEngine;

    /// <summary>Subscribes this button's click handler to <see cref="button"/>.</summary>
    public abstract void setButtonListeners();

    protected override void OnStarted()
    {
        gameManager = GameManager.GetInstance();
        button = Owner.GetComponent<Button>();
        setButtonListeners();
    }
}
