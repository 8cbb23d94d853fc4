using Managers;
using Tarvo.Desktop.Platform;
using Tarvo.Records;
using Tarvo.Table;

namespace Tarvo.Desktop.Table;

/// <summary>
/// The button that takes the player's last card back: it shows while the recorder says a card may be
/// taken back (a classic game, its trick still open), and a press rebuilds the game without the card
/// and hands the rebuilt engine to the scene's game manager.
/// </summary>
public sealed class TakeBackButton : Component
{
    public required GameRecorder recorder;
    public required GameManager manager;
    public required ITableView table;

    protected override void OnCreated()
    {
        Owner.GetComponent<Button>()!.Pressed += TakeBack;
        recorder.CanUndoChanged += Show;
        Show();
    }

    protected override void OnDestroyed() => recorder.CanUndoChanged -= Show;

    private void Show() => Owner.Active = recorder.CanUndo;

    private void TakeBack()
    {
        if (recorder.Undo(table) is { } engine)
        {
            manager.Adopt(engine);
        }
    }
}
