/*
 * Plays a one-hand game with advertisement loads set to fail, watching the overlay until the main
 * menu returns.
 */
using Tarvo.Desktop.Ads;
using Tarvo.Desktop.Bench;
using Tarvo.Desktop.Tests.Platform;

namespace Tarvo.Desktop.Tests.EndToEnd;

/// <summary>Advertising networks that find nothing to show leave the screen to the game, which goes on as ever.</summary>
[Collection(WindowCollection.Name)]
public class AdvertisingTests(WindowFixture fixture)
{
    [WindowFact]
    public void When_no_advertisement_loads_nothing_covers_the_game_and_it_is_played_to_its_end()
    {
        var noFill = AdNetworkBehaviour.Default with { FailureChance = 1 };
        using var run = new GameRun(fixture.Window, seed: 3, handsToPlay: 1, noFill);
        run.Bot.Menu.Add(new StartGame(StartGame.Classical));
        bool advertised = false;

        run.PlayUntil(() =>
        {
            // Accumulated at each check, so an advertisement that came and went still counts.
            advertised |= run.Stage.Overlay.Children.Any(ad => ad.Name is "AdFullScreen" or "AdBanner");
            // The menu also comes up before play, so only one after GameOver ends the run.
            return run.Screens.SkipWhile(screen => screen != "GameOver").Contains("Menu");
        }, seconds: 300);

        Assert.False(advertised, "an advertisement showed though none loaded");
    }
}
