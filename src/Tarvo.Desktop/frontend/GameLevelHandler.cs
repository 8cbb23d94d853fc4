using Tarvo.Desktop.Platform;
using Tarvo.Frontend;
using Tarvo.Players;

namespace Tarvo.Desktop.Frontend;

/// <summary>
/// The difficulty list: one option per level in the order of <see cref="GameLevel"/>, so the option's index
/// is the level. A choice is saved and applies from the next game on.
/// </summary>
public sealed class GameLevelHandler : Component
{
    public Dropdown dropdownUI = null!;

    protected override void OnStarted()
    {
        dropdownUI.SelectedIndex = (int)Stage.Services.Get<ISettingsStore>().LoadSaveData(forceReload: true).GameLevel;
        dropdownUI.ValueChanged += DropdownChangeHandler;
    }

    public void DropdownChangeHandler(int selectedIndex)
    {
        var level = Enum.IsDefined((GameLevel)selectedIndex) ? (GameLevel)selectedIndex : GameLevel.NORMAL;
        var store = Stage.Services.Get<ISettingsStore>();
        var record = store.LoadSaveData(forceReload: true);
        record.GameLevel = level;
        store.SaveData(record);
    }
}
