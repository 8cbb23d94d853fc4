using Managers;
using Tarvo.Engine;
using Tarvo.Platform;
using Tarvo.Records;
using Tarvo.Table;

namespace Tarvo.Desktop.Services;

/// <summary>
/// A stage's records: the store every game scene writes to, and the main menu's word that the next
/// game scene takes up the game left unfinished instead of opening a new one.
/// </summary>
public sealed class GameRecords
{
    private readonly Lazy<RecordStore> _store;

    public GameRecords(RecordStore store)
        : this(() => store)
    {
    }

    /// <param name="store">gives the store when it is first asked for (one still opening, say)</param>
    public GameRecords(Func<RecordStore> store)
    {
        _store = new Lazy<RecordStore>(store);
    }

    public RecordStore Store => _store.Value;

    /// <summary>The next game scene resumes the game left; it is taken back as soon as that scene opens.</summary>
    public bool ResumeNext { get; set; }

    /// <summary>A recorder for a game scene's engine; null when its random source cannot be put back to a state.</summary>
    public GameRecorder? RecorderFor(EngineServices services) =>
        services.Random is SeededRandom ? new GameRecorder(Store, services) : null;

    /// <summary>
    /// How the game scene opens its engine: the game left, rebuilt, when the menu asked for it and it can
    /// be; otherwise a new game of the mode the menu chose, heard by <paramref name="recorder"/>.
    /// </summary>
    /// <param name="adopt">makes a rebuilt engine the scene's before its table is painted</param>
    public Func<ITableView, EngineServices, BaseGameEngine> EngineOpener(GameRecorder recorder, Action<BaseGameEngine> adopt) =>
        (table, services) =>
        {
            bool resume = ResumeNext;
            ResumeNext = false;
            if (resume && recorder.Resume(table, adopt) is { } resumed)
            {
                return resumed;
            }
            if (resume && recorder.ResumeFailed)
            {
                // Back to the menu, which says so; the table opened meanwhile is never played.
                ResumeFailed = true;
                services.Host.LoadScene(TarvoGame.MainScene);
            }
            return GameManager.NewEngine(table, services);
        };

    /// <summary>The last resume found a game that could not be rebuilt, whose record is kept; the main menu says so.</summary>
    public bool ResumeFailed { get; set; }
}
