using System.Globalization;
using Tarvo.Desktop.Platform;
using Tarvo.Frontend;

namespace Tarvo.Desktop.Frontend;

/// <summary>
/// Makes sure the settings carry a language before any label of the first scene asks for it: on the very
/// first start it takes the system's language (Turkish on a Turkish system, English on any other) and writes
/// the settings, creating the save file. It lives for the whole run; the copy that every return to the main
/// menu brings removes itself.
/// </summary>
public sealed class GameLanguageKeeper : Component
{
    /// <summary>The live keeper of <paramref name="stage"/>, if one has been created.</summary>
    public static GameLanguageKeeper? _instance(Stage stage) => RunKeepers.Live<GameLanguageKeeper>(stage);

    protected override void OnCreated()
    {
        if (!RunKeepers.Claim(this))
        {
            Owner.Destroy();
            return;
        }
        var store = Stage.Services.Get<ISettingsStore>();
        var record = store.LoadSaveData(forceReload: true);
        record.Language ??= GameLanguage.ForSystemCulture(CultureInfo.CurrentUICulture);
        store.SaveData(record);
        Owner.SurvivesSceneLoads = true;
    }
}
