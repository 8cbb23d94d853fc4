/*
 * Plays one classic hand with the bot while a file sink captures the game's log, then reads the
 * file back and checks its lines. The nested usings dispose the run, the capture and the sink, in
 * that order, before the file is read.
 */
using System.Text.RegularExpressions;
using Tarvo.Desktop.Bench;
using Tarvo.Desktop.Tests.Frontend;
using Tarvo.Desktop.Tests.Platform;
using Tarvo.Platform;

namespace Tarvo.Desktop.Tests.EndToEnd;

/// <summary>The log file as a hand played in the window leaves it.</summary>
[Collection(WindowCollection.Name)]
public class LogTests(WindowFixture fixture)
{
    /// <summary>
    /// Anchored only at the start, so the message after the level is free; a message broken over
    /// two lines would fail, its second line having no stamp.
    /// </summary>
    private static readonly Regex Stamped = new(@"^\d{4}-\d\d-\d\dT\d\d:\d\d:\d\d\.\d{3}[+-]\d\d:\d\d (DEBUG|INFO|ERROR) ");

    [WindowFact]
    public void A_hand_played_leaves_its_tricks_in_the_log_each_line_with_its_time()
    {
        using var folder = new TempFolder();
        using (var log = new FileLogSink(folder.Path, "Tarvo under test"))
        using (GameLog.Capture(log))
        using (var run = new GameRun(fixture.Window, seed: 5, handsToPlay: 1))
        {
            run.Bot.Menu.Add(new StartGame(StartGame.Classical));
            run.PlayUntil(() => run.Table.GameFinished, seconds: 300);
        }

        string[] lines = File.ReadAllLines(Path.Join(folder.Path, FileLogSink.FileName));
        Assert.EndsWith("Tarvo under test", lines[0], StringComparison.Ordinal);
        Assert.All(lines, line => Assert.Matches(Stamped, line));
        // One hand has thirteen tricks, and each must log exactly one such line.
        Assert.Equal(13, lines.Count(line => line.Contains("Turn Winner", StringComparison.Ordinal)));
    }
}
