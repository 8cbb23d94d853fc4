using System.Numerics;
using Tarvo.Desktop.Ads;
using Tarvo.Desktop.Platform;

namespace Tarvo.Desktop.Tests.Ads;

public class TableAdTests
{
    private const float SafeAreaHeight = 800f, HandY = 150f, HandHeight = 120f;

    /// <summary>A table controller with the objects its ads lay out: the safe area, the hand's anchor and the name panel.</summary>
    private static (AdStage Ads, UIController Table) Table(double failureChance = 0, ulong seed = 3)
    {
        var ads = new AdStage(failureChance, seed);
        var canvas = ads.Stage.Canvas;
        var safeArea = canvas.AddChild("SafeArea");
        safeArea.AddComponent(new UiRect());
        safeArea.AddComponent(new SafeArea());
        var hand = safeArea.AddChild("UserCardsUpper");
        hand.AddComponent(new UiRect { Anchor = Vector2.Zero, Pivot = Vector2.Zero, Size = new Vector2(900f, HandHeight), AnchoredPosition = new Vector2(190f, HandY) });
        var names = safeArea.AddChild("PlayerNames");
        names.AddComponent(new UiRect { Size = new Vector2(1100f, 300f) });
        var table = canvas.AddChild("Table").AddComponent(new UIController
        {
            _isPlacementAdActive = false,
            safeArea = safeArea,
            userCardsUpper = hand,
            playerNames = names,
        });
        return (ads, table);
    }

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

    [Theory]
    [InlineData(0, 0.1f, 450f, 175f)]
    [InlineData(80, 0.13f, 346f, 147f)]
    public void TheNamePanelFillsTheSpaceBetweenTheBannerAndTheHand(int bannerHeight, float scaler, float height, float posY)
    {
        var (fitted, y) = AdLayout.FitNamePanel(SafeAreaHeight, HandY, HandHeight, bannerHeight, scaler);

        Assert.Equal((height, posY), (fitted, y), (a, b) => MathF.Abs(a.Item1 - b.Item1) < 1e-3f && MathF.Abs(a.Item2 - b.Item2) < 1e-3f);
        // Its top meets the banner, its bottom keeps the scaler's share of the height clear above the hand.
        Assert.Equal(SafeAreaHeight - bannerHeight, SafeAreaHeight / 2f + y + fitted / 2f, 3);
        Assert.Equal(HandY + HandHeight + SafeAreaHeight * scaler, SafeAreaHeight / 2f + y - fitted / 2f, 3);
    }

    [Fact]
    public void TheNamesAreFittedWithoutABannerUntilItLoadsAndThenBelowIt()
    {
        var (ads, table) = Table();

        table.SetUpAds();

        var names = table.playerNames;
        Assert.Equal(450f, names.Rect!.Height, 3);
        Assert.Equal(175f, names.LocalPosition.Y, 3);
        ads.FramesUntil(() => ads.Banner is { Active: true } && names.Rect.Height < 400f);
        var (height, posY) = AdLayout.FitNamePanel(SafeAreaHeight, HandY, HandHeight, 50 + 30, 0.13f);
        Assert.Equal(height, names.Rect.Height, 3);
        Assert.Equal(new Vector3(0f, posY, 0f), names.LocalPosition);
        Assert.Equal(1100f, names.Rect.Width);
    }

    [Fact]
    public void AnInterstitialHidesTheBannerWhileShownAndClosingBringsItBack()
    {
        var (ads, table) = Table();
        table.SetUpAds();
        ads.FramesUntil(() => ads.Banner is { Active: true });

        Assert.True(table.TryInterstitialAd(1));
        ads.FramesUntil(() => ads.Stage.Overlay.Find("AdFullScreen") is not null);
        Assert.False(ads.Banner!.Active);
        ads.CloseFullScreen();

        ads.FramesUntil(() => ads.Banner is { Active: true });
    }

    [Fact]
    public void AnInterstitialThatFailsToLoadShowsNothingAndTheBannerStaysAway()
    {
        var (ads, table) = Table(failureChance: 1);
        table.SetUpAds();

        Assert.True(table.TryInterstitialAd(1));
        ads.FramesForAWhile();

        Assert.Empty(ads.Stage.Overlay.Children);
        Assert.Equal(450f, table.playerNames.Rect!.Height, 3);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void AChanceOfOneInOneOrLessAlwaysStartsAnAdvertisement(int probability)
    {
        var (_, table) = Table();
        table.SetUpAds();

        Assert.All(Enumerable.Range(0, 20), _ => Assert.True(table.TryInterstitialAd(probability)));
    }

    [Fact]
    public void AChanceOfOneInTwoStartsAboutHalfOfThem()
    {
        var (_, table) = Table(failureChance: 1, seed: 11);
        table.SetUpAds();

        int started = Enumerable.Range(0, 400).Count(_ => table.TryInterstitialAd(2));

        Assert.InRange(started, 160, 240);
    }

    [Fact]
    public void WithoutAnInterstitialNothingStarts()
    {
        var (_, table) = Table();

        Assert.False(table.TryInterstitialAd(1));
    }
}
