using Tarvo.Desktop.Platform;
using Tarvo.Frontend;
using Tarvo.Table;

namespace Tarvo.Desktop.Frontend;

/// <summary>
/// The pace list: one option per pace in the order of <see cref="TablePace"/>, so the option's index is the
/// pace. A choice is kept in the table choices' own file and applies from the next table on.
/// </summary>
public sealed class TablePaceHandler(Dropdown list) : Component
{
    /// <summary>The options, each a text key in both languages, in the order of the paces.</summary>
    public static readonly string[] Options = ["ORIGINAL", "RELAXED", "FAST"];

    protected override void OnStarted()
    {
        list.SelectedIndex = (int)Stage.Services.Get<ITableChoicesStore>().Load().Pace;
        list.ValueChanged += Choose;
    }

    private void Choose(int selectedIndex)
    {
        var store = Stage.Services.Get<ITableChoicesStore>();
        store.Save(store.Load() with { Pace = (TablePace)selectedIndex });
    }
}
