/*
 * Covers the advertisements of the game scene: the arithmetic in AdLayout, and GameSceneAds over
 * time. GameSceneAds reports through a callback how much room the name panel has to leave, and the
 * tests record these calls as a list, so an extra refit fails as surely as a missing one. SetUp
 * comes first, since TryInterstitialAd starts nothing before it. Banner and interstitial then
 * arrive over later frames.
 */
using System.Numerics;
using Tarvo.Desktop.Ads;
using Tarvo.Desktop.Platform;

namespace Tarvo.Desktop.Tests.Ads;

public class TableAdTests
{
    private const float SafeAreaHeight = 800f, HandY = 150f, HandHeight = 120f;

    /// <summary>The game scene's ads with the name panel fits they ask for, as (banner height, scaler).</summary>
    private static (AdStage Ads, GameSceneAds Table, List<(int Banner, float Scaler)> Fits) Table(double failureChance = 0, ulong seed = 3)
    {
        var ads = new AdStage(failureChance, seed);
        var fits = new List<(int, float)>();
        // The callback only records, so the list keeps the order and the number of fits asked for.
        var table = new GameSceneAds(ads.Stage, isPlacementAdActive: false, (banner, scaler) => fits.Add((banner, scaler)), () => null);
        return (ads, table, fits);
    }

    /// <summary>
    /// The rows follow size × dpi / 160: 50 at 420 is 131.25 and gives 131. The last two are exact
    /// halves, where 0.5 goes to 0 and 1.5 to 2; rounding halves up would give 1 for the first.
    /// </summary>
    [Theory]
    [InlineData(50, 420f, 131)]
    [InlineData(50, 240f, 75)]
    [InlineData(50, 0f, 0)]
    [InlineData(50, AdLayout.ScreenDpi, 50)]
    [InlineData(90, AdLayout.ScreenDpi, 90)]
    [InlineData(1, 80f, 0)]
    [InlineData(3, 80f, 2)]
    public void SizesBecomePixelsByTheScreensDensityWithHalvesToEven(int size, float dpi, int pixels)
    {
        Assert.Equal(pixels, AdLayout.SizeToPixels(size, dpi));
    }

    /// <summary>
    /// Second row: the bottom edge is 150 + 120 + 800 × 0.13 = 374 and the top 800 - 80 = 720. That
    /// leaves a height of 346 around 547, which is 147 above the middle of the safe area at 400.
    /// </summary>
    [Theory]
    [InlineData(0, 0.1f, 450f, 175f)]
    [InlineData(80, 0.13f, 346f, 147f)]
    public void TheNamePanelFillsTheSpaceBetweenTheBannerAndTheHand(int bannerHeight, float scaler, float height, float posY)
    {
        var (fitted, y) = AdLayout.FitNamePanel(SafeAreaHeight, HandY, HandHeight, bannerHeight, scaler);

        // The tolerance is needed because shares such as 0.13 are not exact in a float.
        Assert.Equal((height, posY), (fitted, y), (a, b) => MathF.Abs(a.Item1 - b.Item1) < 1e-3f && MathF.Abs(a.Item2 - b.Item2) < 1e-3f);
        // Its top meets the banner, its bottom keeps the scaler's share of the height clear above the hand.
        Assert.Equal(SafeAreaHeight - bannerHeight, SafeAreaHeight / 2f + y + fitted / 2f, 3);
        Assert.Equal(HandY + HandHeight + SafeAreaHeight * scaler, SafeAreaHeight / 2f + y - fitted / 2f, 3);
    }

    [Fact]
    public void TheNamesAreFittedWithoutABannerUntilItLoadsAndThenOnceBelowIt()
    {
        var (ads, table, fits) = Table();

        table.SetUp();

        // Asserted before any frame has run, so the first fit has to happen inside SetUp itself.
        Assert.Equal([(0, 0.1f)], fits);
        ads.FramesUntil(() => table.IsBannerShowed);
        // Runs on after the banner has come, to catch a second fit that should not happen.
        ads.FramesForAWhile();
        Assert.Equal([(0, 0.1f), (50 + 30, 0.13f)], fits);
        Assert.True(ads.Banner is { Active: true });
    }

