using Managers;
using Tarvo.Desktop.Platform;

namespace Tarvo.Desktop.Table;

/// <summary>
/// Puts the game manager on the game scene: its creation builds the engine for the mode, its
/// destruction frees the place of the live manager for the next game scene. A second manager in one
/// scene removes its object.
/// </summary>
public sealed class GameManagerHost(GameManager manager) : Component
{
    public GameManager Manager { get; } = manager;

    protected override void OnCreated()
    {
        if (!Manager.OnCreated())
        {
            Owner.Destroy();
        }
    }

    protected override void OnDestroyed() => Manager.OnDestroyed();
}
