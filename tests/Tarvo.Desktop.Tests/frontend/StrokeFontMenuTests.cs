/*
 * Draws the Turkish main menu with fonts built from strokes, saves a screenshot and checks the
 * texts that show. The test owns both fonts: it makes them before the menu stage, puts them in its
 * font set and unloads them only after the stage has been disposed at the end of the try block.
 */
using Tarvo.Desktop.Platform;
using Tarvo.Desktop.Tests.Platform;
using Tarvo.Frontend;

namespace Tarvo.Desktop.Tests.Frontend;

/// <summary>The Turkish menu drawn in the game's own stroke typeface, as on a machine where no system font loads.</summary>
[Collection(WindowCollection.Name)]
public class StrokeFontMenuTests(WindowFixture fixture)
{
    [WindowFact]
    public void TheTurkishMenuIsDrawnInTheGamesOwnTypefaceWithItsTurkishLetters()
    {
        var window = fixture.Window;
        var regular = RaylibFont.FromStrokes(bold: false);
        var bold = RaylibFont.FromStrokes(bold: true);
        try
        {
            using var menu = new MenuStage(new SaveData { Language = GameLanguage.Turkish, UserName = "IŞIL" }, window);
            menu.Stage.Fonts = new FontSet(regular, bold);
            menu.Frames(3);
            window.Frame(menu.Stage, MenuStage.FrameTime, forceDraw: true);

            window.SaveScreenshot(menu.Stage, WindowFixture.ScreenshotPath("menu-stroke-font-tr.png"));

            Assert.Contains("AYARLAR", menu.VisibleTexts());
            Assert.Contains("İSTATİSTİKLER", menu.VisibleTexts());
            // The word comes back unchanged, İ and Ş included, so the font does not fall back on
            // plain Latin letters.
            Assert.Equal("İSTATİSTİKLER", regular.Spell("İSTATİSTİKLER"));
        }
        finally
        {
            regular.Unload();
            bold.Unload();
        }
    }
}
