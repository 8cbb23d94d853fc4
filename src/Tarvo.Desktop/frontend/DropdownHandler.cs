using Tarvo.Desktop.Ads;
using Tarvo.Desktop.Platform;
using Tarvo.Frontend;

namespace Tarvo.Desktop.Frontend;

/// <summary>
/// The language list: option 0 is English, option 1 Turkish. Choosing one saves it and relabels every
/// localised object and the banner at once. Its options are language names, not text keys, so it carries no localisation.
/// </summary>
public sealed class DropdownHandler : Component
{
    public Dropdown dropdownUI = null!;

    protected override void OnStarted()
    {
        var language = Stage.Services.Get<ISettingsStore>().LoadSaveData(forceReload: true).Language;
        if (language == GameLanguage.English)
        {
            dropdownUI.SelectedIndex = 0;
        }
        else if (language == GameLanguage.Turkish)
        {
            dropdownUI.SelectedIndex = 1;
        }
        // Subscribed only now, so that showing the saved choice saves nothing.
        dropdownUI.ValueChanged += DropdownChangeHandler;
    }

    public void DropdownChangeHandler(int selectedIndex)
    {
        string language = selectedIndex == 1 ? GameLanguage.Turkish : GameLanguage.English;
        var store = Stage.Services.Get<ISettingsStore>();
        var record = store.LoadSaveData(forceReload: true);
        record.Language = language;
        store.SaveData(record);
        LocalizationController.ReloadLanguage(Stage, language);
        AdDisplay.ShowBannersIn(Stage, language);
    }
}
