/*
 * Tests the simulator's command at two levels. Most tests call SimulatorCommand.Run in this
 * process with string writers, or with a BrokenPipe that fails on writing, and compare exit code,
 * output and errors. Two tests start the built program through a shell, because closed pipes, full
 * disks and shared files exist only for real streams. Exit code 0 means success, 1 an output that
 * could not be written and 2 a command line not understood.
 */
using System.Diagnostics;

namespace Tarvo.Sim.Tests;

/// <summary>What the simulator's command line answers, on which stream, with which exit code.</summary>
public class CommandTests
{
    /// <summary>
    /// Help goes to the output alone with code 0; a problem goes to the errors alone, followed by
    /// the usage, with code 2. In the --fast row the options before the unknown one are valid, and
    /// the run is still refused.
    /// </summary>
    [Theory]
    [InlineData(0, "", "--help")]
    [InlineData(0, "", "-h")]
    [InlineData(2, "--games takes a whole number above 0, not abc", "--games", "abc")]
    [InlineData(2, "--games takes a whole number above 0, not -3", "--games", "-3")]
    [InlineData(2, "--difficulty is easy, normal, hard or expert, not extreme", "--difficulty", "extreme")]
    [InlineData(2, "unknown option --fast", "--games", "2", "--fast")]
    [InlineData(2, "--seed needs a value", "--seed")]
    public void The_usage_follows_help_and_every_line_not_understood(int exitCode, string problem, params string[] args)
    {
        var output = new StringWriter();
        var errors = new StringWriter();

        Assert.Equal(exitCode, SimulatorCommand.Run(args, output, errors));

        string[] said = Lines(exitCode == 0 ? output : errors);
        // The usage is compared as one array element after splitting into lines, so it has to stay
        // a single line.
        Assert.Equal(exitCode == 0 ? [SimulationOptions.Usage] : [problem, SimulationOptions.Usage], said);
        Assert.Empty(exitCode == 0 ? errors.ToString() : output.ToString());
    }

    [Fact]
    public void A_summary_is_printed_for_a_short_run()
    {
        var output = new StringWriter();

        Assert.Equal(0, SimulatorCommand.Run(["--games", "1", "--hands", "1", "--seed", "4"], output, new StringWriter()));

        // Mode and difficulty are not given in the arguments, so the heading also shows their
        // defaults.
        Assert.StartsWith("mode classic, difficulty normal, seed 4", output.ToString(), StringComparison.Ordinal);
    }

    /// <summary>
    /// Both rows run the same game and expect the same start of the summary, so turning the log on
    /// must not put anything ahead of it on standard output.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_log_goes_to_standard_error_only_when_asked_for_each_line_with_its_time(bool log)
    {
        var output = new StringWriter();
        var errors = new StringWriter();
        string[] args = ["--games", "1", "--hands", "1", "--seed", "4"];

        Assert.Equal(0, SimulatorCommand.Run(log ? [.. args, "--log"] : args, output, errors));

        Assert.StartsWith("mode classic, difficulty normal, seed 4", output.ToString(), StringComparison.Ordinal);
        string[] lines = Lines(errors);
        if (log)
        {
            // The time carries milliseconds and an offset from UTC, and the level follows it.
            // Assert.All also passes on an empty list, so the count below is what shows that
            // something was logged.
            Assert.All(lines, line => Assert.Matches(@"^\d{4}-\d\d-\d\dT\d\d:\d\d:\d\d\.\d{3}[+-]\d\d:\d\d (DEBUG|INFO|ERROR) ", line));
            Assert.Equal(13, lines.Count(line => line.EndsWith("DEBUG turn finished", StringComparison.Ordinal)));
        }
        else
        {
            Assert.Empty(lines);
        }
    }

    [Fact]
    public void An_output_that_cannot_be_written_is_one_line_and_exit_code_1()
    {
        var errors = new StringWriter();

        // The writer throws on its first write. Run must turn that into the message and exit code
        // and not let the exception out.
        Assert.Equal(1, SimulatorCommand.Run(["--games", "1", "--hands", "1"], new BrokenPipe(), errors));

        Assert.Equal(["the output could not be written: Broken pipe"], Lines(errors));
    }

