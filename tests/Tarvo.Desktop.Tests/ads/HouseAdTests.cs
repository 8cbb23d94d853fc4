/*
 * Checks which house advertisement is chosen and what it shows. BeingPlayed turns scene, mode and
 * level into the subjects to leave out, and Pick maps a running number to an advertisement among
 * the rest. AdDisplay then builds the banner or full screen whose labels and pictures are read
 * back from the scene tree.
 */
using Data;
using Tarvo.Desktop.Ads;
using Tarvo.Desktop.Platform;
using Tarvo.Frontend;
using Tarvo.Players;

namespace Tarvo.Desktop.Tests.Ads;

public class HouseAdTests
{
    /// <summary>
    /// In the main scene the mode is ignored and only HARD or EXPERT leaves a subject out. At the
    /// table the mode's subject comes first and the difficulty second, and that order is compared
    /// too.
    /// </summary>
    [Theory]
    [InlineData(TarvoGame.MainScene, GameMode.CLASSIC, GameLevel.NORMAL, new HouseAdSubject[0])]
    [InlineData(TarvoGame.MainScene, GameMode.CLASSIC, GameLevel.HARD, new[] { HouseAdSubject.HardDifficulty })]
    [InlineData(TarvoGame.MainScene, GameMode.TOURNAMENT, GameLevel.EXPERT, new[] { HouseAdSubject.HardDifficulty })]
    [InlineData(TarvoGame.GameScene, GameMode.TOURNAMENT, GameLevel.EXPERT, new[] { HouseAdSubject.Tournament, HouseAdSubject.HardDifficulty })]
    [InlineData(TarvoGame.GameScene, GameMode.CLASSIC, GameLevel.NORMAL, new[] { HouseAdSubject.ClassicGame })]
    [InlineData(TarvoGame.GameScene, GameMode.TOURNAMENT, GameLevel.EASY, new[] { HouseAdSubject.Tournament })]
    [InlineData(TarvoGame.GameScene, GameMode.CLASSIC, GameLevel.HARD, new[] { HouseAdSubject.ClassicGame, HouseAdSubject.HardDifficulty })]
    public void At_the_table_the_game_being_played_is_never_advertised(string scene, GameMode mode, GameLevel level, HouseAdSubject[] playing)
    {
        var beingPlayed = SimulatedLoads.BeingPlayed(scene, mode, level);

        Assert.Equal(playing, beingPlayed);
        // Twice the count runs past the end of the list, so Pick has to wrap round. The set must
        // then equal all subjects but those being played: none of these may appear, and none of
        // the others may be missing.
        var shown = Enumerable.Range(0, 2 * HouseAds.Count).Select(number => HouseAds.Pick(number, GameLanguage.English, beingPlayed).Subject).ToHashSet();
        Assert.Equal(Enum.GetValues<HouseAdSubject>().Except(playing), shown.Order());
    }

    [Fact]
    public void A_banner_shown_before_the_language_is_switched_is_written_again_in_the_new_one()
    {
        var stage = new AdStage().Stage;
        var banner = AdDisplay.Banner(stage, HouseAds.Pick(0, GameLanguage.English), AdSize.Standard, AdPosition.Top);
        stage.RunFrame(AdStage.FrameTime);

        AdDisplay.ShowBannersIn(stage, GameLanguage.Turkish);
        stage.RunFrame(AdStage.FrameTime);

        // Read from the banner built before the switch, so its labels must be rewritten in place,
        // still for advertisement 0.
        var texts = banner.GetComponentsInSubtree<Label>().Select(label => label.Text).ToList();
        Assert.Equal(["REKLAM", HouseAds.Pick(0, GameLanguage.Turkish).Headline], texts);
    }

    [Theory]
    [InlineData(HouseAdSubject.Tournament, "043-gold-medal,042-silver-medal,041-bronze-medal")]
    [InlineData(HouseAdSubject.HardDifficulty, "star,star,star")]
    [InlineData(HouseAdSubject.ClassicGame, "043-gold-medal")]
    public void An_interstitial_pictures_what_it_invites_to_and_nothing_of_the_table(HouseAdSubject subject, string pictures)
    {
        var stage = new AdStage().Stage;
        // Single also demands that exactly one advertisement has the subject.
        var ad = Enumerable.Range(0, HouseAds.Count).Select(number => HouseAds.Pick(number, GameLanguage.English)).Single(ad => ad.Subject == subject);

        var screen = AdDisplay.FullScreen(stage, ad, () => { });

        // OfType drops the images without a picture; the remaining names are compared in tree
        // order, repeats included, so three stars must be three images.
        var shown = screen.GetComponentsInSubtree<Image>().Select(image => image.Picture?.Name).OfType<string>();
        Assert.Equal(pictures.Split(','), shown);
    }
}
