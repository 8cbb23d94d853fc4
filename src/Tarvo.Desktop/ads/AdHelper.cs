using Tarvo.Desktop.Ads;
using Tarvo.Desktop.Platform;
using Tarvo.Platform;

namespace Tarvo.Desktop.Ads;

/// <summary>
/// The game's door to the ad-unit network of a stage: it keeps the ad unit identifiers and the one ad request
/// every load uses, and builds and loads banner views and interstitials. The network is initialised once per
/// run, by the first call.
/// </summary>
public static class AdHelper
{
    /// <summary>The request every load uses; none until the network has been initialised.</summary>
    public static AdRequest? adRequest;

    public static string bannerAdUnitId = "";

    public static string interstitialAdUnitId = "";

    /// <summary>Refreshes the identifiers; initialises the network and builds the request on the first call, or when forced.</summary>
    public static void initializeAdd(Stage stage, bool force)
    {
        bannerAdUnitId = AdSettings.Build.BannerAdUnitId;
        interstitialAdUnitId = AdSettings.Build.InterstitialAdUnitId;
        if (adRequest is not null && !force)
        {
            return;
        }
        Network(stage).Initialize();
        adRequest = new AdRequest();
    }

    /// <summary>A banner view, not loaded yet, of <paramref name="adSize"/> at <paramref name="position"/>.</summary>
    public static BannerView RequestBanner(Stage stage, AdSize adSize, AdPosition position)
    {
        initializeAdd(stage, force: false);
        return new BannerView(Network(stage), bannerAdUnitId, adSize, position);
    }

    /// <summary>An interstitial, not loaded yet.</summary>
    public static InterstitialAd RequestInterstitialAd(Stage stage)
    {
        initializeAdd(stage, force: false);
        return new InterstitialAd(Network(stage), interstitialAdUnitId);
    }

    public static void LoadBanner(Stage stage, BannerView bannerView)
    {
        initializeAdd(stage, force: false);
        bannerView.LoadAd(adRequest!);
    }

    public static void LoadInterstitial(Stage stage, InterstitialAd ad)
    {
        initializeAdd(stage, force: false);
        ad.LoadAd(adRequest!);
    }

    public static void HandleOnAdLoaded(object? sender, EventArgs args) =>
        GameLog.Debug("HandleAdLoaded event received");

    public static void HandleOnAdFailedToLoad(object? sender, AdFailedEventArgs args) =>
        GameLog.Debug($"HandleFailedToReceiveAd event received with message: {args.Message}");

    public static void HandleOnAdOpened(object? sender, EventArgs args) =>
        GameLog.Debug("HandleAdOpened event received");

    public static void HandleOnAdClosed(object? sender, EventArgs args) =>
        GameLog.Debug("HandleAdClosed event received");

    public static void HandleOnAdLeavingApplication(object? sender, EventArgs args) =>
        GameLog.Debug("HandleAdLeavingApplication event received");

    private static AdUnitNetwork Network(Stage stage) => stage.Services.Get<AdUnitNetwork>();
}
