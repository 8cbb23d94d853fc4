using Tarvo.Desktop.Platform;
using Tarvo.Frontend;

namespace Tarvo.Desktop.Frontend;

/// <summary>
/// The settings screen's quiet line that says why the settings cannot be saved, in the current language;
/// hidden while they can. It asks the store each frame the screen shows, since a save can fail while the
/// screen is open (a language chosen on a full disk).
/// </summary>
public sealed class SaveProblemLine : Component
{
    /// <summary>The line's localised text, on an object of its own that shows only with a problem.</summary>
    public LocalizationController text = null!;

    private SaveFailure? _shown;

    protected override void OnFrame()
    {
        var problem = Stage.Services.Get<ISettingsStore>().SaveProblem;
        if (problem == _shown)
        {
            return;
        }
        _shown = problem;
        if (problem is { } failure)
        {
            text.ChangeKey(SaveFailures.TextKey(failure));
        }
        text.Owner.Active = problem is not null;
    }
}
