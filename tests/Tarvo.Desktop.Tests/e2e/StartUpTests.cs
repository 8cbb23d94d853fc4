using System.Diagnostics;
using Tarvo.Desktop.Tests.Frontend;
using Tarvo.Desktop.Tests.Platform;
using Tarvo.Platform;

namespace Tarvo.Desktop.Tests.EndToEnd;

/// <summary>
/// The game started as a player starts it, in a process of its own, where things are missing. Its window would
/// cover the test window, so these run apart from the window tests.
/// </summary>
[Collection(WindowCollection.Name)]
public class StartUpTests
{
    [Theory]
    [InlineData(null, "there is no display (DISPLAY is not set)")]
    [InlineData(":4093", "the display :4093 does not answer")]
    public async Task Without_a_display_the_game_says_so_in_one_line_and_ends_with_exit_code_1(string? display, string why)
    {
        using var folder = new TempFolder();
        var environment = new Dictionary<string, string?> { [DataDirectory.OverrideVariable] = folder.Path, ["DISPLAY"] = display };

        var (exitCode, errors) = await Run(environment, folder.Path);

        Assert.Equal((1, $"Tarvo cannot open its window: {why}"), (exitCode, errors.TrimEnd('\n')));
    }

    [XdotoolFact]
    public async Task Without_any_data_folder_the_settings_live_in_memory_and_nothing_lands_where_the_game_was_started()
    {
        using var startedIn = new TempFolder();
        var environment = new Dictionary<string, string?> { [DataDirectory.OverrideVariable] = null, ["XDG_CONFIG_HOME"] = null, ["HOME"] = null };

        // The menu comes up, writing the first settings, and Escape quits it. A key that reaches the window
        // before the game reads keys is lost, so Escape is pressed once a second until the game has ended.
        var (exitCode, errors) = await Run(environment, startedIn.Path, (game, gameEnded) => Xdotool(
            gameEnded, "search", "--sync", "--pid", $"{game.Id}", "--name", "^Tarvo$",
            "key", "--window", "%1", "--repeat", "60", "--delay", "1000", "Escape"));

        Assert.True(exitCode == 0, errors);
        // The sound library may add lines of its own about a missing sound card.
        Assert.Equal(GameStartup.NoDataFolderNote, errors.Split('\n')[0]);
        Assert.Empty(Directory.GetFileSystemEntries(startedIn.Path));
    }

    /// <summary>The game with <paramref name="environment"/> changed (null removes a variable); its exit code and standard error.</summary>
    /// <param name="whileRunning">what is done to the running game, as a player would; nothing when not given</param>
    private static async Task<(int ExitCode, string Errors)> Run(
        Dictionary<string, string?> environment, string startIn, Func<Process, CancellationToken, Task>? whileRunning = null)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, WorkingDirectory = startIn };
        // The game as built beside the tests: their list of dependencies says where in this folder the native libraries lie.
        string built = AppContext.BaseDirectory;
        start.ArgumentList.Add("exec");
        start.ArgumentList.Add("--depsfile");
        start.ArgumentList.Add(Path.Join(built, "Tarvo.Desktop.Tests.deps.json"));
        start.ArgumentList.Add("--runtimeconfig");
        start.ArgumentList.Add(Path.Join(built, "Tarvo.Desktop.runtimeconfig.json"));
        start.ArgumentList.Add(Path.Join(built, "Tarvo.Desktop.dll"));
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
        using var bound = new CancellationTokenSource(TimeSpan.FromMinutes(1));
        // What is done to the game stops when it ends, early ones (it could not start) included.
        using var gameEnded = CancellationTokenSource.CreateLinkedTokenSource(bound.Token);
        var doing = whileRunning?.Invoke(game, gameEnded.Token) ?? Task.CompletedTask;
        try
        {
            await game.WaitForExitAsync(bound.Token);
        }
        catch (OperationCanceledException)
        {
            // Its window must be gone before the next window test draws.
            game.Kill();
            await game.WaitForExitAsync();
            Assert.Fail($"the game never ended: {await errors}");
        }
        finally
        {
            await gameEnded.CancelAsync();
        }
        await doing;
        return (game.ExitCode, await errors);
    }

    /// <summary>
    /// Runs xdotool until it is done, or until <paramref name="stop"/>. How it ended is not asked: its keys
    /// may outlast the window they went to, and the game's own end tells whether they reached it.
    /// </summary>
    private static async Task Xdotool(CancellationToken stop, params string[] arguments)
    {
        var start = new ProcessStartInfo("xdotool") { RedirectStandardError = true };
        arguments.ToList().ForEach(start.ArgumentList.Add);
        using var tool = Process.Start(start)!;
        try
        {
            await tool.WaitForExitAsync(stop);
        }
        catch (OperationCanceledException)
        {
            tool.Kill();
        }
    }
}
