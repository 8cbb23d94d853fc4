/*
 * Follows advertisements from load to close through both substitute networks on a headless
 * AdStage. The ad unit network reports from worker threads, and OnMainThread wraps a handler so
 * that it runs in a later frame; a test therefore has to run frames before it can see a result.
 * FramesUntil waits for something expected, while FramesForAWhile gives an unwanted effect time to
 * appear before its absence is asserted. A failure chance of 1 makes loads fail, and the default
 * of 0 lets them succeed.
 */
using Tarvo.Desktop.Ads;
using Tarvo.Desktop.Frontend;
using Tarvo.Desktop.Platform;

namespace Tarvo.Desktop.Tests.Ads;

public class AdNetworkTests
{
    [Fact]
    public void AnEventRaisedOnAWorkerThreadIsHandledOnTheMainThreadInAFrame()
    {
        var ads = new AdStage();
        var banner = new BannerView(ads.Stage.Services.Get<AdUnitNetwork>(), "unit", AdSize.Standard, AdPosition.Top);
        int mainThread = Environment.CurrentManagedThreadId;
        // Zero stands for "not yet", which works because a managed thread id is not zero.
        int raisedOn = 0, handledOn = 0;
        long handledInFrame = 0;
        // Left unwrapped on purpose, so it runs on the thread that raises the event, next to the
        // wrapped handler below.
        banner.OnAdLoaded += (_, _) => raisedOn = Environment.CurrentManagedThreadId;
        banner.OnAdLoaded += ads.Stage.MainThread.OnMainThread<EventArgs>((_, _) =>
        {
            handledOn = Environment.CurrentManagedThreadId;
            handledInFrame = ads.Stage.Clock.Frame;
        });

        banner.LoadAd(new AdRequest());
        // Waits without running a frame, which shows that the event is raised without the stage's
        // help.
        Assert.True(SpinWait.SpinUntil(() => raisedOn != 0, TimeSpan.FromSeconds(10)));
        ads.FramesUntil(() => handledOn != 0);

        Assert.NotEqual(mainThread, raisedOn);
        Assert.Equal(mainThread, handledOn);
        // The numbers agree because the loop stops once the handler has run, so the clock still
        // stands at that frame.
        Assert.Equal(ads.Stage.Clock.Frame, handledInFrame);
        Assert.True(banner.IsShowing);
    }

    [Fact]
    public void ABannerThatLoadsWhileAQuestionIsOpenStaysBeneathItsVeil()
    {
        var ads = new AdStage();
        var question = ConfirmDialog.Build(ads.Stage, new ButtonFocus(ads.Stage, Colour.White));
        // The question is opened before the banner loads, so adding layers simply in order of
        // arrival would put the banner on top.
        question.Ask("confirmStay", "confirmStay", () => { });
        var banner = new BannerView(ads.Stage.Services.Get<AdUnitNetwork>(), "unit", AdSize.Standard, AdPosition.Top);

        banner.LoadAd(new AdRequest());
        ads.FramesUntil(() => banner.IsShowing);

        var layers = ads.Stage.Overlay.Children.Select(layer => layer.Name).ToList();
        Assert.True(layers.IndexOf("AdBanner") < layers.IndexOf("ConfirmDialog"), string.Join(", ", layers));
    }

    [Fact]
    public void AFailedLoadShowsNothingAndReportsTheNetworksMessage()
    {
        var ads = new AdStage(failureChance: 1);
        var network = ads.Stage.Services.Get<AdUnitNetwork>();
        var banner = new BannerView(network, "unit", AdSize.Standard, AdPosition.Top);
        var interstitial = new InterstitialAd(network, "unit");
        var messages = new List<string>();
        // Both handlers are wrapped, so the plain list is filled on the main thread, the same one
        // that reads its count below.
        banner.OnAdFailedToLoad += ads.Stage.MainThread.OnMainThread<AdFailedEventArgs>((_, e) => messages.Add(e.Message));
        interstitial.OnAdFailedToLoad += ads.Stage.MainThread.OnMainThread<AdFailedEventArgs>((_, e) => messages.Add(e.Message));

        banner.LoadAd(new AdRequest());
        interstitial.LoadAd(new AdRequest());
        ads.FramesUntil(() => messages.Count == 2);
        // Showing after a failed load must do nothing; the frames that follow give a wrong display
        // the time to turn up.
        interstitial.Show();
        ads.FramesForAWhile();

        Assert.All(messages, message => Assert.StartsWith("No fill", message));
        Assert.False(interstitial.IsLoaded());
        Assert.Empty(ads.Stage.Overlay.Children);
    }

