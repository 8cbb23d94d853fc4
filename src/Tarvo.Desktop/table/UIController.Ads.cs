using System.Numerics;
using Tarvo.Desktop.Ads;

namespace Tarvo.Desktop.Table;

/// <summary>
/// The table's advertising: a banner at the top, with the seat name panel fitted between it and the human's
/// hand, and the interstitials the engine asks for from time to time.
/// </summary>
public sealed partial class UIController
{
    private GameSceneAds? _ads;

    /// <summary>Last vertical position given to the seat name panel.</summary>
    private float _posY;

    /// <summary>Sets up the banner and the interstitial; the first step of the table's creation.</summary>
    private void SetUpAds()
    {
        _ads = new GameSceneAds(Stage, _isPlacementAdActive, AdjustPlayerNamesHeight, Owner.GetComponent<PlacementAdController>);
        _ads.SetUp();
    }

    /// <summary>Gives up the banner and the interstitial; called when the table controller is destroyed.</summary>
    partial void DestroyAds() => _ads?.Destroy();

    /// <summary>Pixels for a size in density-independent units on this screen.</summary>
    public int bannerSizeToPixels(int size) => AdLayout.BannerSizeToPixels(size);

    /// <summary>Fits the seat name panel between a banner of <paramref name="bannerHeight"/> pixels and the human's hand.</summary>
    public void AdjustPlayerNamesHeight(int bannerHeight, float scaler)
    {
        var (height, posY) = AdLayout.FitNamePanel(
            safeArea.Rect!.Height, userCardsUpper.WorldPosition.Y, userCardsUpper.Rect!.Height, bannerHeight, scaler);
        var names = playerNames.Rect!;
        // The height is the rectangle's size where its anchors meet, and its growth beyond them where they part.
        float spanned = names.Height - names.Size.Y;
        names.Size = names.Size with { Y = height - spanned };
        _posY = posY;
        playerNames.LocalPosition = new Vector3(0f, _posY, 0f);
    }

    public bool TryInterstitialAd(int probability) => _ads?.TryInterstitialAd(probability) ?? false;
}
