using Tarvo.Desktop.Platform;
using Tarvo.Frontend;

namespace Tarvo.Desktop.Frontend;

/// <summary>
/// The settings screen's quiet line that says why the settings cannot be saved, in the current language;
/// hidden while they can. It asks the store each frame the screen shows, since a save can fail while the
/// screen is open (a language chosen on a full disk), and the language can change under it.
/// </summary>
public sealed class SaveProblemLine : Component
{
    /// <summary>The line's text, on an object of its own that shows only with a problem.</summary>
    public Label text = null!;

    private (SaveFailure? Problem, string Language) _shown;

    protected override void OnFrame()
    {
        var store = Stage.Services.Get<ISettingsStore>();
        (SaveFailure? Problem, string Language) now = (store.SaveProblem, GameLanguage.Of(store.LoadSaveData(forceReload: false)));
        if (now == _shown)
        {
            return;
        }
        _shown = now;
        if (now.Problem is { } failure)
        {
            text.Text = TranslationTable.ResolveStringById(now.Language, SaveFailures.TextKey(failure));
        }
        text.Owner.Active = now.Problem is not null;
    }
}
