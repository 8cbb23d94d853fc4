using Tarvo.Desktop.Bench;
using Tarvo.Desktop.Platform;
using Tarvo.Desktop.Table;
using Tarvo.Desktop.Tests.Frontend;
using Tarvo.Desktop.Tests.Platform;

namespace Tarvo.Desktop.Tests.EndToEnd;

/// <summary>
/// A whole classic game in the window, played with the mouse and the keyboard alone: from the main menu
/// (the language chosen in the settings, a name typed in the profile, PLAY, the classic game) through three
/// hands with the score table between them, to the game-over screen and back to the main menu. The moments
/// a player looks at are saved as pictures.
/// </summary>
[Collection(WindowCollection.Name)]
public class ClassicGameTests(WindowFixture fixture)
{
    private const double LongestGame = 600;

    private static readonly string[] Medals = ["043-gold-medal", "042-silver-medal", "041-bronze-medal", "sad"];

    /// <summary>
    /// The seeds deal games in which the human wins an auction, so that the trump panel shows; the first ends
    /// with the human first, the second with the human last.
    /// </summary>
    [WindowTheory]
    [InlineData("English", "en", 8, "ALI", new[] { "TELL YOUR BID", "PASS" }, new[] { "SCORE TABLE", "HAND", "TOTAL", "CONTINUE" }, new[] { "GAME OVER", "Main menu" })]
    [InlineData("Türkçe", "tr", 15, "ALİ", new[] { "KAÇ EL ALIRSINIZ?", "PAS" }, new[] { "PUAN TABLOSU", "EL", "TOPLAM", "DEVAM ET" }, new[] { "OYUN BİTTİ", "Ana menüye dön" })]
    public void A_classic_game_of_three_hands_is_played_with_the_mouse_from_the_main_menu_to_its_end_and_back(
        string language, string suffix, int seed, string shownName, string[] onBidPanel, string[] onScoreTable, string[] onGameOver)
    {
        using var run = new GameRun(fixture.Window, seed, handsToPlay: 3);
        run.Bot.Menu.Add(new ChooseLanguage(language));
        run.Bot.Menu.Add(new EnterName("ali"));
        run.Bot.Menu.Add(new StartGame(StartGame.Classical));
        var shots = new Shots(run, $"classic-{suffix}-");
        var texts = new Dictionary<string, List<string>>(StringComparer.Ordinal);
        string seatName = "";
        int? humansPlace = null;
        run.ScreenCameUp += screen =>
        {
            var table = run.Table.Table;
            switch (screen)
            {
                // The menu once the language and the name have been set, as the player comes back to it.
                case "Menu" when run.Screens.Contains("Profile"):
                    shots.Take("menu");
                    break;
                case "GameTypes":
                    shots.Take("game-type");
                    break;
                case "Bid":
                    shots.Take("bid");
                    texts.TryAdd(screen, run.VisibleTexts(table!.numbersScreen));
                    break;
                case "Trump":
                    shots.Take("trump");
                    break;
                case "Play" when run.Table.Hand.Count == 13 && OnTheTable(run) == 0:
                    shots.Take("hand");
                    seatName = SeatName(table!, 0);
                    break;
                case "Play" when OnTheTable(run) >= 2:
                    shots.Take("trick");
                    break;
                case "ScoreTable":
                    shots.Take("score-table");
                    texts.TryAdd(screen, run.VisibleTexts(table!.scoreTableScreen));
                    break;
                case "GameOver":
                    shots.Take("game-over");
                    texts.TryAdd(screen, run.VisibleTexts(table!.gameOverScreen));
                    humansPlace = CheckGameOver(table!, shownName);
                    break;
            }
        };

        bool trumpBroken = false;
        run.PlayUntil(() =>
        {
            // An interstitial loads on real time, so it may come up over the effect; the picture waits for a
            // hand where nothing covers it.
            if (run.Table.Table?.trumpBreaker.Active == true)
            {
                trumpBroken = true;
                if (!run.AdvertisementShows)
                {
                    shots.Take("first-trump");
                }
            }
            // The interstitial as the bot closes it: its countdown run out, the close button offered.
            if (run.AdvertisementShows && run.Stage.Overlay.FindInSubtree("Close")?.GetComponent<Button>() is { Pressable: true })
            {
                shots.Take("advertisement");
            }
            return run.Screens.SkipWhile(screen => screen != "GameOver").Contains("Menu");
        }, LongestGame);

        Assert.Equal(["GameLength", "ScoreTable", "ScoreTable", "GameOver", "Menu"],
            run.Screens.SkipWhile(screen => screen != "GameLength").Where(screen => screen is "GameLength" or "ScoreTable" or "GameOver" or "Menu"));
        Assert.Superset(new HashSet<string> { "menu", "game-type", "bid", "trump", "hand", "trick", "score-table", "game-over" }, shots.Taken);
        Assert.True(trumpBroken, "no hand showed the first trump's effect");
        Assert.Equal(shownName, seatName);
        Assert.NotNull(humansPlace);
        Assert.Equal(3 * 13, run.Bot.Table.CardsClicked + run.Bot.Table.CardsDragged);
        Assert.True(run.Bot.Table.CardsClicked > 0 && run.Bot.Table.CardsDragged > 0);
        Assert.True(shots.Taken.Contains("advertisement"), "no advertisement covered the table, so the bot never closed one");
        Assert.Subset(texts["Bid"].ToHashSet(), onBidPanel.ToHashSet());
        Assert.Subset(texts["ScoreTable"].ToHashSet(), onScoreTable.ToHashSet());
        Assert.Subset(texts["GameOver"].ToHashSet(), onGameOver.ToHashSet());
    }

    /// <summary>
    /// Reads the game-over screen as the player does: his place in the ranking, the medal for it (the sad face
    /// for the last place) and the message that goes with it. The totals stand highest first.
    /// </summary>
    /// <returns>the human's place</returns>
    private static int CheckGameOver(UIController table, string name)
    {
        var screen = table.gameOverScreen;
        var rows = Labels(screen, "PosAndNameText");
        var totals = Labels(screen, "ScoreTextTemp").Select(int.Parse).ToList();
        Assert.Equal(["1", "2", "3", "4"], rows.Select(row => row[..row.IndexOf('-', StringComparison.Ordinal)]));
        Assert.Equal(totals.OrderByDescending(total => total), totals);
        int place = rows.FindIndex(row => row.EndsWith("-" + name, StringComparison.Ordinal)) + 1;
        Assert.InRange(place, 1, 4);
        Assert.Equal(Medals[place - 1], screen.FindInSubtree("Icon")!.GetComponent<Image>()!.Picture?.Name);
        Assert.Equal(place <= 3, screen.FindInSubtree("CongratsMessage")!.Active);
        Assert.Equal(place == 4, screen.FindInSubtree("ComeOnMessage")!.Active);
        return place;
    }

    private static List<string> Labels(SceneObject screen, string name) =>
        screen.GetComponentsInSubtree<Label>().Where(label => label.Owner.Name == name).Select(label => label.Text).ToList();

    private static string SeatName(UIController table, int seat) =>
        table.playerSits[seat].Find("Panel/UserName")!.GetComponent<Label>()!.Text;

    private static int OnTheTable(GameRun run) => run.Table.Table!.tableCards.Children.Count(card => card.Active);
}

/// <summary>Pictures of a run's moments, each taken the first time it is asked for.</summary>
internal sealed class Shots(GameRun run, string prefix)
{
    public HashSet<string> Taken { get; } = [];

    public void Take(string moment)
    {
        if (Taken.Add(moment))
        {
            run.Screenshot(prefix + moment);
        }
    }
}
