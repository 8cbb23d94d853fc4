using Managers;
using Tarvo.Cards;
using Tarvo.Desktop.Frontend;
using Tarvo.Desktop.Platform;
using Tarvo.Expert;
using Tarvo.Records;
using static Tarvo.Desktop.Table.TableUi;

namespace Tarvo.Desktop.Table;

/// <summary>
/// The hint button and the H key: they ask Expert what it would do in the human's place and show it
/// on the table, outlining the bid button or the trump button, or lifting and outlining the card in
/// the hand. The mark goes once the decision has been made or the table has moved on.
/// </summary>
public sealed class HintController : Component
{
    /// <summary>How far a hinted card rises out of the hand, along its own upright.</summary>
    private const float CardLift = 28f;

    private const float OutlineWidth = 5f;

    /// <summary>Where a hint shown is counted among the player's help, when the game is recorded.</summary>
    public GameRecorder? recorder;

    private SceneObject? _marked;
    private Func<bool>? _stillAsked;
    private CardData? _lifted;

    /// <summary>What the hint shows now; none while no hint is shown.</summary>
    public Hint? Shown { get; private set; }

    protected override void OnStarted() => Owner.GetComponent<Button>()!.Pressed += Ask;

    protected override void OnFrame()
    {
        if (_stillAsked is not null && !_stillAsked())
        {
            Clear();
        }
        if (Stage.Keys.WentDown(Key.H) && UIController.Live?.TakesTrumpLetter(KeyGuide.HintLetter) != true)
        {
            Ask();
        }
    }

    /// <summary>Asks for a hint; the answer may come a moment later.</summary>
    public void Ask()
    {
        Clear();
        GameManager.GetInstance()?.GameEngine?.AskHint(Show);
    }

    private void Show(Hint hint)
    {
        Clear();
        var engine = GameManager.GetInstance()?.GameEngine;
        var table = UIController.Live;
        if (engine is null || table is null)
        {
            return;
        }
        if (hint.Bid is { } bid)
        {
            var button = table.BidButton(bid);
            Mark(button, TableStyle.ButtonRadius, () => button.ActiveInHierarchy);
        }
        else if (hint.Trump is { } trump)
        {
            // The trump buttons are coins: their frame is a ring.
            var button = table.TrumpButton(trump);
            Mark(button, button.Rect!.Size.X / 2f, () => button.ActiveInHierarchy);
        }
        else if (hint.Card is { } card)
        {
            _lifted = card;
            Mark(table.LiftCard(card, CardLift), TableStyle.CardRadius, () => engine.isMyTurn(Tarvo.Cards.Constants.PLAYER_INDEX));
        }
        Shown = hint;
        recorder?.HintUsed();
    }

    /// <summary>Frames <paramref name="target"/>, whose corners have <paramref name="radius"/>, while <paramref name="stillAsked"/> holds.</summary>
    private void Mark(SceneObject target, float radius, Func<bool> stillAsked)
    {
        _marked = Outline(target, TableStyle.Hint, OutlineWidth, radius);
        _marked.Name = "HintOutline";
        _stillAsked = stillAsked;
    }

    /// <summary>Takes the mark away, and puts a lifted card that is still in the hand back in its place.</summary>
    private void Clear()
    {
        _marked?.Destroy();
        _marked = null;
        _stillAsked = null;
        if (_lifted is { } card)
        {
            UIController.Live?.SettleCard(card);
        }
        _lifted = null;
        Shown = null;
    }
}
