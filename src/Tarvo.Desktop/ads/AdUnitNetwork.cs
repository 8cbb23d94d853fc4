using Tarvo.Desktop.Platform;

namespace Tarvo.Desktop.Ads;

/// <summary>A request for an advertisement; the network needs nothing in it.</summary>
public sealed class AdRequest
{
}

/// <summary>A banner's size in canvas units.</summary>
public readonly record struct AdSize(float Width, float Height)
{
    /// <summary>The network's standard banner.</summary>
    public static readonly AdSize Standard = new(640f, AdDisplay.BannerHeight);

    /// <summary>A banner across the whole width of the screen in its current orientation.</summary>
    public static AdSize FullWidth(float screenWidth) => new(screenWidth, AdDisplay.BannerHeight);
}

public enum AdPosition
{
    Top,
    Bottom,
}

/// <summary>The network's word on why a load found nothing.</summary>
public sealed class AdFailedEventArgs(string message) : EventArgs
{
    public string Message { get; } = message;
}

/// <summary>
/// The ad-unit network substitute of one stage: banner views and interstitials addressed by ad unit
/// identifiers, which show the game's house advertisements. It reports every event on the thread pool.
/// </summary>
public sealed class AdUnitNetwork(Stage stage, AdNetworkBehaviour behaviour)
{
    private volatile bool _initialized;

    public AdUnitNetwork(Stage stage)
        : this(stage, AdNetworkBehaviour.Default)
    {
    }

    public bool IsInitialized => _initialized;

    internal SimulatedLoads Loads { get; } = new(stage, behaviour);

    /// <summary>Readies the network; <paramref name="completed"/> hears of it on the thread pool.</summary>
    public void Initialize(Action? completed = null) => SimulatedLoads.After(Loads.Behaviour.InitialisationDelay, () =>
    {
        _initialized = true;
        completed?.Invoke();
    });
}

/// <summary>
/// A banner view: loaded with a request, it shows its advertisement at its screen position until hidden or
/// destroyed. Show, hide and destroy are called on the main thread; the load reports on the thread pool.
/// </summary>
public sealed class BannerView(AdUnitNetwork network, string adUnitId, AdSize size, AdPosition position)
{
    private SceneObject? _strip;
    private bool _hidden;
    private bool _destroyed;

    public event EventHandler<EventArgs>? OnAdLoaded;

    public event EventHandler<AdFailedEventArgs>? OnAdFailedToLoad;

    public string AdUnitId { get; } = adUnitId;

    public AdSize Size { get; } = size;

    /// <summary>True while an advertisement shows on screen.</summary>
    public bool IsShowing => _strip is { IsDestroyed: false, Active: true };

    public void LoadAd(AdRequest request)
    {
        var loads = network.Loads;
        loads.Load(
            number =>
            {
                SimulatedLoads.Raise(OnAdLoaded, this, EventArgs.Empty);
                loads.Stage.MainThread.Post(() => Display(number));
            },
            message => SimulatedLoads.Raise(OnAdFailedToLoad, this, new AdFailedEventArgs(message)));
    }

    public void Show()
    {
        _hidden = false;
        if (_strip is { IsDestroyed: false } strip)
        {
            strip.Active = true;
        }
    }

    public void Hide()
    {
        _hidden = true;
        if (_strip is { IsDestroyed: false } strip)
        {
            strip.Active = false;
        }
    }

    public void Destroy()
    {
        _destroyed = true;
        _strip?.Destroy();
        _strip = null;
    }

    private void Display(int number)
    {
        if (_destroyed)
        {
            return;
        }
        _strip?.Destroy();
        var loads = network.Loads;
        _strip = AdDisplay.Banner(loads.Stage, loads.Advertisement(number), Size, position);
        _strip.Active = !_hidden;
    }
}

/// <summary>
/// A full-screen advertisement: loaded with a request, shown once on the main thread, closed by the player
/// with its close button. Its reports come on the thread pool.
/// </summary>
public sealed class InterstitialAd(AdUnitNetwork network, string adUnitId)
{
    private const int NoAd = -1;

    private int _loaded = NoAd;
    private SceneObject? _screen;
    private bool _destroyed;

    public event EventHandler<EventArgs>? OnAdLoaded;

    public event EventHandler<AdFailedEventArgs>? OnAdFailedToLoad;

    public event EventHandler<EventArgs>? OnAdOpening;

    public event EventHandler<EventArgs>? OnAdClosed;

    public string AdUnitId { get; } = adUnitId;

    public bool IsShowing => _screen is { IsDestroyed: false };

    public bool IsLoaded() => Volatile.Read(ref _loaded) != NoAd;

    public void LoadAd(AdRequest request) => network.Loads.Load(
        number =>
        {
            Volatile.Write(ref _loaded, number);
            SimulatedLoads.Raise(OnAdLoaded, this, EventArgs.Empty);
        },
        message => SimulatedLoads.Raise(OnAdFailedToLoad, this, new AdFailedEventArgs(message)));

    /// <summary>
    /// Shows the loaded advertisement; without one, nothing happens. A load is shown once, and never once the
    /// advertisement has been destroyed: a load that comes in after its table was left must not cover the menu.
    /// </summary>
    public void Show()
    {
        if (_destroyed || IsShowing || Interlocked.Exchange(ref _loaded, NoAd) is var number && number == NoAd)
        {
            return;
        }
        var loads = network.Loads;
        _screen = AdDisplay.FullScreen(loads.Stage, loads.Advertisement(number),
            () => SimulatedLoads.Raise(OnAdClosed, this, EventArgs.Empty));
        SimulatedLoads.Raise(OnAdOpening, this, EventArgs.Empty);
    }

    public void Destroy()
    {
        _destroyed = true;
        Volatile.Write(ref _loaded, NoAd);
        _screen?.Destroy();
        _screen = null;
    }
}
