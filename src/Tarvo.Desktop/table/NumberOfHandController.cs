using Managers;
using Tarvo.Desktop.Platform;

namespace Tarvo.Desktop.Table;

/// <summary>The number-of-hands panel's link to the engine: each choice button calls <see cref="SetNumberOfHand"/>.</summary>
public sealed class NumberOfHandController : Component
{
    public GameManager? gameManager;

    public void SetNumberOfHand(int number) => gameManager?.GameEngine?.OnNumberOfHandsButtonClicked(number);
}
