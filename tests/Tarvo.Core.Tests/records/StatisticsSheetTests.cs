/*
 * Checks the text of the statistics sheet, which turns a PlayerStatistics into lines of caption
 * and value. One test runs a filled record through both languages under different system cultures,
 * since only the game's language may decide how numbers and dates look. The other uses the empty
 * record, where shares and averages have nothing to divide by.
 */
using System.Globalization;
using Data;
using Tarvo.Frontend;
using Tarvo.Players;
using Tarvo.Records;

namespace Tarvo.Core.Tests.Records;

public class StatisticsSheetTests
{
    /// <summary>
    /// The numbers are picked so that derived lines can be told apart: the first three places give
    /// 8 + 4 + 2 = 14 medals, 9 of 12 contracts is 75%, and 1301 points over 30 hands is 43.37,
    /// shown as 43.4. Rounds 2 and 3 appear as the semi-final and the final.
    /// </summary>
    private static readonly PlayerStatistics Played = PlayerStatistics.Empty with
    {
        Games =
        [
            new GameCount(GameMode.CLASSIC, GameLevel.EASY, 4, 3),
            new GameCount(GameMode.CLASSIC, GameLevel.NORMAL, 12, 5),
            new GameCount(GameMode.CLASSIC, GameLevel.HARD, 0, 0),
            new GameCount(GameMode.CLASSIC, GameLevel.EXPERT, 3, 1),
            new GameCount(GameMode.TOURNAMENT, null, 2, 1),
        ],
        Places = [8, 4, 2, 2],
        Rounds = [new RoundCount(1, 3, 2), new RoundCount(2, 2, 1), new RoundCount(3, 1, 1)],
        ContractsBid = 12,
        ContractsMade = 9,
        HandsPlayed = 30,
        PointsInHands = 1301,
        Best = new BestGame(150, GameMode.CLASSIC, 0, 5, new DateTime(2026, 12, 20, 12, 0, 0, DateTimeKind.Utc)),
        HintsUsed = 7,
        UndosUsed = 3,
    };

    [Theory]
    // Numbers follow the game's language, whatever the system's culture: English keeps its decimal point and
    // year-month-day on a Turkish system, Turkish writes a decimal comma and day.month.year on any.
    [InlineData(GameLanguage.English, "en-GB",
        "Classic · NORMAL=12 played, 5 won", "Places 1st to 4th=8 · 4 · 2 · 2", "Medals=14", "Contracts made=9 of 12 (75%)",
        "Points per hand=43.4", "Tournaments=2 played, 1 won", "Semi-final=2 played, 1 passed", "Final=1 played, 1 won",
        "Best game=150 points, Classic, 2026-12-20", "Classic · EXPERT=3 played, 1 won", "Hints taken=7", "Cards taken back=3")]
    [InlineData(GameLanguage.English, "tr-TR",
        "Classic · NORMAL=12 played, 5 won", "Places 1st to 4th=8 · 4 · 2 · 2", "Medals=14", "Contracts made=9 of 12 (75%)",
        "Points per hand=43.4", "Tournaments=2 played, 1 won", "Semi-final=2 played, 1 passed", "Final=1 played, 1 won",
        "Best game=150 points, Classic, 2026-12-20", "Classic · EXPERT=3 played, 1 won", "Hints taken=7", "Cards taken back=3")]
    [InlineData(GameLanguage.Turkish, "en-GB",
        "Klasik · ORTA=12 oynandı, 5 kazanıldı", "1. ile 4. sıra arası=8 · 4 · 2 · 2", "Madalyalar=14", "Tutturulan ihaleler=9 / 12 (%75)",
        "El başına puan=43,4", "Turnuvalar=2 oynandı, 1 kazanıldı", "Yarı final=2 oynandı, 1 geçildi", "Final=1 oynandı, 1 kazanıldı",
        "En iyi oyun=150 puan, Klasik, 20.12.2026", "Klasik · UZMAN=3 oynandı, 1 kazanıldı", "Alınan ipuçları=7", "Geri alınan kartlar=3")]
    public void The_lines_tell_the_records_in_the_players_language(string language, string culture, params string[] expected)
    {
        // Kept and put back in the finally block, so a failed assert cannot leave a foreign
        // culture to code that runs afterwards.
        var previous = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo(culture);
        try
        {
            var lines = StatisticsSheet.Lines(Played, language).Select(line => line.Caption + "=" + line.Value).ToList();

            // The count covers the whole sheet, while each data row names only twelve of the
            // fifteen lines; the subset check ignores their order.
            Assert.Equal(15, lines.Count);
            Assert.Subset(lines.ToHashSet(), expected.ToHashSet());
        }
        finally
        {
            CultureInfo.CurrentCulture = previous;
        }
    }

    [Fact]
    public void Before_the_first_game_the_shares_and_the_best_game_show_a_dash_rather_than_a_made_up_zero()
    {
        // ToDictionary throws on a repeated key, so this also requires each caption to be unique.
        var lines = StatisticsSheet.Lines(PlayerStatistics.Empty, GameLanguage.English).ToDictionary(line => line.Caption, line => line.Value);

        Assert.Equal("–", lines["Contracts made"]);
        Assert.Equal("–", lines["Points per hand"]);
        Assert.Equal("–", lines["Best game"]);
        // A count of nothing is a true zero, so it is shown as a number and not as a dash.
        Assert.Equal("0 played, 0 won", lines["Tournaments"]);
    }
}