    [Theory]
    [InlineData("a pipe whose reader has gone", "--games 1 --hands 1")]
    [InlineData("a pipe whose reader has gone", "--help")]
    [InlineData("a full disk", "--games 1 --hands 1")]
    [InlineData("no output at all", "--games 1 --hands 1")]
    public async Task The_simulator_run_as_a_program_tells_a_lost_output_in_one_line_and_ends_with_exit_code_1(string output, string args)
    {
        // Writes to /dev/full fail for lack of space, and >&- starts the program with its standard
        // output closed. The remaining case needs no redirection, as closing the reading end of
        // the pipe below is enough.
        string redirection = output switch { "a full disk" => ">/dev/full", "no output at all" => ">&-", _ => "" };
        var start = new ProcessStartInfo("sh") { RedirectStandardOutput = true, RedirectStandardError = true };
        string[] simulator = ["dotnet", Path.Join(AppContext.BaseDirectory, "Tarvo.Sim.dll"), .. args.Split(' ')];
        // The sh after the script becomes $0, so "$@" is exactly the simulator and its arguments.
        // With exec the simulator replaces the shell, and the exit code and errors read below are
        // its own.
        string[] command = ["-c", $"exec \"$@\" {redirection}", "sh", .. simulator];
        command.ToList().ForEach(start.ArgumentList.Add);
        using var simulation = Process.Start(start)!;
        // The reader goes before the simulator writes anything.
        simulation.StandardOutput.Close();
        // Reading starts before the wait, since a process that fills its error pipe would block
        // and not exit.
        var errors = simulation.StandardError.ReadToEndAsync();
        // A bound on a simulator that never ends, not a measure of speed.
        using var bound = new CancellationTokenSource(TimeSpan.FromMinutes(1));
        await simulation.WaitForExitAsync(bound.Token);

        string[] lines = (await errors).Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(1, simulation.ExitCode);
        // Only the start of the line is compared, because the reason after it differs between the
        // cases.
        Assert.True(lines is [var line] && line.StartsWith("the output could not be written: ", StringComparison.Ordinal), $"{output}: {await errors}");
    }

    /// <summary>Onto a file shared with the shell, the simulator writes where the file has got to, so that what follows it comes after it.</summary>
    [Theory]
    [InlineData("--help")]
    [InlineData("--games 1 --hands 1 --seed 4")]
    public async Task What_the_shell_writes_after_the_simulator_into_the_same_file_follows_its_output(string args)
    {
        // The GUID gives each run a file of its own.
        string file = Path.Join(Path.GetTempPath(), $"tarvo-sim-{Guid.NewGuid():N}.txt");
        var start = new ProcessStartInfo("sh") { RedirectStandardError = true };
        string[] simulator = ["dotnet", Path.Join(AppContext.BaseDirectory, "Tarvo.Sim.dll"), .. args.Split(' ')];
        // The script takes the file name from $1 and shifts it away, leaving the simulator's
        // command in "$@". The braces open the file once for all three writers, so they share one
        // position in it. If the simulator kept a position of its own, done could land on top of
        // its output.
        string[] command = ["-c", "file=$1; shift; { echo first; \"$@\"; echo done; } > \"$file\"", "sh", file, .. simulator];
        command.ToList().ForEach(start.ArgumentList.Add);
        using var simulation = Process.Start(start)!;
        var errors = simulation.StandardError.ReadToEndAsync();
        // A bound on a simulator that never ends, not a measure of speed.
        using var bound = new CancellationTokenSource(TimeSpan.FromMinutes(1));
        await simulation.WaitForExitAsync(bound.Token);

        string[] lines = File.ReadAllLines(file);
        // Deleted before the assertions, so a failing one leaves no file behind.
        File.Delete(file);
        Assert.True(simulation.ExitCode == 0, await errors);
        Assert.Equal("first", lines[0]);
        Assert.StartsWith(args == "--help" ? "usage: Tarvo.Sim" : "mode classic", lines[1], StringComparison.Ordinal);
        Assert.Equal("done", lines[^1]);
    }

    /// <summary>
    /// The option is unknown, but neither stream can take the message. The result must still be 2,
    /// not the 1 of a lost output, and no exception may escape.
    /// </summary>
    [Fact]
    public void With_both_streams_gone_the_exit_code_still_tells() =>
        Assert.Equal(2, SimulatorCommand.Run(["--nonsense"], new BrokenPipe(), new BrokenPipe()));

    /// <summary>
    /// Dropping empty entries removes the piece after the last line break, so a writer that got
    /// nothing gives an empty array.
    /// </summary>
    private static string[] Lines(StringWriter writer) =>
        writer.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries);

    /// <summary>A standard stream whose reader has gone, as when the output is piped into a program that quit.</summary>
    private sealed class BrokenPipe : TextWriter
    {
        public override System.Text.Encoding Encoding => System.Text.Encoding.UTF8;

        /// <summary>
        /// In TextWriter this overload does nothing by default, so without the override a character
        /// written here would vanish and the test would see no failure.
        /// </summary>
        public override void Write(char value) => throw new IOException("Broken pipe");

        public override void Write(string? value) => throw new IOException("Broken pipe");
    }
}
