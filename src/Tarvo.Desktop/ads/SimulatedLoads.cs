using Data;
using Managers;
using Tarvo.Desktop.Platform;
using Tarvo.Frontend;
using Tarvo.Platform;
using Tarvo.Players;

namespace Tarvo.Desktop.Ads;

/// <summary>How a substitute network behaves: how long it takes, and how often a load finds no advertisement.</summary>
/// <param name="InitialisationDelay">from the start of initialisation to the network being ready</param>
/// <param name="LoadDelay">from a load request to its report</param>
/// <param name="FailureChance">0 never fails a load, 1 always does</param>
public sealed record AdNetworkBehaviour(TimeSpan InitialisationDelay, TimeSpan LoadDelay, double FailureChance)
{
    public static AdNetworkBehaviour Default { get; } = new(TimeSpan.FromSeconds(0.3), TimeSpan.FromSeconds(0.6), 0);
}

/// <summary>
/// The substitute networks' side of the line: requests are answered on the thread pool after a delay, as a
/// real network's would be, with the next house advertisement or with no fill. Every report therefore
/// arrives off the main thread. Whether a load fails is drawn on the caller's thread when it asks.
/// </summary>
internal sealed class SimulatedLoads(Stage stage, AdNetworkBehaviour behaviour)
{
    public const string NoFillMessage = "No fill: no advertisement is available at the moment";

    private int _served;

    public Stage Stage { get; } = stage;

    public AdNetworkBehaviour Behaviour { get; } = behaviour;

    /// <summary>
    /// The <paramref name="number"/>th house advertisement, in the player's language, inviting to something other
    /// than the game at the table: no classic game is advertised during a classic game.
    /// </summary>
    public HouseAd Advertisement(int number)
    {
        var settings = Stage.Services.TryGet<ISettingsStore>()?.LoadSaveData(forceReload: false);
        string language = settings is null ? GameLanguage.English : GameLanguage.Of(settings);
        return HouseAds.Pick(number, language, BeingPlayed(Stage.SceneName, GameManager.gameMode, settings?.GameLevel));
    }

    /// <summary>
    /// What the player is playing, or has gone past: at the table, the game's mode; anywhere, the hard difficulty
    /// when he plays it or Expert, the stronger one.
    /// </summary>
    public static IReadOnlyCollection<HouseAdSubject> BeingPlayed(string? sceneName, GameMode mode, GameLevel? level)
    {
        var playing = new List<HouseAdSubject>(2);
        if (sceneName == TarvoGame.GameScene)
        {
            playing.Add(mode == GameMode.TOURNAMENT ? HouseAdSubject.Tournament : HouseAdSubject.ClassicGame);
        }
        if (level is GameLevel.HARD or GameLevel.EXPERT)
        {
            playing.Add(HouseAdSubject.HardDifficulty);
        }
        return playing;
    }

    /// <summary>Asks for an advertisement; one of the two reports follows on the thread pool.</summary>
    /// <param name="loaded">gets the number of the house advertisement in the rotation</param>
    /// <param name="failed">gets the network's message</param>
    public void Load(Action<int> loaded, Action<string> failed)
    {
        int? fill = Serve();
        After(Behaviour.LoadDelay, () =>
        {
            if (fill is { } number)
            {
                loaded(number);
            }
            else
            {
                failed(NoFillMessage);
            }
        });
    }

    /// <summary>Decides a request at once: the number of the next house advertisement, or null for no fill.</summary>
    public int? Serve()
    {
        bool fails = Behaviour.FailureChance >= 1
            || (Behaviour.FailureChance > 0 && Stage.Services.Get<IRandomSource>().NextFloat(0f, 1f) < Behaviour.FailureChance);
        return fails ? null : Interlocked.Increment(ref _served) - 1;
    }

    /// <summary>Runs <paramref name="report"/> on the thread pool after <paramref name="delay"/>.</summary>
    public static void After(TimeSpan delay, Action report) =>
        Task.Delay(delay).ContinueWith(_ => report(), TaskScheduler.Default);

    /// <summary>Raises an event on the thread pool, as the networks raise all of theirs.</summary>
    public static void Raise<T>(EventHandler<T>? handler, object sender, T args) =>
        ThreadPool.QueueUserWorkItem(_ => handler?.Invoke(sender, args));
}
