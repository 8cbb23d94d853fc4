namespace Tarvo.Frontend;

/// <summary>A settings store that keeps its record in memory, for tests and the simulator.</summary>
public sealed class MemorySettingsStore : ISettingsStore
{
    private SaveData _data;

    /// <param name="data">the record to serve; a new record (no name, no language) when none is given</param>
    public MemorySettingsStore(SaveData? data = null)
    {
        _data = data ?? new SaveData();
    }

    public SaveData LoadSaveData(bool forceReload) => _data;

    public void SaveData(SaveData data) => _data = data;

    /// <summary>Memory never refuses a record.</summary>
    public SaveFailure? SaveProblem => null;
}
