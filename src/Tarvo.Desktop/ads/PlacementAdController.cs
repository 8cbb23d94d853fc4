using System.Collections;
using Tarvo.Desktop.Ads;
using Tarvo.Desktop.Platform;
using Tarvo.Platform;

namespace Tarvo.Desktop.Ads;

/// <summary>
/// A scene's ads through the placement network: it initialises the network, shows the banner placement as
/// soon as the network is ready, hides it while a full-screen placement plays and brings it back after.
/// The network's reports come from the thread pool and are handled on the main thread.
/// </summary>
public sealed class PlacementAdController : Component, IPlacementListener
{
    public const string BannerPlacementId = "Banner";
    public const string InterstitialPlacementId = "Interstitial";
    public const string VideoPlacementId = "video";

    /// <summary>How often the banner routine looks whether the network is ready, in seconds.</summary>
    public const float ReadinessPoll = 0.5f;

    public string gameId = "";

    public bool testMode;

    /// <summary>True when this scene shows its ads through the placement network.</summary>
    public bool _isPlacementAdActive;

    private PlacementNetwork Network => Stage.Services.Get<PlacementNetwork>();

    public void ShowInterstitialAd()
    {
        if (Network.IsReady())
        {
            Network.Show();
        }
        else
        {
            GameLog.Debug("Interstitial ad not ready at the moment! Please try again later!");
        }
    }

    public void HideBanner() => Network.HideBanner();

    public bool IsBannerLoaded() => Network.IsBannerLoaded;

    public IEnumerator ShowBannerWhenInitialized()
    {
        while (!Network.IsInitialized)
        {
            yield return Wait.ForSeconds(ReadinessPoll);
        }
        Network.SetBannerPosition(BannerPosition.TopCenter);
        Network.ShowBanner(BannerPlacementId);
    }

    void IPlacementListener.OnPlacementReady(string placementId)
    {
    }

    void IPlacementListener.OnPlacementError(string message)
    {
    }

    void IPlacementListener.OnPlacementStart(string placementId) => OnMainThread(() =>
    {
        if (IsFullScreen(placementId))
        {
            HideBanner();
        }
    });

    void IPlacementListener.OnPlacementFinish(string placementId, ShowResult result) => OnMainThread(() =>
    {
        if (IsFullScreen(placementId))
        {
            Network.ShowBanner(BannerPlacementId);
        }
    });

    protected override void OnStarted()
    {
        if (!_isPlacementAdActive)
        {
            return;
        }
        gameId = AdSettings.Build.PlacementGameId;
        Network.Initialize(gameId, testMode);
        Network.AddListener(this);
        StartRoutine(ShowBannerWhenInitialized());
    }

    protected override void OnDestroyed()
    {
        if (_isPlacementAdActive)
        {
            Network.RemoveListener(this);
        }
    }

    private static bool IsFullScreen(string placementId) =>
        placementId is InterstitialPlacementId or VideoPlacementId;

    /// <summary>Runs a report's handling on the main thread, unless the scene has gone meanwhile.</summary>
    private void OnMainThread(Action handle) => Stage.MainThread.Post(() =>
    {
        if (!Owner.IsDestroyed)
        {
            handle();
        }
    });
}
