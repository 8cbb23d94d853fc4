using Tarvo.Desktop.Platform;

namespace Tarvo.Desktop.Ads;

/// <summary>How a full-screen placement ended.</summary>
public enum ShowResult
{
    Failed,
    Skipped,
    Finished,
}

public enum BannerPosition
{
    TopCenter,
    BottomCenter,
}

/// <summary>Hears the placement network's reports, which come on the thread pool.</summary>
public interface IPlacementListener
{
    void OnPlacementReady(string placementId);

    void OnPlacementError(string message);

    void OnPlacementStart(string placementId);

    void OnPlacementFinish(string placementId, ShowResult result);
}

/// <summary>
/// The placement network substitute of one stage: once initialised with a game identifier it keeps its
/// default full-screen placement loaded and shows a banner placement on request, all with the game's house
/// advertisements. Its listeners hear of every change on the thread pool; show, hide and the banner calls
/// are made on the main thread.
/// </summary>
public sealed class PlacementNetwork(Stage stage, AdNetworkBehaviour behaviour)
{
    /// <summary>The full-screen placement shown when none is named.</summary>
    public const string DefaultPlacementId = "video";

    private readonly SimulatedLoads _loads = new(stage, behaviour);
    private readonly List<IPlacementListener> _listeners = [];
    private volatile bool _initialized;
    private int _readyAd = NoAd;
    private int _bannerAd = NoAd;
    private BannerPosition _bannerPosition = BannerPosition.BottomCenter;
    private SceneObject? _banner;
    private SceneObject? _screen;

    private const int NoAd = -1;

    public PlacementNetwork(Stage stage)
        : this(stage, AdNetworkBehaviour.Default)
    {
    }

    public bool IsInitialized => _initialized;

    public string? GameId { get; private set; }

    public bool TestMode { get; private set; }

    public bool IsBannerLoaded => Volatile.Read(ref _bannerAd) != NoAd;

    public bool IsBannerShowing => _banner is { IsDestroyed: false, Active: true };

    public bool IsShowing => _screen is { IsDestroyed: false };

    /// <summary>
    /// Readies the network; it reports ready on the thread pool after a delay, with its banner placement
    /// loaded (or not, when no advertisement was to be had) and the default placement's load under way.
    /// </summary>
    public void Initialize(string gameId, bool testMode)
    {
        GameId = gameId;
        TestMode = testMode;
        int? banner = _loads.Serve();
        SimulatedLoads.After(_loads.Behaviour.InitialisationDelay, () =>
        {
            if (banner is { } number)
            {
                Volatile.Write(ref _bannerAd, number);
            }
            else
            {
                Tell(listener => listener.OnPlacementError(SimulatedLoads.NoFillMessage));
            }
            _initialized = true;
            LoadDefaultPlacement();
        });
    }

    public void AddListener(IPlacementListener listener)
    {
        lock (_listeners)
        {
            _listeners.Add(listener);
        }
    }

    public void RemoveListener(IPlacementListener listener)
    {
        lock (_listeners)
        {
            _listeners.Remove(listener);
        }
    }

    /// <summary>Whether the default placement has an advertisement to show.</summary>
    public bool IsReady() => Volatile.Read(ref _readyAd) != NoAd;

    /// <summary>Shows the default placement if it is ready; it loads the next one once closed.</summary>
    public void Show()
    {
        if (IsShowing || Interlocked.Exchange(ref _readyAd, NoAd) is var number && number == NoAd)
        {
            return;
        }
        _screen = AdDisplay.FullScreen(_loads.Stage, _loads.Advertisement(number), () =>
        {
            Tell(listener => listener.OnPlacementFinish(DefaultPlacementId, ShowResult.Finished));
            LoadDefaultPlacement();
        });
        Tell(listener => listener.OnPlacementStart(DefaultPlacementId));
    }

    public void SetBannerPosition(BannerPosition position) => _bannerPosition = position;

    /// <summary>Shows the banner placement, once the network is ready; without a loaded banner, nothing shows.</summary>
    public void ShowBanner(string placementId)
    {
        if (Volatile.Read(ref _bannerAd) is var number && number == NoAd)
        {
            return;
        }
        if (_banner is not { IsDestroyed: false })
        {
            var position = _bannerPosition == BannerPosition.TopCenter ? AdPosition.Top : AdPosition.Bottom;
            _banner = AdDisplay.Banner(_loads.Stage, _loads.Advertisement(number), AdSize.Standard, position);
        }
        _banner.Active = true;
    }

    /// <summary>Hides the banner without giving it up.</summary>
    public void HideBanner()
    {
        if (_banner is { IsDestroyed: false } banner)
        {
            banner.Active = false;
        }
    }

    private void LoadDefaultPlacement() => _loads.Load(
        number =>
        {
            Volatile.Write(ref _readyAd, number);
            Tell(listener => listener.OnPlacementReady(DefaultPlacementId));
        },
        message => Tell(listener => listener.OnPlacementError(message)));

    /// <summary>Tells every listener on the thread pool.</summary>
    private void Tell(Action<IPlacementListener> report)
    {
        IPlacementListener[] listeners;
        lock (_listeners)
        {
            listeners = [.. _listeners];
        }
        ThreadPool.QueueUserWorkItem(_ =>
        {
            foreach (var listener in listeners)
            {
                report(listener);
            }
        });
    }
}
