/*
 * Checks the command line at two levels: GameCommandLine called in process with string writers,
 * and the built program run as a child process. Answer gives an exit code when text alone settles
 * the matter, and null when the game should start. Help and version go to the output with code 0;
 * a line not understood goes to the errors with code 2, followed by the usage. The least log level
 * is a separate question, put to what Parse returns.
 */
using System.Diagnostics;
using Tarvo.Desktop.Services;
using Tarvo.Platform;

namespace Tarvo.Desktop.Tests;

/// <summary>What the game's command line answers, on which stream, with which exit code.</summary>
public class GameCommandLineTests
{
    /// <summary>
    /// The rows also fix the precedence: an unknown option beats --help, and --help beats --version
    /// even when it comes second. Case counts in option names, so --HELP is unknown.
    /// </summary>
    [Theory]
    [InlineData(0, "usage", "--help")]
    [InlineData(0, "usage", "-h")]
    [InlineData(0, "usage", "--version", "--help")]
    [InlineData(0, "version", "--version")]
    [InlineData(2, "unknown option --nonsense", "--nonsense")]
    [InlineData(2, "unknown option --HELP", "--HELP")]
    [InlineData(2, "unknown option --fast", "--help", "--fast")]
    [InlineData(2, "the game takes no arguments, not game.dat", "game.dat")]
    public void The_usage_or_version_answers_asking_and_every_line_not_understood_is_named(int exitCode, string said, params string[] args)
    {
        var output = new StringWriter();
        var errors = new StringWriter();

        Assert.Equal(exitCode, GameCommandLine.Answer(args, output, errors));

        string[] expected = said switch
        {
            "usage" => Lines(GameCommandLine.Usage),
            "version" => [$"Tarvo {GameVersion.Number}"],
            _ => [said, .. Lines(GameCommandLine.Usage)],
        };
        Assert.Equal(expected, Lines((exitCode == 0 ? output : errors).ToString()));
        // The exit code picks the stream, and the other one must stay empty, so a script can tell
        // an answer from a complaint.
        Assert.Empty((exitCode == 0 ? errors : output).ToString());
    }

    /// <summary>
    /// The option wins over the variable, as info with --verbose gives Debug, and the variable's
    /// value is matched without regard to case.
    /// </summary>
    [Theory]
    [InlineData(null, LogLevel.Info)]
    [InlineData(null, LogLevel.Debug, "--verbose")]
    [InlineData("debug", LogLevel.Debug)]
    [InlineData("DEBUG", LogLevel.Debug)]
    [InlineData("info", LogLevel.Info)]
    [InlineData("", LogLevel.Info)]
    [InlineData("info", LogLevel.Debug, "--verbose")]
    public void The_log_keeps_its_diagnostic_lines_only_when_asked(string? logVariable, LogLevel least, params string[] args)
    {
        Assert.Null(GameCommandLine.Answer(args, new StringWriter(), new StringWriter()));

        Assert.Equal(least, GameCommandLine.Parse(args).LeastLogLevel(logVariable));
    }

    [Fact]
    public void No_arguments_start_the_game() =>
        Assert.Null(GameCommandLine.Answer([], new StringWriter(), new StringWriter()));

    [Fact]
    public void The_program_refuses_an_unknown_option_before_it_opens_a_window()
    {
        string program = Path.Join(AppContext.BaseDirectory, OperatingSystem.IsWindows() ? "Tarvo.Desktop.exe" : "Tarvo.Desktop");
        var start = new ProcessStartInfo(program, ["--nonsense"])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        // Without a display a window would fail at once: the answer must come before it.
        start.Environment.Remove("DISPLAY");
        start.Environment.Remove("WAYLAND_DISPLAY");
        using var process = Process.Start(start)!;
        string output = process.StandardOutput.ReadToEnd();
        string errors = process.StandardError.ReadToEnd();
        // ExitCode can be read only once the process has ended, so a timeout has to fail here
        // first.
        Assert.True(process.WaitForExit(TimeSpan.FromMinutes(1)));

        Assert.Equal(2, process.ExitCode);
        Assert.Equal("", output);
        Assert.Equal(["unknown option --nonsense", .. Lines(GameCommandLine.Usage)], Lines(errors));
    }

    /// <summary>
    /// Splits on both characters and drops empty entries, so either kind of line ending compares
    /// equal; blank lines are therefore not compared.
    /// </summary>
    private static string[] Lines(string text) => text.Split(['\r', '\n'], StringSplitOptions.RemoveEmptyEntries);
}
