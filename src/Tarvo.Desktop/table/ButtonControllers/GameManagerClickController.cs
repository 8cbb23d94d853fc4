using Managers;
using Tarvo.Desktop.Platform;

/// <summary>
/// A navigation button of the table that reaches the game through the scene's game manager. When it
/// starts it finds the live manager and the button on its own object, then subscribes its click.
/// </summary>
public abstract class GameManagerClickController : Component
{
    public GameManager? gameManager;
    public Button? button;

    /// <summary>Subscribes this button's own click handler to <see cref="button"/>.</summary>
    public virtual void setButtonListeners()
    {
    }

    protected override void OnStarted()
    {
        gameManager = GameManager.GetInstance();
        button = Owner.GetComponent<Button>();
        setButtonListeners();
    }
}
