using System.Text;
using Tarvo.Platform;
using Tarvo.Table;

namespace Tarvo.Frontend;

/// <summary>
/// The table choices in a small text file of their own in the data folder, one "name=value" line per
/// choice. The file is replaced whole, as the settings file is; it is read forgivingly: a missing file
/// gives the defaults, and a line that cannot be read keeps that choice's default and says so in the log.
/// </summary>
public sealed class TableChoicesFile(string folder) : ITableChoicesStore
{
    public const string FileName = "table.txt";

    private const string PaceKey = "pace";
    private const string ClickToContinueKey = "clickToContinue";

    private static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false);

    private readonly string _path = Path.Join(folder, FileName);

    public TableChoices Load()
    {
        string[] lines;
        try
        {
            if (!File.Exists(_path))
            {
                return TableChoices.Defaults;
            }
            lines = File.ReadAllLines(_path, Utf8);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            GameLog.Debug($"Table choices unreadable, the defaults used: {e.Message}");
            return TableChoices.Defaults;
        }
        var choices = TableChoices.Defaults;
        foreach (var line in lines)
        {
            choices = Read(choices, line);
        }
        return choices;
    }

    /// <summary>Writes the choices; a disk that refuses them costs only a log line.</summary>
    public void Save(TableChoices choices)
    {
        try
        {
            string text = $"{PaceKey}={NameOf(choices.Pace)}\n{ClickToContinueKey}={(choices.ClickToContinue ? "true" : "false")}\n";
            WholeFile.Replace(_path, file => file.Write(Utf8.GetBytes(text)));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            GameLog.Debug($"Table choices not saved: {e.Message}");
        }
    }

    private static TableChoices Read(TableChoices choices, string line)
    {
        int equals = line.IndexOf('=', StringComparison.Ordinal);
        string key = equals < 0 ? line.Trim() : line[..equals].Trim();
        string value = equals < 0 ? "" : line[(equals + 1)..].Trim();
        if (key.Length == 0)
        {
            return choices;
        }
        if (key.Equals(PaceKey, StringComparison.Ordinal) && PaceNamed(value) is { } pace)
        {
            return choices with { Pace = pace };
        }
        if (key.Equals(ClickToContinueKey, StringComparison.Ordinal) && value is "true" or "false")
        {
            return choices with { ClickToContinue = value == "true" };
        }
        GameLog.Debug($"Table choices: the line \"{line}\" is not understood, its default kept");
        return choices;
    }

    /// <summary>The pace written as <paramref name="name"/>; names only, never numbers.</summary>
    private static TablePace? PaceNamed(string name)
    {
        foreach (var pace in Enum.GetValues<TablePace>())
        {
            if (NameOf(pace).Equals(name, StringComparison.Ordinal))
            {
                return pace;
            }
        }
        return null;
    }

    private static string NameOf(TablePace pace) => pace switch
    {
        TablePace.Relaxed => "relaxed",
        TablePace.Fast => "fast",
        _ => "original",
    };
}
