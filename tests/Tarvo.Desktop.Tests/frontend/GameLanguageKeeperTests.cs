/*
 * Checks how the menu settles its language: from the system culture when no save exists, and from
 * the save afterwards. Each test sets the UI culture before building a MenuStage, since the first
 * start reads it, and then compares the settings file, the write count and the kept objects.
 */
using Tarvo.Desktop.Frontend;
using Tarvo.Frontend;

namespace Tarvo.Desktop.Tests.Frontend;

public class GameLanguageKeeperTests
{
    /// <summary>
    /// A culture that is neither Turkish nor English falls back to English, as de-DE shows.
    /// </summary>
    [Theory]
    [InlineData("tr-TR", "TR", "OYUNCU")]
    [InlineData("en-US", "EN", "PLAYER")]
    [InlineData("de-DE", "EN", "PLAYER")]
    public void TheFirstStartTakesTheSystemLanguageAndWritesTheFirstRecordOnce(string culture, string language, string shownName)
    {
        using var _ = new UiCulture(culture);
        using var menu = new MenuStage();

        Assert.Equal(1, menu.Settings.Writes);
        using var expected = new MemoryStream();
        // The expected record holds a language and no name, so the name shown later in the profile
        // is a default that was not saved.
        SaveFileWriter.Write(expected, new SaveData { Language = language });
        Assert.Equal(expected.ToArray(), File.ReadAllBytes(menu.SaveFile));
        Assert.False(menu.Menu.profilePopup.Active);
        Assert.False(menu.Menu.settingsPopup.Active);

        menu.Tap("ProfileButton");
        Assert.Equal(shownName, menu.Menu.usernameInput.Text);
    }

    [Fact]
    public void ReturningToTheMenuKeepsOneKeeperOneMusicAndTheSavedLanguage()
    {
        using var _ = new UiCulture("en-US");
        using var menu = new MenuStage(new SaveData { Language = GameLanguage.Turkish });
        var keeper = GameLanguageKeeper._instance(menu.Stage);
        var music = BackgroundAudioKeeper._instance(menu.Stage);
        // Counted after the start, so the later comparison covers just the trip to the game scene
        // and back.
        int writes = menu.Settings.Writes;

        menu.Menu.LoadGameScreen(Data.GameMode.CLASSIC);
        menu.Frames(2);
        menu.Host.LoadScene(TarvoGame.MainScene);
        menu.Frames(2);

        // A second keeper made on return would appear as another child with the same name.
        Assert.Single(menu.Stage.Canvas.Children, child => child.Name == "LanguageKeeper");
        Assert.Single(menu.Stage.Canvas.Children, child => child.Name == BackgroundAudioKeeper.AudioObjectName);
        Assert.Same(keeper, GameLanguageKeeper._instance(menu.Stage));
        Assert.Same(music, BackgroundAudioKeeper._instance(menu.Stage));
        Assert.Equal(writes, menu.Settings.Writes);
        Assert.Equal(GameLanguage.Turkish, menu.Saved.Language);
    }
}
