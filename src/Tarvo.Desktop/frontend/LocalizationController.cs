using Tarvo.Desktop.Platform;
using Tarvo.Frontend;

namespace Tarvo.Desktop.Frontend;

/// <summary>
/// Shows a label, a logo or a drop-down list in the current language, and again at once whenever
/// the player switches the language. It lives on the object it localises and knows its text key.
/// </summary>
public sealed class LocalizationController : Component
{
    /// <summary>The text key of the label, or the key naming the logo picture.</summary>
    public string id = "";

    /// <summary>True localises the object's label; false its picture.</summary>
    public bool isText = true;

    /// <summary>This component's key in its stage's registry.</summary>
    public string? randomId;

    private string? _prevLanguage;
    private Label? _textComponent;
    private Image? _imageComponent;
    private Dropdown? _dropdownComponent;

    public static IReadOnlyDictionary<string, IReadOnlyDictionary<string, string>> Translations =>
        TranslationTable.Translations;

    public static string ResolveStringById(string gameLanguage, string textId) =>
        TranslationTable.ResolveStringById(gameLanguage, textId);

    /// <summary>The text of <paramref name="key"/> in the language of the stage's settings.</summary>
    public static string getTranslatedText(Stage stage, string key) =>
        TranslationTable.getTranslatedText(stage.Services.Get<ISettingsStore>(), key);

    /// <summary>Relabels every live localised object of the stage in <paramref name="gameLanguage"/>.</summary>
    public static void ReloadLanguage(Stage stage, string gameLanguage)
    {
        foreach (var controller in Registry(stage).Values.ToArray())
        {
            if (!controller.Owner.IsDestroyed)
            {
                controller.RefreshLanguageData(gameLanguage);
            }
        }
    }

    /// <summary>
    /// Applies <paramref name="language"/>, English when none is given; a second call with the same language
    /// changes nothing. A record without a language still gets its labels: they are never left blank.
    /// </summary>
    public void RefreshLanguageData(string? language)
    {
        string gameLanguage = language ?? GameLanguage.English;
        if (gameLanguage == _prevLanguage)
        {
            return;
        }
        _prevLanguage = gameLanguage;
        _textComponent = Owner.GetComponent<Label>();
        _imageComponent = Owner.GetComponent<Image>();
        _dropdownComponent = Owner.GetComponent<Dropdown>();

        if (_textComponent is not null && isText)
        {
            _textComponent.Text = ResolveStringById(gameLanguage, id);
        }
        if (_dropdownComponent is null && _imageComponent is not null && !isText)
        {
            _imageComponent.Picture = Stage.Pictures.Find(ResolveStringById(gameLanguage, id));
        }
        if (_dropdownComponent is not null)
        {
            RelabelOptions(_dropdownComponent, gameLanguage);
        }
    }

    protected override void OnStarted()
    {
        randomId = Guid.NewGuid().ToString();
        Registry(Stage)[randomId] = this;
        RefreshLanguageData(Stage.Services.Get<ISettingsStore>().LoadSaveData(forceReload: false).Language);
    }

    /// <summary>A copy registers itself and applies the language afresh when it starts.</summary>
    protected override void AfterCopy(CloneMap map)
    {
        randomId = null;
        _prevLanguage = null;
        _textComponent = null;
        _imageComponent = null;
        _dropdownComponent = null;
    }

    protected override void OnDestroyed()
    {
        if (randomId is not null)
        {
            Registry(Stage).Remove(randomId);
        }
    }

    /// <summary>Each option's text is itself a key; the caption follows the option it shows.</summary>
    private static void RelabelOptions(Dropdown dropdown, string gameLanguage)
    {
        foreach (var option in dropdown.Options)
        {
            if (option.Text is not { } oldText)
            {
                continue;
            }
            string newText = ResolveStringById(gameLanguage, oldText);
            if (dropdown.Caption is { } caption && caption.Text == oldText)
            {
                caption.Text = newText;
            }
            option.Text = newText;
        }
    }

    /// <summary>The live localised components of a stage, by <see cref="randomId"/>.</summary>
    private static Dictionary<string, LocalizationController> Registry(Stage stage)
    {
        var registry = stage.Services.TryGet<LocalizationRegistry>();
        if (registry is null)
        {
            registry = new LocalizationRegistry();
            stage.Services.Add(registry);
        }
        return registry.localizationControllers;
    }

    private sealed class LocalizationRegistry
    {
        public readonly Dictionary<string, LocalizationController> localizationControllers = new(StringComparer.Ordinal);
    }
}
