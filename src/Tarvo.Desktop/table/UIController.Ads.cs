using System.Numerics;
using Tarvo.Desktop.Ads;
using Tarvo.Desktop.Platform;
using Tarvo.Platform;

/// <summary>
/// The table's advertising: a banner at the top, with the seat name panel fitted between it and the human's
/// hand, and the interstitials the engine asks for from time to time. The network's events are handled on
/// the main thread.
/// </summary>
public sealed partial class UIController
{
    private BannerView? _bannerView;
    private InterstitialAd? _interstitialAd;
    private bool _isBannerShowed;
    private float _posY;

    /// <summary>Sets up the banner and the interstitial; the first step of the table's creation.</summary>
    internal void SetUpAds()
    {
        if (_isPlacementAdActive)
        {
            // The scene's placement ad controller shows the banner.
            AdjustPlayerNamesHeight(bannerSizeToPixels(90), 0.13f);
            return;
        }
        AdHelper.initializeAdd(Stage, force: false);
        _bannerView = AdHelper.RequestBanner(Stage, AdSize.Standard, AdPosition.Top);
        var mainThread = Stage.MainThread;
        _bannerView.OnAdLoaded += mainThread.OnMainThread<EventArgs>((_, _) =>
        {
            _isBannerShowed = true;
            AdjustPlayerNamesHeight(bannerSizeToPixels(50) + 30, 0.13f);
        });
        if (!_isBannerShowed)
        {
            AdjustPlayerNamesHeight(0, 0.1f);
        }
        _interstitialAd = AdHelper.RequestInterstitialAd(Stage);
        _interstitialAd.OnAdClosed += mainThread.OnMainThread<EventArgs>((_, _) => _bannerView?.Show());
        _interstitialAd.OnAdLoaded += mainThread.OnMainThread<EventArgs>((_, _) =>
        {
            _interstitialAd?.Show();
            _bannerView?.Hide();
        });
        AdHelper.LoadBanner(Stage, _bannerView);
    }

    /// <summary>Gives up the banner and the interstitial; called when the table controller is destroyed.</summary>
    internal void DestroyAds()
    {
        _bannerView?.Destroy();
        _interstitialAd?.Destroy();
        _bannerView = null;
        _interstitialAd = null;
    }

    /// <summary>Pixels for a size in density-independent units on this screen.</summary>
    public int bannerSizeToPixels(int size)
    {
        int result = AdLayout.SizeToPixels(size, AdLayout.ScreenDpi);
        GameLog.Debug($"result of size to pixel: {result}");
        return result;
    }

    /// <summary>Fits the seat name panel between a banner of <paramref name="bannerHeight"/> pixels and the human's hand.</summary>
    public void AdjustPlayerNamesHeight(int bannerHeight, float scaler)
    {
        var hand = userCardsUpper.Rect!;
        var (height, posY) = AdLayout.FitNamePanel(safeArea.Rect!.Height, userCardsUpper.WorldPosition.Y, hand.Height, bannerHeight, scaler);
        var names = playerNames.Rect!;
        float spanned = names.Height - names.Size.Y;
        names.Size = names.Size with { Y = height - spanned };
        _posY = posY;
        playerNames.LocalPosition = new Vector3(0f, _posY, 0f);
    }

    /// <summary>
    /// Starts an advertisement with a chance of 1 in <paramref name="probability"/>. True means one was
    /// started, not that one was seen: a load that finds nothing shows nothing.
    /// </summary>
    public bool TryInterstitialAd(int probability)
    {
        if (Stage.Services.Get<IRandomSource>().Next(0, probability) != 0)
        {
            return false;
        }
        if (_isPlacementAdActive)
        {
            Owner.GetComponent<PlacementAdController>()?.ShowInterstitialAd();
            return true;
        }
        if (_interstitialAd is null)
        {
            return false;
        }
        AdHelper.LoadInterstitial(Stage, _interstitialAd);
        return true;
    }
}
