using Tarvo.Table;

namespace Tarvo.Frontend;

/// <summary>The player's choices of how the table goes; kept in a file of their own, never in the settings file.</summary>
/// <param name="Pace">how fast the table goes</param>
/// <param name="ClickToContinue">whether a finished trick waits for a click before it flies to its winner</param>
public sealed record TableChoices(TablePace Pace, bool ClickToContinue = false)
{
    /// <summary>A new player's choices: a pace one can follow, and tricks that go on by themselves.</summary>
    public static TableChoices Defaults { get; } = new(TablePace.Relaxed);
}

/// <summary>Where the table choices are read from and written to.</summary>
public interface ITableChoicesStore
{
    TableChoices Load();

    void Save(TableChoices choices);
}

/// <summary>Table choices kept in memory, for tests and tools.</summary>
public sealed class MemoryTableChoices(TableChoices? choices = null) : ITableChoicesStore
{
    private TableChoices _choices = choices ?? TableChoices.Defaults;

    public TableChoices Load() => _choices;

    public void Save(TableChoices choices) => _choices = choices;
}
