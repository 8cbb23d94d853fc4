using Tarvo.Cards;
using Tarvo.Desktop.Platform;
using Tarvo.Table;

namespace Tarvo.Desktop.Table;

/// <summary>
/// The pile of the hand's won tricks, at the table's corner, and the view of its tricks it opens: the last
/// trick first, its four cards in the order they were played, each under the name of the seat that played it,
/// the winner's name in gold, and the trick's number; the arrow buttons, or the arrow keys, step back and on
/// through every trick of the hand, as the game recorded them. A click on the pile, or the key, shows the view;
/// a click anywhere else, or the key again, hides it. The pile shows once the hand's first trick is won.
/// </summary>
internal sealed class LastTrickView
{
    private readonly SceneObject _pile;
    private readonly SceneObject _view;
    private readonly SceneObject[] _playerSits;
    private readonly (Image Card, Label Name)[] _slots;
    private readonly Deck _deck;
    private readonly Func<IReadOnlyList<FinishedTrick>> _record;
    private readonly Label _number;
    private FinishedTrick? _last;

    /// <summary>The tricks the view steps through, taken when it opens, and the one it shows.</summary>
    private IReadOnlyList<FinishedTrick> _tricks = [];
    private int _shown;

    /// <param name="deck">the table's deck, whose faces the view shows</param>
    /// <param name="record">the game's record of the hand's tricks taken so far; a table that keeps none gives none, and the view shows the last trick it saw</param>
    public LastTrickView(SceneObject pile, SceneObject view, SceneObject[] playerSits, Deck deck, Func<IReadOnlyList<FinishedTrick>> record)
    {
        _pile = pile;
        _record = record;
        _number = view.Find("Panel/Number")!.GetComponent<Label>()!;
        view.Find("Panel/Earlier")!.GetComponent<Button>()!.Pressed += () => Step(-1);
        view.Find("Panel/Later")!.GetComponent<Button>()!.Pressed += () => Step(1);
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

    /// <summary>The trick the view shows, while it is open: for tests and bots.</summary>
    internal (FinishedTrick Trick, int Number)? Shown => IsOpen && _shown < _tricks.Count ? (_tricks[_shown], _shown + 1) : null;

    /// <summary>Shows the trick <paramref name="by"/> before (negative) or after the one shown, when there is one.</summary>
    public void Step(int by)
    {
        int next = _shown + by;
        if (IsOpen && next >= 0 && next < _tricks.Count)
        {
            _shown = next;
            ShowTrick();
        }
    }

    private void Show()
    {
        var recorded = _record();
        _tricks = recorded.Count > 0 ? recorded : _last is { } last ? [last] : [];
        if (_tricks.Count == 0)
        {
            return;
        }
        _shown = _tricks.Count - 1;
        ShowTrick();
        _view.Active = true;
    }

    private void ShowTrick()
    {
        var trick = _tricks[_shown];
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
        _number.Text = string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{_shown + 1} / {_tricks.Count}");
        _view.Find("Panel/Earlier")!.GetComponent<Button>()!.Pressable = _shown > 0;
        _view.Find("Panel/Later")!.GetComponent<Button>()!.Pressable = _shown < _tricks.Count - 1;
    }

    private void Hide() => _view.Active = false;

    private string SeatName(int seat) => _playerSits[seat].Find("Panel/UserName")?.GetComponent<Label>()?.Text ?? "";
}