    /// <summary>A resumed game shows the table from its first frame: the names stand below the banner's room before it comes, and stay there.</summary>
    [Fact]
    public void ForAGameUnderWayTheNamesAreFittedBelowTheBannerFromTheStart()
    {
        var (ads, table, fits) = Table();

        table.SetUp(reserveBannerRoom: true);

        Assert.Equal([(50 + 30, 0.13f)], fits);
        ads.FramesUntil(() => table.IsBannerShowed);
        ads.FramesForAWhile();
        // The fit is asked for again when the banner loads, but with the same values, so the names
        // do not move.
        Assert.Equal([(50 + 30, 0.13f), (50 + 30, 0.13f)], fits);
    }

    [Fact]
    public void WithThePlacementNetworkTheNamesAreFittedOnceForItsBanner()
    {
        var ads = new AdStage();
        var fits = new List<(int, float)>();
        var table = new GameSceneAds(ads.Stage, isPlacementAdActive: true, (banner, scaler) => fits.Add((banner, scaler)), () => null);

        table.SetUp();
        ads.FramesForAWhile();

        // The height passed on is 90 as it stands, without the 30 added to the ad unit banner's
        // 50.
        Assert.Equal([(90, 0.13f)], fits);
        Assert.Null(table.BannerView);
        Assert.Empty(ads.Stage.Overlay.Children);
    }

    [Fact]
    public void AnInterstitialHidesTheBannerWhileShownAndClosingBringsItBack()
    {
        var (ads, table, _) = Table();
        table.SetUp();
        ads.FramesUntil(() => ads.Banner is { Active: true });

        Assert.True(table.TryInterstitialAd(1));
        ads.FramesUntil(() => ads.Stage.Overlay.Find("AdFullScreen") is not null);
        // The banner is still found in the overlay: it is switched off, not removed, and can come
        // back without a new load.
        Assert.False(ads.Banner!.Active);
        ads.CloseFullScreen();

        ads.FramesUntil(() => ads.Banner is { Active: true });
    }

    [Fact]
    public void AnInterstitialThatFailsToLoadShowsNothingAndTheBannerStaysAway()
    {
        var (ads, table, fits) = Table(failureChance: 1);
        table.SetUp();

        // True means that the draw came out and a load was started, not that an advertisement will
        // be seen.
        Assert.True(table.TryInterstitialAd(1));
        ads.FramesForAWhile();

        Assert.Empty(ads.Stage.Overlay.Children);
        Assert.Equal([(0, 0.1f)], fits);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void AChanceOfOneInOneOrLessAlwaysStartsAnAdvertisement(int probability)
    {
        var (_, table, _) = Table();
        table.SetUp();

        // No frame runs between the tries, so a load still under way must not turn a later one
        // down.
        Assert.All(Enumerable.Range(0, 20), _ => Assert.True(table.TryInterstitialAd(probability)));
    }

    [Fact]
    public void AChanceOfOneInTwoStartsAboutHalfOfThem()
    {
        var (_, table, _) = Table(failureChance: 1, seed: 11);
        table.SetUp();

        int started = Enumerable.Range(0, 400).Count(_ => table.TryInterstitialAd(2));

        // 200 are expected with a standard deviation of 10, so the range allows four deviations on
        // either side.
        Assert.InRange(started, 160, 240);
    }

    [Fact]
    public void WithoutAnInterstitialNothingStarts()
    {
        var (_, table, _) = Table();

        // The chance of one in one rules out an unlucky draw: what is missing is the call to
        // SetUp.
        Assert.False(table.TryInterstitialAd(1));
    }
}
