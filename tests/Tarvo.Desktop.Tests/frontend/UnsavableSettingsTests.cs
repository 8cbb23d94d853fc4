/*
 * Starts the menu on a stage whose settings may be unwritable and checks that it still works from
 * what it holds in memory. One test compares the labels, the logo and the notice with the language
 * the system culture selects; the other picks a language from the drop-down list and reads it
 * back. Both set the culture before they create the menu, because a first start takes its language
 * from it.
 */
using Tarvo.Desktop.Frontend;
using Tarvo.Desktop.Platform;
using Tarvo.Frontend;

namespace Tarvo.Desktop.Tests.Frontend;

/// <summary>The menu on a first start whose settings the disk will not take: a file stands where the data folder should be.</summary>
public class UnsavableSettingsTests
{
    [Theory]
    [InlineData("tr-TR", true, GameLanguage.Turkish, "Ayarlar kaydedilemiyor: veri klasörü kullanılamıyor.")]
    [InlineData("en-US", true, GameLanguage.English, "Settings cannot be saved: the data folder cannot be used.")]
    [InlineData("tr-TR", false, GameLanguage.Turkish, null)]
    public void The_menu_draws_whole_in_the_system_language_and_the_settings_say_once_why_they_are_not_saved(
        string culture, bool unwritable, string language, string? told)
    {
        using var _ = new UiCulture(culture);
        using var menu = new MenuStage(unwritable: unwritable);

        menu.Tap("SettingsButton");

        var shown = menu.Stage.Canvas.GetComponentsInSubtree<LocalizationController>()
            .Where(controller => controller.isText && controller.Owner.GetComponent<Label>() is not null).ToList();
        // Assert.All passes on an empty list, so this line keeps the check below from proving
        // nothing.
        Assert.NotEmpty(shown);
        Assert.All(shown, controller =>
            Assert.Equal(LocalizationController.ResolveStringById(language, controller.id), controller.Owner.GetComponent<Label>()!.Text));
        Assert.Equal(LocalizationController.ResolveStringById(language, "mainSceneLogo"), menu.Object("Logo").GetComponent<Image>()!.Picture?.Name);
        // Comparing whole lists catches a notice shown twice as well as a missing one, and the
        // filter takes both wordings so that one in the wrong language fails too.
        Assert.Equal(told is null ? [] : [told], menu.VisibleTexts().Where(text => text.Contains("Ayarlar kaydedilemiyor") || text.Contains("Settings cannot")));
        Assert.Equal(language, menu.Settings.LoadSaveData(forceReload: true).Language);
    }

    [Fact]
    public void A_language_chosen_that_cannot_be_saved_holds_when_the_table_comes_up()
    {
        using var _ = new UiCulture("en-US");
        using var menu = new MenuStage(unwritable: true);
        menu.Tap("SettingsButton");
        menu.Tap("LanguageList");

        // The open list hangs under the stage's overlay, not its canvas, so it is looked up there.
        menu.Tap(menu.Stage.Overlay.Find("DropdownList")!.Find("Option 1")!);
        // The table's engine reads the settings afresh when the game starts.
        var atTheTable = menu.Settings.LoadSaveData(forceReload: true);

        Assert.Equal(GameLanguage.Turkish, atTheTable.Language);
        Assert.Equal("KAÇ EL ALIRSINIZ?", LocalizationController.getTranslatedText(menu.Stage, "gameSceneBid"));
        Assert.Contains("Ayarlar kaydedilemiyor: veri klasörü kullanılamıyor.", menu.VisibleTexts());
    }
}
