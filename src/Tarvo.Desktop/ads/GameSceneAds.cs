using Tarvo.Desktop.Platform;
using Tarvo.Frontend;
using Tarvo.Platform;

namespace Tarvo.Desktop.Ads;

/// <summary>
/// The game scene's advertising, for the table controller: the banner at the top, the interstitial the
/// engine asks for from time to time, and the fit of the seat names between the banner and the hand, which
/// the table applies through <paramref name="adjustPlayerNamesHeight"/> (banner height in pixels, share of the
/// height kept free above the hand). The networks' events are handled on the main thread.
/// </summary>
/// <param name="frequency">the player's choice: with <see cref="HouseAdFrequency.Few"/> the scene starts one full-screen advertisement at most</param>
public sealed class GameSceneAds(
    Stage stage, bool isPlacementAdActive, Action<int, float> adjustPlayerNamesHeight, Func<PlacementAdController?> placementAds,
    HouseAdFrequency frequency = HouseAdFrequency.Shown)
{
    /// <summary>The full-screen advertisements started at this table.</summary>
    public int FullScreenStarted { get; private set; }

    /// <summary>The banner of the ad-unit network; none with the placement network.</summary>
    public BannerView? BannerView { get; private set; }

    /// <summary>The interstitial of the ad-unit network, loaded again for every attempt; none with the placement network.</summary>
    public InterstitialAd? InterstitialAd { get; private set; }

    /// <summary>True once the banner has loaded.</summary>
    public bool IsBannerShowed { get; private set; }

    /// <summary>Sets up the banner and the interstitial, and fits the names for a screen without a banner yet.</summary>
    /// <param name="reserveBannerRoom">
    /// the table shows a game under way from its first frame (a resumed game): the names are fitted below the banner at once,
    /// so that its coming moves nothing; a new game is fitted without it until it loads, while the game-length panel covers the table
    /// </param>
    public void SetUp(bool reserveBannerRoom = false)
    {
        if (isPlacementAdActive)
        {
            // The scene's placement ad controller shows the banner.
            adjustPlayerNamesHeight(AdLayout.BannerSizeToPixels(90), 0.13f);
            return;
        }
        AdHelper.initializeAdd(stage, force: false);
        var banner = BannerView = AdHelper.RequestBanner(stage, AdSize.Standard, AdPosition.Top);
        var mainThread = stage.MainThread;
        banner.OnAdLoaded += mainThread.OnMainThread<EventArgs>((_, _) =>
        {
            IsBannerShowed = true;
            FitBelowTheBanner();
        });
        if (reserveBannerRoom)
        {
            FitBelowTheBanner();
        }
        else if (!IsBannerShowed)
        {
            adjustPlayerNamesHeight(0, 0.1f);
        }
        var interstitial = InterstitialAd = AdHelper.RequestInterstitialAd(stage);
        interstitial.OnAdClosed += mainThread.OnMainThread<EventArgs>((_, _) => banner.Show());
        interstitial.OnAdLoaded += mainThread.OnMainThread<EventArgs>((_, _) =>
        {
            interstitial.Show();
            banner.Hide();
        });
        AdHelper.LoadBanner(stage, banner);
    }

    private void FitBelowTheBanner() => adjustPlayerNamesHeight(AdLayout.BannerSizeToPixels(50) + 30, 0.13f);

    /// <summary>
    /// Starts an advertisement with a chance of 1 in <paramref name="probability"/>. True means one was
    /// started, not that one was seen: a load that finds nothing shows nothing.
    /// </summary>
    public bool TryInterstitialAd(int probability)
    {
        if (stage.Services.Get<IRandomSource>().Next(0, probability) != 0)
        {
            return false;
        }
        if (frequency == HouseAdFrequency.Few && FullScreenStarted > 0)
        {
            // The chance came up and the engine counts its turn as taken, so that the game's own chances run on as
            // with every advertisement shown; the player who wants few sees none after the first.
            return true;
        }
        if (isPlacementAdActive)
        {
            FullScreenStarted++;
            placementAds()?.ShowInterstitialAd();
            return true;
        }
        if (InterstitialAd is null)
        {
            return false;
        }
        FullScreenStarted++;
        AdHelper.LoadInterstitial(stage, InterstitialAd);
        return true;
    }

    /// <summary>Gives up the banner and the interstitial, with the table.</summary>
    public void Destroy()
    {
        BannerView?.Destroy();
        InterstitialAd?.Destroy();
        BannerView = null;
        InterstitialAd = null;
    }
}
