using Tarvo.Cards;
using Tarvo.Desktop.Platform;
using Tarvo.Table;

namespace Tarvo.Desktop.Table;

/// <summary>
/// The pile of the hand's won tricks, at the table's corner, and the view of the last trick it opens: the
/// four cards in the order they were played, each under the name of the seat that played it, the winner's
/// name in gold. A click on the pile, or the key, shows the view; a click anywhere, or the key again, hides it. The pile shows once the
/// hand's first trick is won.
/// </summary>
internal sealed class LastTrickView
{
    private readonly SceneObject _pile;
    private readonly SceneObject _view;
    private readonly SceneObject[] _playerSits;
    private readonly (Image Card, Label Name)[] _slots;
    private readonly Deck _deck;
    private FinishedTrick? _last;

    /// <param name="deck">the table's deck, whose faces the view shows</param>
    public LastTrickView(SceneObject pile, SceneObject view, SceneObject[] playerSits, Deck deck)
    {
        _pile = pile;
        _deck = deck;
        _view = view;
        _playerSits = playerSits;
        _slots = [.. Enumerable.Range(0, Constants.NUMBER_OF_PLAYERS).Select(i =>
        {
            var slot = view.Find($"Panel/Play{i}") ?? throw new InvalidOperationException($"{view} has no place for play {i}");
            return (slot.Find("Card")!.GetComponent<Image>()!, slot.Find("Name")!.GetComponent<Label>()!);
        })];
        pile.GetComponent<Button>()!.Pressed += Show;
        view.GetComponent<Button>()!.Pressed += Hide;
    }

    /// <summary>The view of the last trick shows.</summary>
    public bool IsOpen => _view.Active;

    /// <summary>The key's way to the view: opens it when there is a trick to show, closes it when it shows.</summary>
    public void Toggle()
    {
        if (IsOpen)
        {
            Hide();
        }
        else
        {
            Show();
        }
    }

    /// <summary>The trick just finished becomes the one the pile shows.</summary>
    public void Remember(FinishedTrick trick)
    {
        _last = trick;
        _pile.Active = true;
    }

    /// <summary>A new deal or a cleared table: no trick to show, and no pile.</summary>
    public void Forget()
    {
        _last = null;
        _pile.Active = false;
        _view.Active = false;
    }

    private void Show()
    {
        if (_last is not { } trick)
        {
            return;
        }
        for (int i = 0; i < _slots.Length; i++)
        {
            var (card, name) = _slots[i];
            bool played = i < trick.Plays.Count;
            card.Owner.Parent!.Active = played;
            if (played)
            {
                var (seat, data) = trick.Plays[i];
                card.Picture = _deck.FaceOf(data) as Picture;
                name.Text = SeatName(seat);
                name.Colour = seat == trick.Winner ? TableStyle.Title : TableStyle.ButtonText;
            }
        }
        _view.Active = true;
    }

    private void Hide() => _view.Active = false;

    private string SeatName(int seat) => _playerSits[seat].Find("Panel/UserName")?.GetComponent<Label>()?.Text ?? "";
}
