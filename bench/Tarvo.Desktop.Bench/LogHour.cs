using System.Globalization;
using Tarvo.Desktop.Platform;
using Tarvo.Desktop.Services;
using Tarvo.Frontend;
using Tarvo.Platform;
using Tarvo.Records;

namespace Tarvo.Desktop.Bench;

/// <summary>
/// An hour of play on the game's clock, without a window and as fast as the machine steps it: from the main menu the
/// bot opens the settings, starts a classic game of three hands, plays it to its end and goes back to the menu, again
/// and again. The log is written as the game writes it by default (its course and its errors); the diagnostic lines
/// that --verbose would add are counted beside it.
/// </summary>
public static class LogHour
{
    private const ulong Seed = 2025;
    private const int HandsPerGame = 3;
    private const double FrameTime = 1.0 / GameWindow.FramesPerSecond;
    private const double PlayedSeconds = 3600;

    public static void Run(TextWriter output)
    {
        var folder = Directory.CreateTempSubdirectory("tarvo-log-hour-");
        try
        {
            var (written, diagnostic, games) = Play(folder.FullName);
            output.WriteLine(Invariant($"{games} games in an hour of play"));
            output.WriteLine(Invariant($"log lines at the default level: {written}"));
            output.WriteLine(Invariant($"diagnostic lines --verbose adds: {diagnostic}"));
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    private static (int Written, int Diagnostic, int Games) Play(string folder)
    {
        var counted = new CountingSink(new FileLogSink(folder, "Tarvo log hour", least: LogLevel.Info));
        using var capture = GameLog.Capture(counted);
        using var records = RecordStore.Open(folder);
        var input = new ScriptedInput();
        var stage = new Stage(input);
        var settings = new PersistanceManager(folder);
        settings.SaveData(new SaveData { Language = GameLanguage.English, UserName = "BOT" });
        TarvoGame.Install(stage, settings, new SeededRandom(Seed), preferences: new PreferencesStore(folder), records: new GameRecords(records));
        stage.LoadScene(TarvoGame.FirstScene);
        stage.RunFrame(FrameTime);

        int games = 0;
        var bot = NewGame(stage, input);
        while (stage.Clock.Time < PlayedSeconds)
        {
            if (bot.TableScreen.GameFinished)
            {
                games++;
                stage.LoadScene(TarvoGame.MainScene);
                bot = NewGame(stage, input);
            }
            bot.BeforeFrame();
            stage.RunFrame(FrameTime);
        }
        counted.Inner.Dispose();
        int written = File.ReadAllLines(Path.Join(folder, FileLogSink.FileName)).Length;
        return (written, counted.Diagnostic, games);
    }

    private static GameBot NewGame(Stage stage, ScriptedInput input)
    {
        var bot = new GameBot(stage, input, HandsPerGame);
        bot.Menu.Add(new ChooseLanguage("English"));
        bot.Menu.Add(new StartGame(StartGame.Classical));
        return bot;
    }

    private static string Invariant(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);

    /// <summary>Hears every line, counts the diagnostic ones, and passes on those the inner sink keeps.</summary>
    private sealed class CountingSink(FileLogSink inner) : ILogSink
    {
        public FileLogSink Inner => inner;

        public int Diagnostic { get; private set; }

        public void Write(LogLevel level, string line)
        {
            if (level == LogLevel.Debug)
            {
                Diagnostic++;
            }
            if (inner.Hears(level))
            {
                inner.Write(level, line);
            }
        }
    }
}
