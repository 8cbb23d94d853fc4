/*
 * Starts the built game as a separate process without a usable display, then checks its exit code
 * and standard error. The display variables inherited from the test machine are removed first,
 * since a working screen there would let the window open; DISPLAY is then set again only in the
 * case that names one.
 */
using System.Diagnostics;
using Tarvo.Desktop.Tests.Frontend;
using Tarvo.Platform;

namespace Tarvo.Desktop.Tests.EndToEnd;

/// <summary>The game started as a player starts it, where no window can open.</summary>
public class NoDisplayTests
{
    [Theory]
    [InlineData(null, "there is no display (DISPLAY is not set)")]
    [InlineData(":4093", "the display :4093 does not answer")]
    public async Task Without_a_display_the_game_says_so_in_one_line_and_ends_with_exit_code_1(string? display, string why)
    {
        using var folder = new TempFolder();
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        start.ArgumentList.Add(Path.Join(AppContext.BaseDirectory, "Tarvo.Desktop.dll"));
        start.Environment[DataDirectory.OverrideVariable] = folder.Path;
        start.Environment.Remove("WAYLAND_DISPLAY");
        start.Environment.Remove("DISPLAY");
        if (display is not null)
        {
            start.Environment["DISPLAY"] = display;
        }

        using var game = Process.Start(start)!;
        // Both redirected streams are read while the game runs: a full pipe would block its
        // writing, and the wait below would run into its bound.
        var errors = game.StandardError.ReadToEndAsync();
        _ = game.StandardOutput.ReadToEndAsync();
        // A bound on a start that never ends, not a measure of speed.
        using var bound = new CancellationTokenSource(TimeSpan.FromMinutes(1));
        try
        {
            await game.WaitForExitAsync(bound.Token);
        }
        catch (OperationCanceledException)
        {
            game.Kill();
            Assert.Fail("the game never ended");
        }

        // Only trailing newlines are trimmed, so a second line of errors fails the comparison too.
        Assert.Equal((1, $"Tarvo cannot open its window: {why}"), (game.ExitCode, (await errors).TrimEnd('\n')));
    }
}
