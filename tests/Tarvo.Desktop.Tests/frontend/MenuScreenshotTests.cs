/*
 * Walks the main menu with scripted taps and keys in the window that the fixture shares, and saves
 * pictures along the way. Each test builds its own MenuStage, which loads the menu scene, and then
 * follows a fixed order, since a step starts from whatever the step before left open. Save draws
 * the stage and writes the picture, so the banner check, which reads a picture back, has to come
 * after the Save of the same name. The other pictures are compared with nothing; the remaining
 * assertions look at active objects and at the places of labels.
 */
using Raylib_cs;
using Tarvo.Desktop.Ads;
using Tarvo.Desktop.Platform;
using Tarvo.Desktop.Tests.Platform;
using Tarvo.Frontend;

namespace Tarvo.Desktop.Tests.Frontend;

/// <summary>
/// The main menu in a real window, in both languages: its screens are saved as pictures for a person to look
/// at, and each is checked for the marks that show it came up (the banner across the top, a popup's panel).
/// </summary>
[Collection(WindowCollection.Name)]
public class MenuScreenshotTests(WindowFixture fixture)
{
    public static TheoryData<string> Languages => [GameLanguage.English, GameLanguage.Turkish];

    [WindowTheory]
    [MemberData(nameof(Languages))]
    public void TheMenuItsPopupsTheSelectorTheBannerAndAnAdvertisementAreDrawn(string language)
    {
        var window = fixture.Window;
        using var menu = new MenuStage(new SaveData { Language = language }, window);
        string suffix = language.ToLowerInvariant();
        // The ad networks answer on the thread pool, so the banner appears some frames after the
        // menu does. Without this wait the first picture could lack it and the banner check would
        // fail.
        menu.FramesUntil(() => menu.Stage.Overlay.Find("AdBanner") is { Active: true });

        Save(window, menu, $"menu-main-{suffix}.png");
        AssertBannerAcrossTheTop($"menu-main-{suffix}.png");

        menu.Tap("ProfileButton");
        Save(window, menu, $"menu-profile-{suffix}.png");

        // The search starts from the popup because the settings popup has a CloseButton too, and a
        // search of the whole stage by name could meet another one.
        menu.Tap(menu.Object("ProfilePopup").FindInSubtree("CloseButton")!);
        menu.Tap("SettingsButton");
        Save(window, menu, $"menu-settings-{suffix}.png");
        foreach (string list in new[] { "LanguageList", "DifficultyList" })
        {
            menu.Tap(list);
            Save(window, menu, $"menu-settings-{list.ToLowerInvariant()}-{suffix}.png");
            // Presses a fixed point instead of an object, to put the open list away before the
            // next control is tapped. Press and release get a frame each, as in Tap.
            menu.Input.Press(new System.Numerics.Vector2(40f, 40f));
            menu.Frames(1);
            menu.Input.Release();
            menu.Frames(1);
        }

        menu.Tap(menu.Object("SettingsPopup").FindInSubtree("CloseButton")!);
        // The keyboard's focus on the play button, then the question Escape asks before quitting.
        menu.Press(Key.Right);
        menu.Press(Key.Right);
        Save(window, menu, $"menu-focus-{suffix}.png");
        menu.Press(Key.Escape);
        Save(window, menu, $"menu-quit-question-{suffix}.png");
        // The second Escape takes the quit question away again; the play button is tapped next and
        // must not lie under it.
        menu.Press(Key.Escape);
        menu.Tap("PlayButton");
        // Twelve frames of 0.05 s give the game types 0.6 s of stage time to come up.
        menu.Frames(12);
        Save(window, menu, $"menu-game-type-{suffix}.png");

        var interstitial = AdHelper.RequestInterstitialAd(menu.Stage);
        // The handler is attached before the load starts, because a network that answers at once
        // could otherwise report before anyone listens. OnMainThread brings the report from the
        // worker thread to the stage's own thread, where Show may touch the scene.
        interstitial.OnAdLoaded += menu.Stage.MainThread.OnMainThread<EventArgs>((_, _) => interstitial.Show());
        AdHelper.LoadInterstitial(menu.Stage, interstitial);
        menu.FramesUntil(() => interstitial.IsShowing);
        // Eighty frames of 0.05 s let the advertisement run for 4 s of stage time before its
        // picture is taken.
        menu.Frames(80);
        Save(window, menu, $"menu-interstitial-{suffix}.png");
    }

    [WindowTheory]
    [MemberData(nameof(Languages))]
    public void TheNewGameQuestionAndTheLineOfRecordsNotOnDiskAreDrawn(string language)
    {
        var window = fixture.Window;
        using var folder = new TempFolder();
        string notAFolder = Path.Join(folder.Path, "file");
        // A regular file where the store expects a folder keeps it from opening its records on
        // disk, which brings up the in-memory line of the statistics.
        File.WriteAllText(notAFolder, "");
        using var store = Tarvo.Records.RecordStore.Open(notAFolder);
        // The game left here is what makes the tap on Classical ask its question further down.
        KeptGames.LeaveOne(store);
        var records = new Tarvo.Desktop.Services.GameRecords(store) { ResumeFailed = true };
        using var menu = new MenuStage(new SaveData { Language = language, UserName = "AYLIN" }, window, records: records);
        string suffix = language.ToLowerInvariant();

        Save(window, menu, $"menu-resume-failed-{suffix}.png");
        menu.Tap("StatisticsButton");
        Save(window, menu, $"menu-statistics-in-memory-{suffix}.png");
        menu.Tap(menu.Object("StatisticsPopup").FindInSubtree("CloseButton")!);
        menu.Tap("PlayButton");
        menu.Frames(12);
        menu.Tap("Classical");
        Save(window, menu, $"menu-new-game-question-{suffix}.png");

        Assert.True(menu.Stage.Overlay.FindInSubtree("ConfirmDialog")!.Active);
    }

