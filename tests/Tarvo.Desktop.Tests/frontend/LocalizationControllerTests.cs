/*
 * Covers how localised objects get their text and pictures, and how a language switch reaches
 * them. LocalisedObjects builds a bare stage with a label, a logo and a dropdown, each with a
 * LocalizationController, and runs one frame so that they take the language from the settings. The
 * tests then call the static ReloadLanguage, which relabels the controllers registered on that
 * stage, and compare the results.
 */
using Tarvo.Desktop.Frontend;
using Tarvo.Desktop.Platform;
using Tarvo.Desktop.Tests.Platform;
using Tarvo.Frontend;

namespace Tarvo.Desktop.Tests.Frontend;

public class LocalizationControllerTests
{
    /// <summary>A label, a logo and a difficulty list, each localised, on a stage whose settings say <paramref name="language"/>.</summary>
    private static (TestStage Stage, Label Title, Image Logo, Dropdown Levels) LocalisedObjects(string? language)
    {
        var stage = new TestStage();
        // The settings store is registered before any controller is added, because the controllers
        // take their first language from it.
        stage.Stage.Services.Add<ISettingsStore>(new MemorySettingsStore(new SaveData { Language = language }));
        // The tests compare pictures by name, so tiny bitmaps are enough.
        stage.Stage.Pictures.Register("logo_en", () => new RgbaBitmap(2, 2));
        stage.Stage.Pictures.Register("logo2", () => new RgbaBitmap(2, 2));

        var title = stage.Box("title", default, new(300f, 50f));
        var label = title.AddComponent(new Label());
        title.AddComponent(new LocalizationController { id = "mainSceneSettings" });

        var logo = stage.Box("logo", default, new(300f, 100f));
        var image = logo.AddComponent(new Image());
        logo.AddComponent(new LocalizationController { id = "mainSceneLogo", isText = false });

        var list = stage.Box("levels", default, new(200f, 50f));
        list.AddComponent(new Image());
        var caption = stage.Box("caption", default, new(200f, 50f), list).AddComponent(new Label());
        var levels = list.AddComponent(new Dropdown { Caption = caption });
        // The rows start in English in the order normal, easy, hard, and row 1 is selected. The
        // caption must therefore follow EASY and KOLAY, which a mix-up with row 0 would reveal.
        levels.Options.AddRange([new DropdownOption("NORMAL"), new DropdownOption("EASY"), new DropdownOption("HARD")]);
        levels.SelectedIndex = 1;
        // No id is given here: the texts to translate are the dropdown's own rows.
        list.AddComponent(new LocalizationController());

        // The first frame applies the language, so the tests see labelled objects without calling
        // ReloadLanguage.
        stage.Frames(1);
        return (stage, label, image, levels);
    }

    [Fact]
    public void SwitchingToTurkishAndBackRelabelsTheListItsCaptionTheLabelAndTheLogo()
    {
        var (stage, title, logo, levels) = LocalisedObjects(GameLanguage.English);
        Assert.Equal(("SETTINGS", "logo_en", "EASY"), (title.Text, logo.Picture!.Name, levels.Caption!.Text));

        LocalizationController.ReloadLanguage(stage.Stage, GameLanguage.Turkish);

        Assert.Equal(["ORTA", "KOLAY", "ZOR"], levels.Options.Select(option => option.Text));
        Assert.Equal(("AYARLAR", "logo2", "KOLAY"), (title.Text, logo.Picture!.Name, levels.Caption!.Text));

        // Going back to English proves that the rows can still be recognised once their texts are
        // Turkish.
        LocalizationController.ReloadLanguage(stage.Stage, GameLanguage.English);

        Assert.Equal(["NORMAL", "EASY", "HARD"], levels.Options.Select(option => option.Text));
        Assert.Equal(("SETTINGS", "logo_en", "EASY"), (title.Text, logo.Picture!.Name, levels.Caption!.Text));
    }

    [Fact]
    public void SettingsWithoutALanguageStillLabelEverythingInEnglish()
    {
        var (_, title, logo, levels) = LocalisedObjects(language: null);

        Assert.Equal(("SETTINGS", "logo_en", "EASY"), (title.Text, logo.Picture?.Name, levels.Caption!.Text));
    }

    [Fact]
    public void ASecondRefreshWithTheSameLanguageChangesNothing()
    {
        var (stage, title, _, levels) = LocalisedObjects(GameLanguage.Turkish);
        var controller = title.Owner.GetComponent<LocalizationController>()!;
        // A marker no translation would produce: if either refresh below did any work, it would be
        // overwritten with AYARLAR.
        title.Text = "set elsewhere";

        controller.RefreshLanguageData(GameLanguage.Turkish);
        LocalizationController.ReloadLanguage(stage.Stage, GameLanguage.Turkish);

        Assert.Equal("set elsewhere", title.Text);
        Assert.Equal(["ORTA", "KOLAY", "ZOR"], levels.Options.Select(option => option.Text));
    }

    [Fact]
    public void ADestroyedLabelLeavesTheRegistryAndIsNotRelabelled()
    {
        var (stage, title, _, _) = LocalisedObjects(GameLanguage.English);
        title.Owner.Destroy();
        // The frame lets the destruction take effect before the reload walks the registered
        // controllers.
        stage.Frames(1);

        LocalizationController.ReloadLanguage(stage.Stage, GameLanguage.Turkish);

        // The label object is still held by the test, so its old English text shows that the
        // reload passed it by.
        Assert.Equal("SETTINGS", title.Text);
    }
}
