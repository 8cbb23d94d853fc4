using Managers;
using Tarvo.Cards;
using Tarvo.Desktop.Platform;

namespace Tarvo.Desktop.Table;

/// <summary>
/// The "the rest are mine" button: offered at the human's turn when the search of the open deal shows
/// that every trick still to come is his whatever anyone plays; pressed, it has them played out at once.
/// The question is asked once per turn, and only late in the hand, where the search is quick enough
/// to leave the frame's time alone. It sits on the button's parent, which stays active while the
/// button comes and goes.
/// </summary>
public sealed class ClaimController : Component
{
    public SceneObject button = null!;

    /// <summary>With this many cards in hand or fewer, the human's turn asks whether the rest are his.</summary>
    public const int CardsToAsk = 6;

    /// <summary>The hand size of the turn last asked about, so that each turn asks once.</summary>
    private int _askedAt = -1;

    protected override void OnStarted()
    {
        button.GetComponent<Button>()!.Pressed += Claim;
        button.Active = false;
    }

    /// <summary>Asks at the start of each of the human's turns late in the hand, and hides the offer at other times.</summary>
    protected override void OnFrame()
    {
        var engine = GameManager.GetInstance()?.GameEngine;
        var table = UIController.Live;
        if (engine is null || table is null || !engine.isMyTurn(Constants.PLAYER_INDEX))
        {
            _askedAt = -1;
            button.Active = false;
            return;
        }
        int cards = table.HandCards.Count;
        if (cards != _askedAt)
        {
            _askedAt = cards;
            button.Active = cards <= CardsToAsk && engine.CanClaimTheRest();
        }
    }

    private void Claim()
    {
        button.Active = false;
        GameManager.GetInstance()?.GameEngine?.ClaimTheRest();
    }
}
