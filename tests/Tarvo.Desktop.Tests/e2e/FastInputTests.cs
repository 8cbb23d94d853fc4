using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using Tarvo.Desktop.Frontend;
using Tarvo.Desktop.Platform;
using Tarvo.Desktop.Tests.Frontend;
using Tarvo.Desktop.Tests.Platform;
using Tarvo.Frontend;

namespace Tarvo.Desktop.Tests.EndToEnd;

/// <summary>
/// The menu in the window, driven through the display server by xdotool as a player's hand drives it: clicks
/// and key taps that go down and up at once, shorter than a frame, as a touchpad's tap gives them.
/// </summary>
[Collection(WindowCollection.Name)]
public class FastInputTests(WindowFixture fixture)
{
    [XdotoolFact]
    public void Fast_clicks_a_fast_double_click_and_a_fast_key_tap_all_work_the_menu()
    {
        var window = fixture.Window;
        using var input = new RaylibInput();
        using var menu = new MenuStage(new SaveData { Language = GameLanguage.English }, window, windowInput: input);
        Frames(window, menu, 3);

        Click(window, menu, menu.Object("SettingsButton"), () => menu.Menu.settingsPopup.Active);

        var sound = menu.Object("SoundSwitch").GetComponent<ToogleSwitchController>()!;
        bool soundBefore = sound.isOn;
        int writes = menu.Settings.Writes;
        Click(window, menu, sound.Owner, () => menu.Settings.Writes == writes + 2, "click --repeat 2 --delay 1 1");
        Assert.Equal((soundBefore, soundBefore), (sound.isOn, menu.Saved.MusicOn));

        Click(window, menu, menu.Object("LanguageList"), () => menu.Stage.Overlay.Find("DropdownList") is not null);
        Click(window, menu, menu.Stage.Overlay.Find("DropdownList")!.Find("Option 1")!, () => menu.Saved.Language == GameLanguage.Turkish);

        // Keys go to the window that has the focus, which a window opened and closed before may have taken away.
        Drive(window, menu, () => menu.Host.QuitAsked,
            "search", "--pid", $"{Environment.ProcessId}", "--name", "^Tarvo$", "windowfocus", "--sync", "%1", "keydown", "Escape", "keyup", "Escape");
    }

    /// <summary>Moves the pointer to the middle of <paramref name="target"/> and clicks there: down and up at once.</summary>
    private static void Click(GameWindow window, MenuStage menu, SceneObject target, Func<bool> answered, string click = "click 1")
    {
        var onScreen = Raylib.GetWindowPosition() + menu.Stage.Viewport.CanvasToScreen(MenuStage.CentreOf(target));
        Drive(window, menu, answered, ["mousemove", "--sync", $"{(int)onScreen.X}", $"{(int)onScreen.Y}", .. click.Split(' ')]);
    }

    /// <summary>Runs xdotool and the window's frames at the game's rate until the menu has answered.</summary>
    private static void Drive(GameWindow window, MenuStage menu, Func<bool> answered, params string[] xdotool)
    {
        var start = new ProcessStartInfo("xdotool") { RedirectStandardError = true };
        xdotool.ToList().ForEach(start.ArgumentList.Add);
        using var tool = Process.Start(start)!;
        // A bound on a menu that never answers, not a measure of speed.
        var deadline = DateTime.UtcNow + TimeSpan.FromSeconds(20);
        while (!(tool.HasExited && answered()))
        {
            Assert.True(DateTime.UtcNow < deadline, $"xdotool {string.Join(' ', xdotool)}: the menu never answered");
            Frames(window, menu, 1);
        }
        Assert.True(tool.ExitCode == 0, tool.StandardError.ReadToEnd());
    }

    private static void Frames(GameWindow window, MenuStage menu, int count)
    {
        for (int i = 0; i < count; i++)
        {
            window.Frame(menu.Stage, 1.0 / GameWindow.FramesPerSecond, forceDraw: true);
            Thread.Sleep(1000 / GameWindow.FramesPerSecond);
        }
    }
}

/// <summary>
/// A test that drives the window with xdotool: skipped without a display or without xdotool, unless
/// TARVO_REQUIRE_DISPLAY=1 says both must be there (as on CI): then it runs and fails.
/// </summary>
public sealed class XdotoolFactAttribute : FactAttribute
{
    public XdotoolFactAttribute()
    {
        Skip = new WindowFactAttribute().Skip;
        if (Skip is null && !OnPath("xdotool") && Environment.GetEnvironmentVariable("TARVO_REQUIRE_DISPLAY") != "1")
        {
            Skip = "xdotool is not installed";
        }
    }

    private static bool OnPath(string tool) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator).Any(folder => File.Exists(Path.Join(folder, tool)));
}
