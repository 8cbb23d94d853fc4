namespace Tarvo.Frontend;

/// <summary>Where the settings record is read from and written to.</summary>
public interface ISettingsStore
{
    /// <summary>The settings record: the cached one, or a fresh read of the file when forced or not yet read.</summary>
    SaveData LoadSaveData(bool forceReload);

    /// <summary>Writes the record whole and makes it the cached one.</summary>
    void SaveData(SaveData data);

    /// <summary>Why the latest write failed, while the record lives in memory only; null when it was written.</summary>
    SaveFailure? SaveProblem { get; }
}
