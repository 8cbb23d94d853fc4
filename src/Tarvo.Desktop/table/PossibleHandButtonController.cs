using System.Globalization;
using Managers;
using Tarvo.Desktop.Frontend;
using Tarvo.Desktop.Platform;

namespace Tarvo.Desktop.Table;

/// <summary>
/// One button of the bid panel: <see cref="number"/> 0 to 8 bids 5 to 13 tricks, 9 passes. A press
/// hands the number to the engine, which adds the 5.
/// </summary>
public sealed class PossibleHandButtonController : Component
{
    /// <summary>Numbers above the last bid stand for the pass.</summary>
    private const int HighestBidNumber = 8;

    private const int BidOffset = 5;

    public int number;

    public GameManager? gameManager;

    private Button? _button;

    protected override void OnStarted()
    {
        _button = Owner.GetComponent<Button>()!;
        _button.Pressed += () => gameManager?.GameEngine?.OnPossibleHandButtonClicked(number);
        if (Owner.GetComponentInSubtree<Label>(includeInactive: true) is { } label)
        {
            label.Text = number > HighestBidNumber
                ? LocalizationController.getTranslatedText(Stage, "gameSceneNumberPass")
                : (number + BidOffset).ToString(CultureInfo.InvariantCulture);
        }
    }
}
