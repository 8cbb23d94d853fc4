using System.Diagnostics;
using Tarvo.Desktop.Tests.Frontend;
using Tarvo.Desktop.Tests.Platform;
using Tarvo.Frontend;
using Tarvo.Platform;

namespace Tarvo.Desktop.Tests.EndToEnd;

/// <summary>
/// The game started as a player starts it, in a process of its own, where things are missing. A game that
/// opens its window does so on a virtual screen of its own, where it can neither cover the test window nor
/// take its keys. These tests stay out of the window tests' collection: they wait asynchronously, and a
/// window test that went on on another thread would find the window's drawing context missing.
/// </summary>
public class StartUpTests
{
    /// <summary>
    /// Starts the game given after it on a virtual screen of its own, presses Escape there once a second
    /// until the game has ended (a key that comes before the game reads keys is lost), and ends as the game did.
    /// </summary>
    /// <summary>
    /// Quits the game by keys, as a player does: Escape closes what is open and asks, and the question opens on staying,
    /// so Left moves to its answer that quits before Return takes it.
    /// </summary>
    private const string OnOwnScreenQuittingByKeys = """
        "$@" & game=$!
        xdotool search --sync --pid "$game" --name '^Tarvo$' key --repeat 60 --delay 1000 Escape Escape Left Return >/dev/null 2>&1 & keys=$!
        wait "$game"; status=$?
        kill "$keys" 2>/dev/null
        exit "$status"
        """;

    [Theory]
    [InlineData(null, "there is no display (DISPLAY is not set)")]
    [InlineData(":4093", "the display :4093 does not answer")]
    public async Task Without_a_display_the_game_says_so_in_one_line_and_ends_with_exit_code_1(string? display, string why)
    {
        using var folder = new TempFolder();
        var environment = new Dictionary<string, string?> { [DataDirectory.OverrideVariable] = folder.Path, ["DISPLAY"] = display };

        var (exitCode, errors) = await Run(environment, folder.Path, Game());

        Assert.Equal((1, $"Tarvo cannot open its window: {why}"), (exitCode, errors.TrimEnd('\n')));
    }

    [XdotoolFact]
    public async Task A_home_without_a_config_folder_gets_one_and_nothing_lands_where_the_game_was_started()
    {
        using var home = new TempFolder();
        using var startedIn = new TempFolder();
        var environment = new Dictionary<string, string?> { [DataDirectory.OverrideVariable] = null, ["XDG_CONFIG_HOME"] = null, ["HOME"] = home.Path };

        // The menu comes up, writing the first settings; Escape closes the profile's popup, then asks, and its quitting answer is taken.
        var (exitCode, errors) = await Run(
            environment, startedIn.Path, ["xvfb-run", "-a", "-s", "-screen 0 1280x800x24", "sh", "-c", OnOwnScreenQuittingByKeys, "sh", .. Game()]);

        Assert.True(exitCode == 0, errors);
        Assert.True(File.Exists(Path.Join(home.Path, ".config", DataDirectory.FolderName, PersistanceManager.FileName)), errors);
        Assert.Empty(Directory.GetFileSystemEntries(startedIn.Path));
    }

    /// <summary>The game as built beside the tests: their list of dependencies says where in this folder the native libraries lie.</summary>
    private static string[] Game()
    {
        string built = AppContext.BaseDirectory;
        return
        [
            "dotnet", "exec", "--depsfile", Path.Join(built, "Tarvo.Desktop.Tests.deps.json"),
            "--runtimeconfig", Path.Join(built, "Tarvo.Desktop.runtimeconfig.json"), Path.Join(built, "Tarvo.Desktop.dll"),
        ];
    }

    /// <summary>Runs <paramref name="command"/> with <paramref name="environment"/> changed (null removes a variable); its exit code and standard error.</summary>
    private static async Task<(int ExitCode, string Errors)> Run(Dictionary<string, string?> environment, string startIn, string[] command)
    {
        var start = new ProcessStartInfo(command[0]) { RedirectStandardOutput = true, RedirectStandardError = true, WorkingDirectory = startIn };
        command[1..].ToList().ForEach(start.ArgumentList.Add);
        start.Environment.Remove("WAYLAND_DISPLAY");
        foreach (var (name, value) in environment)
        {
            start.Environment.Remove(name);
            if (value is not null)
            {
                start.Environment[name] = value;
            }
        }
        using var game = Process.Start(start)!;
        var errors = game.StandardError.ReadToEndAsync();
        _ = game.StandardOutput.ReadToEndAsync();
        // A bound on a game that never ends, not a measure of speed.
        using var bound = new CancellationTokenSource(TimeSpan.FromMinutes(2));
        try
        {
            await game.WaitForExitAsync(bound.Token);
        }
        catch (OperationCanceledException)
        {
            game.Kill(entireProcessTree: true);
            await game.WaitForExitAsync();
            Assert.Fail($"the game never ended: {await errors}");
        }
        return (game.ExitCode, await errors);
    }
}
