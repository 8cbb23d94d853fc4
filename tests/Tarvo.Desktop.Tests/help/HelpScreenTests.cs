/*
 * Drives the help screen with keys, taps, wheel and drag, and checks its state, its scroll offset
 * and its laid-out text. Most tests open it from a menu stage; one opens it from a table stage to
 * see that the game stays behind it. HelpOf finds the screen under the stage's canvas, Texts
 * collects the labels of its scrolled content, and Bounds gives a block's box for the overlap
 * check. Offsets count from 0 at the top of the text to MaxOffset at its end.
 */
using System.Numerics;
using Tarvo.Desktop.Help;
using Tarvo.Desktop.Platform;
using Tarvo.Desktop.Tests.Frontend;
using Tarvo.Desktop.Tests.Table;
using Tarvo.Frontend;

namespace Tarvo.Desktop.Tests.Help;

/// <summary>The rules and help from the main menu and from the table: how it opens, closes, scrolls and reads.</summary>
[Collection(GameSceneCollection.Name)]
public class HelpScreenTests
{
    private static HelpScreen HelpOf(Stage stage) => stage.Canvas.GetComponentInSubtree<HelpScreen>()!;

    /// <summary>
    /// Takes the labels under the scrolled content only, so a text shown elsewhere on the help
    /// screen cannot satisfy a check.
    /// </summary>
    private static List<string> Texts(HelpScreen help) =>
        [.. help.Scroll.Content!.GetComponentsInSubtree<Label>().Select(label => label.Text)];

    [Theory]
    [InlineData(Key.F1)]
    [InlineData(Key.Escape)]
    public void On_the_main_menu_the_help_button_opens_it_and_its_key_closes_it_without_quitting(Key closing)
    {
        using var menu = new MenuStage(new SaveData { Language = "EN", UserName = "ALEX" });
        var help = HelpOf(menu.Stage);
        Assert.False(help.IsOpen);

        menu.Tap("HelpButton");
        Assert.True(help.IsOpen);
        menu.Press(closing);

        Assert.False(help.IsOpen);
        // The key that closes the help must not reach the menu as well, where Escape leads towards
        // quitting.
        Assert.False(menu.Host.QuitAsked);
        menu.Press(Key.F1);
        Assert.True(help.IsOpen);
        menu.Tap(help.Owner.FindInSubtree("CloseButton")!);
        Assert.False(help.IsOpen);
        // With the help closed, the back key is the menu's again: it asks before it quits.
        menu.Press(Key.Escape);
        // Escape alone only brings up the question; Left and then Enter answer it with quitting.
        Assert.False(menu.Host.QuitAsked);
        menu.Press(Key.Left);
        menu.Press(Key.Enter);
        Assert.True(menu.Host.QuitAsked);
    }

    [Fact]
    public void At_the_table_F1_opens_the_help_and_Escape_closes_it_while_the_game_stays()
    {
        using var table = new TableStage();
        var help = HelpOf(table.Stage);

        table.PressKey(Key.F1);
        Assert.True(help.IsOpen);
        table.PressKey(Key.Escape);
        // Two more frames give a change of scene time to show, had Escape reached the table too.
        table.Frames(2);

        Assert.False(help.IsOpen);
        Assert.Equal(TarvoGame.GameScene, table.Stage.SceneName);
        table.Tap(table.Table.safeArea.Find("HelpButton")!.GetComponent<Button>()!);
        Assert.True(help.IsOpen);
    }

    /// <summary>The keys, the wheel and a drag move the text, never past its top or its end; a section's button brings its heading up.</summary>
    [Fact]
    public void The_text_scrolls_by_keys_wheel_drag_and_sections_within_its_ends()
    {
        using var menu = new MenuStage(new SaveData { Language = "EN", UserName = "ALEX" });
        var help = HelpOf(menu.Stage);
        menu.Press(Key.F1);
        var scroll = help.Scroll;
        // The exact offsets below need this room: in a shorter text the steps would be cut off at
        // the end.
        Assert.True(scroll.MaxOffset > 1000f, $"the whole text fits in {scroll.MaxOffset} units more than the window");

        menu.Press(Key.Down);
        Assert.Equal(HelpScreen.LineStep, scroll.Offset);
        menu.Press(Key.PageDown);
        // Takes off the line step already made, which leaves the distance of PageDown alone.
        float page = scroll.Offset - HelpScreen.LineStep;
        Assert.True(page > 400f);
        menu.Press(Key.End);
        Assert.Equal(scroll.MaxOffset, scroll.Offset);
        // At the end a further Down must change nothing; Up after Home checks the same at the top.
        menu.Press(Key.Down);
        Assert.Equal(scroll.MaxOffset, scroll.Offset);
        menu.Press(Key.Home);
        menu.Press(Key.Up);
        Assert.Equal(0f, scroll.Offset);

        var window = MenuStage.CentreOf(scroll.Owner);
        menu.Input.MoveTo(window);
        // A negative turn moves towards the end: two notches from offset 0 give 2 * WheelStep.
        menu.Input.TurnWheel(-2f);
        menu.Frames(1);
        Assert.Equal(2 * ScrollArea.WheelStep, scroll.Offset);
        menu.Input.PointerDown = true;
        menu.Frames(1);
        // The distances are measured from the starting point, so the pointer rises by 20, 40 and
        // 40 units, 100 in all. The text follows it upwards, which adds the same 100 to the
        // offset.
        foreach (float dy in (ReadOnlySpan<float>)[20f, 60f, 100f])
        {
            menu.Input.MoveTo(window + new Vector2(0f, dy));
            menu.Frames(1);
        }
        menu.Input.Release();
        menu.Frames(1);
        Assert.Equal(2 * ScrollArea.WheelStep + 100f, scroll.Offset, 0.01f);

        // The last section's top may lie beyond the furthest offset, so its expected value is
        // capped at MaxOffset. Section 2 has enough text after it to reach its own top exactly.
        int keys = HelpContents.Sections.Length - 1;
        menu.Tap(help.Owner.FindInSubtree("Section" + keys)!);
        Assert.Equal(MathF.Min(help.SectionTops[keys], scroll.MaxOffset), scroll.Offset);
        menu.Tap(help.Owner.FindInSubtree("Section2")!);
        Assert.Equal(help.SectionTops[2], scroll.Offset);
        // Only the button of the section in view may carry that colour, so the list must hold
        // index 2 alone.
        Assert.Equal([2], Enumerable.Range(0, HelpContents.Sections.Length)
            .Where(i => help.Owner.FindInSubtree("Section" + i)!.GetComponent<Image>()!.Colour == HelpDocument.SectionInView));
    }