    [Fact]
    public void AnInterstitialShowsOnceClosesAfterItsCountdownAndReportsTheClose()
    {
        var ads = new AdStage();
        var interstitial = new InterstitialAd(ads.Stage.Services.Get<AdUnitNetwork>(), "unit");
        bool closed = false;
        interstitial.OnAdClosed += ads.Stage.MainThread.OnMainThread<EventArgs>((_, _) => closed = true);
        interstitial.LoadAd(new AdRequest());
        ads.FramesUntil(interstitial.IsLoaded);

        interstitial.Show();
        // Found without a frame in between, so Show has to build the full-screen layer at once.
        var close = ads.Stage.Overlay.Find("AdFullScreen")!.Find("Close")!.GetComponent<Button>()!;
        // Two frames are 0.1 seconds, well inside the countdown, so the button must still refuse
        // to be pressed.
        ads.Frames(2);
        Assert.False(close.Pressable);
        ads.CloseFullScreen();
        ads.FramesUntil(() => closed);

        Assert.False(interstitial.IsShowing);
        Assert.False(interstitial.IsLoaded());
        // One showing uses the advertisement up: without a new LoadAd, a second Show has no
        // effect.
        interstitial.Show();
        Assert.False(interstitial.IsShowing);
    }

    [Fact]
    public void AnInterstitialDestroyedWhileItLoadsNeverShows()
    {
        var ads = new AdStage();
        var interstitial = new InterstitialAd(ads.Stage.Services.Get<AdUnitNetwork>(), "unit");
        interstitial.OnAdLoaded += ads.Stage.MainThread.OnMainThread<EventArgs>((_, _) => interstitial.Show());
        interstitial.LoadAd(new AdRequest());
        // No frame runs between LoadAd and Destroy, so the wrapped handler cannot have called Show
        // yet, even if the worker has already reported.
        interstitial.Destroy();

        ads.FramesForAWhile();

        Assert.Null(ads.Stage.Overlay.Find("AdFullScreen"));
        Assert.False(interstitial.IsShowing);
    }

    [Fact]
    public void APlacementBannerShowsOnceTheNetworkIsReadyAndHidesDuringAFullScreenPlacement()
    {
        var ads = new AdStage();
        var host = ads.Stage.Canvas.AddChild("Table");
        var controller = host.AddComponent(new PlacementAdController { _isPlacementAdActive = true, testMode = true });
        var network = ads.Stage.Services.Get<PlacementNetwork>();
        // One frame lets the new controller start up, which is when the network receives its game
        // id.
        ads.Frames(1);
        Assert.Equal(AdSettings.Build.PlacementGameId, network.GameId);

        // Banner and full-screen placement load separately, so both must be there before the
        // interstitial is asked for.
        ads.FramesUntil(() => network.IsBannerShowing && network.IsReady());
        controller.ShowInterstitialAd();
        ads.FramesUntil(() => !network.IsBannerShowing);
        Assert.True(network.IsShowing);
        ads.CloseFullScreen();
        ads.FramesUntil(() => network.IsBannerShowing);

        Assert.False(network.IsShowing);
    }

    [Fact]
    public void AFullScreenPlacementThatIsNotReadyShowsNothing()
    {
        var ads = new AdStage(failureChance: 1);
        var controller = ads.Stage.Canvas.AddChild("Table").AddComponent(new PlacementAdController { _isPlacementAdActive = true });
        var network = ads.Stage.Services.Get<PlacementNetwork>();
        ads.Frames(1);
        // Initialising succeeds even with a failure chance of 1. Waiting for it makes the failed
        // load, and not a network still starting, the reason nothing shows.
        ads.FramesUntil(() => network.IsInitialized);

        controller.ShowInterstitialAd();
        ads.FramesForAWhile();

        Assert.False(network.IsShowing);
        Assert.False(controller.IsBannerLoaded());
        Assert.Empty(ads.Stage.Overlay.Children);
    }

    [Fact]
    public void TheBuildSettingsNameANetworkPerSceneAndTheIdentifiers()
    {
        var settings = AdSettings.Build;

        Assert.Equal((AdNetwork.AdUnit, AdNetwork.AdUnit), (settings.MainSceneNetwork, settings.GameSceneNetwork));
        // Pins the common prefix of the identifiers, so a build with others in its settings fails
        // here.
        Assert.All(new[] { settings.BannerAdUnitId, settings.InterstitialAdUnitId, settings.PlacementGameId },
            id => Assert.StartsWith("tarvo-house", id));
    }
}
