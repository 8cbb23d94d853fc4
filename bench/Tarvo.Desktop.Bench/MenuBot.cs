namespace Tarvo.Desktop.Bench;

/// <summary>
/// A player made of code on the main menu: it runs its errands in turn (a name, a language, a game to
/// start), one move each time the menu has settled, with the mouse and the keyboard.
/// </summary>
public sealed class MenuBot(MenuScreen screen, BotHands hands)
{
    private readonly Queue<MenuErrand> _errands = new();

    /// <summary>What the bot did last, for a reader of the run.</summary>
    public string LastAction { get; private set; } = "";

    /// <summary>True once every errand given has been done.</summary>
    public bool Idle => _errands.Count == 0;

    public void Add(MenuErrand errand) => _errands.Enqueue(errand);

    /// <summary>Sets the pointer and the keys for the coming frame: the next step of a gesture, or the next errand's move.</summary>
    public void BeforeFrame()
    {
        if (screen.Menu is not null && !hands.IsGesturing && hands.ReadyToAct(screen.IsMoving))
        {
            while (_errands.TryPeek(out var errand) && errand.IsDone(screen))
            {
                _errands.Dequeue();
            }
            if (_errands.TryPeek(out var next))
            {
                next.Act(screen, hands);
                LastAction = next.ToString()!;
            }
        }
        hands.Step();
    }
}