    /// <summary>Headings are capitals by the rules of the language: a Turkish i keeps its dot, an English one never gains one.</summary>
    [Theory]
    [InlineData("EN", "THE AUCTION: WHO BIDS WHAT", "BEATING THE TABLE")]
    [InlineData("TR", "İHALE: KİM KAÇ EL ALIR", "MASADAKİ KARTI GEÇMEK")]
    public void The_help_is_written_in_the_language_of_the_game_with_its_casing(string language, string auction, string beating)
    {
        using var menu = new MenuStage(new SaveData { Language = language, UserName = "ALEX" });
        var help = HelpOf(menu.Stage);
        menu.Press(Key.F1);

        var texts = Texts(help);
        Assert.Contains(auction, texts);
        Assert.Contains(beating, texts);
        Assert.Contains(TranslationTable.ResolveStringById(language, HelpContents.TrickCaptionKey), texts);
        Assert.All(HelpContents.KeyLines, line => Assert.Contains(TranslationTable.ResolveStringById(language, line.DoesKey), texts));
    }

    [Fact]
    public void A_language_chosen_after_the_help_was_read_lays_it_out_anew()
    {
        using var menu = new MenuStage(new SaveData { Language = "EN", UserName = "ALEX" });
        var help = HelpOf(menu.Stage);
        menu.Press(Key.F1);
        menu.Press(Key.Escape);

        // The language changes through the settings while the help is closed, so the reopening has
        // to notice that its finished layout is out of date.
        var saved = menu.Settings.LoadSaveData(forceReload: true);
        saved.Language = "TR";
        menu.Settings.SaveData(saved);
        menu.Press(Key.F1);

        var texts = Texts(help);
        Assert.Contains("KOZ", texts);
        Assert.DoesNotContain("THE TRUMP", texts);
    }

    /// <summary>Each block starts below the one before it, so no two texts of the help overlap.</summary>
    [Fact]
    public void No_two_blocks_of_the_text_overlap()
    {
        using var menu = new MenuStage(new SaveData { Language = "TR", UserName = "ALEX" });
        var help = HelpOf(menu.Stage);
        menu.Press(Key.F1);

        var boxes = help.Scroll.Content!.Children.Select(block => Bounds(block)).ToList();
        for (int i = 0; i < boxes.Count; i++)
        {
            // Starting at i + 1 compares each pair once and never a block with itself.
            for (int j = i + 1; j < boxes.Count; j++)
            {
                var (a, b) = (boxes[i], boxes[j]);
                // Two boxes are apart when one ends before the other begins on either axis; y
                // points up, so Top is the larger value. The 0.01 lets touching blocks pass
                // despite rounding: a top at 100.005 and a bottom at 100 still count as apart.
                bool apart = a.Right <= b.Left + 0.01f || b.Right <= a.Left + 0.01f || a.Top <= b.Bottom + 0.01f || b.Top <= a.Bottom + 0.01f;
                Assert.True(apart, $"{help.Scroll.Content.Children[i].Name} overlaps {help.Scroll.Content.Children[j].Name}");
            }
        }
    }

    private static Box Bounds(SceneObject block)
    {
        // Only the lower left corner goes through the world matrix; width and height stay in local
        // units, which holds for blocks that are neither turned nor scaled.
        var local = block.Rect!.LocalBounds;
        var corner = Vector2.Transform(new Vector2(local.Left, local.Bottom), block.WorldMatrix);
        return new Box(corner.X, corner.Y, local.Width, local.Height);
    }
}