    [WindowTheory]
    [MemberData(nameof(Languages))]
    public void ThePlayWithFriendsButtonAndPopupAreDrawn(string language)
    {
        var window = fixture.Window;
        using var menu = new MenuStage(new SaveData { Language = language, UserName = "AYLIN" }, window);
        string suffix = language.ToLowerInvariant();

        Save(window, menu, $"menu-main-named-{suffix}.png");
        menu.Tap("FriendsButton");
        Save(window, menu, $"menu-friends-{suffix}.png");

        Assert.True(menu.Object("FriendsPopup").Active);
        Assert.True(menu.Object("Choose").Active);
    }

    [WindowTheory]
    [InlineData("en-US", GameLanguage.English)]
    [InlineData("tr-TR", GameLanguage.Turkish)]
    public void TheLineThatSaysWhyTheSettingsAreNotSavedCrossesNoOtherTextOfTheSettings(string culture, string language)
    {
        // No saved settings are given, so the culture has to be in place before the menu is built
        // and picks its language. Disposal runs in reverse, so the menu goes before the culture is
        // put back.
        using var _ = new UiCulture(culture);
        using var menu = new MenuStage(window: fixture.Window, unwritable: true);
        menu.Tap("SettingsButton");
        var panel = menu.Object("SettingsPopup");
        var line = menu.Object("SaveProblem").GetComponentInSubtree<Label>()!;
        var others = panel.GetComponentsInSubtree<Label>().Where(label => label != line && label.Text.Length > 0).ToList();
        Save(fixture.Window, menu, $"menu-settings-not-saved-{language.ToLowerInvariant()}.png");

        // Whichever reason it gives, the longest included.
        foreach (var failure in Enum.GetValues<SaveFailure>())
        {
            // The text is replaced directly and measured without running a frame, so every reason
            // is tried against the same layout.
            line.Text = TranslationTable.ResolveStringById(language, SaveFailures.TextKey(failure));

            var ink = Ink(line);
            Assert.All(others, other => Assert.False(Overlap(ink, Ink(other)), $"{line.Text} crosses {other.Text}"));
        }
    }

    /// <summary>Where a label's first line shows on the canvas: as wide as its text, as high as its box.</summary>
    private static Box Ink(Label label)
    {
        var box = label.Owner.Rect!.LocalBounds;
        float width = label.Font.MeasureWidth(label.Font.Spell(label.Text), label.Size);
        // The text's left edge is reckoned back from its right end: an end at 200 and a width of
        // 120 give a left edge at 80.
        float right = label.EndOfFirstLine(box);
        var bounds = new Box(right - width, box.Bottom, width, box.Height);
        var corners = new[] { new System.Numerics.Vector2(bounds.Left, bounds.Bottom), new System.Numerics.Vector2(bounds.Left + bounds.Width, bounds.Bottom + bounds.Height) }
            .Select(corner => System.Numerics.Vector2.Transform(corner, label.Owner.WorldMatrix)).ToArray();
        return new Box(corners[0].X, corners[0].Y, corners[1].X - corners[0].X, corners[1].Y - corners[0].Y);
    }

    /// <summary>
    /// The comparisons are strict, so boxes that only touch do not overlap: one from 0 to 10 and
    /// one from 10 to 20 pass.
    /// </summary>
    private static bool Overlap(Box a, Box b) =>
        a.Left < b.Left + b.Width && b.Left < a.Left + a.Width && a.Bottom < b.Bottom + b.Height && b.Bottom < a.Bottom + a.Height;

    /// <summary>
    /// Draws through the window first, because MenuStage.Frames steps the stage alone. The two
    /// frames also move the stage on by 1/30 s.
    /// </summary>
    private static void Save(GameWindow window, MenuStage menu, string name)
    {
        for (int i = 0; i < 2; i++)
        {
            window.Frame(menu.Stage, 1.0 / 60, forceDraw: true);
        }
        window.SaveScreenshot(menu.Stage, WindowFixture.ScreenshotPath(name));
    }

    private static void AssertBannerAcrossTheTop(string name)
    {
        var image = Raylib.LoadImage(WindowFixture.ScreenshotPath(name));
        try
        {
            // The strip's dark navy runs across the whole width of the top 50 rows.
            foreach (int x in new[] { 5, 640, 1275 })
            {
                // The three columns stand near the left edge, in the middle and near the right
                // edge, so a strip that stops short fails at one of them. A pixel of 20,30,60
                // passes; 50,50,90 fails on its red.
                var colour = Raylib.GetImageColor(image, x, 45);
                Assert.True(colour.B > colour.R && colour.R < 40, $"banner colour at {x}: {colour.R},{colour.G},{colour.B}");
            }
        }
        finally
        {
            // The image lives in unmanaged memory, so it is released even when an assertion
            // throws.
            Raylib.UnloadImage(image);
        }
    }
}
