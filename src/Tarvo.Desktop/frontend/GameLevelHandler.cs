using Tarvo.Desktop.Platform;
using Tarvo.Frontend;
using Tarvo.Players;

namespace Tarvo.Desktop.Frontend;

/// <summary>
/// The difficulty list: one option per level, easiest first. The saved values of the levels are not in that order
/// (the settings file keeps them as they always were), so an option's index is mapped to its level and back.
/// A choice is saved and applies from the next game on.
/// </summary>
public sealed class GameLevelHandler : Component
{
    /// <summary>The levels as the list offers them; their names are the options' translation keys.</summary>
    public static readonly GameLevel[] Listed = [GameLevel.EASY, GameLevel.NORMAL, GameLevel.HARD, GameLevel.EXPERT];

    public Dropdown dropdownUI = null!;

    protected override void OnStarted()
    {
        var saved = Stage.Services.Get<ISettingsStore>().LoadSaveData(forceReload: true).GameLevel;
        dropdownUI.SelectedIndex = Math.Max(0, Array.IndexOf(Listed, saved));
        dropdownUI.ValueChanged += DropdownChangeHandler;
    }

    public void DropdownChangeHandler(int selectedIndex)
    {
        var level = selectedIndex >= 0 && selectedIndex < Listed.Length ? Listed[selectedIndex] : GameLevel.NORMAL;
        var store = Stage.Services.Get<ISettingsStore>();
        var record = store.LoadSaveData(forceReload: true);
        record.GameLevel = level;
        store.SaveData(record);
    }
}
