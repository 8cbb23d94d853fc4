/*
 * Follows the tournament's two popups, the welcome before a round and the result after it, through
 * a live game scene opened in tournament mode. Some tests call the controller with hand-made seats
 * to check titles, buttons and rows for a given round and place. Others end a round through the
 * engine with chosen tricks and click on to the next screen. The stage opens in round 1 with the
 * welcome already showing, so a test that displays it again is looking at a second showing.
 */
using System.Numerics;
using Data;
using Managers;
using Tarvo.Desktop.Frontend;
using Tarvo.Desktop.Platform;
using Tarvo.Desktop.Table;
using Tarvo.Desktop.Table.Results;

namespace Tarvo.Desktop.Tests.Results;

/// <summary>
/// Sharing the collection keeps these tests from running beside others in it; the tournament mode
/// they set is static and would reach those games too.
/// </summary>
[Collection(Tarvo.Desktop.Tests.Table.GameSceneCollection.Name)]
public sealed class TournamentScreenTests : IDisposable
{
    private readonly ResultsStage _stage = new(GameMode.TOURNAMENT);

    public void Dispose() => _stage.Dispose();

    private UIController Controller => _stage.Controller;

    private TournamentGameEngine Tournament => (TournamentGameEngine)_stage.Engine;

    /// <summary>
    /// Reads the rows as a player sees them, from the top down, whatever their order among the
    /// table's children.
    /// </summary>
    private static List<UserInfoController> RowsOf(SceneObject table) =>
        [.. table.Children.OrderByDescending(row => row.WorldPosition.Y).Select(row => row.GetComponent<UserInfoController>()!)];

    /// <summary>
    /// Stars that are switched off stay among the children, so only active ones count.
    /// </summary>
    private static int StarsOf(UserInfoController row) => row.gridLayoutGroup!.Owner.Children.Count(star => star.Active);

    [Fact]
    public void The_welcome_lists_the_table_in_seat_order_with_stars_by_difficulty_and_zooms_in_from_three_times_its_size()
    {
        var welcome = Controller.tournamnetWelcome;
        Assert.True(welcome.ActiveInHierarchy);
        Assert.Equal(new Vector2(3f, 3f), welcome.LocalScale);

        // Nine frames are half of the eighteen the zoom takes. It travels from 3 to 1, and 0.5 to
        // the fourth power is 1/16, so the scale should be 2.875.
        _stage.Frames(9);

        // Ease in quart: at half time the popup has come a sixteenth of the way.
        Assert.Equal(3f - 2f / 16f, welcome.LocalScale.X, 3);
        var seats = _stage.Engine.GameData.Players;
        var rows = RowsOf(Controller.tournamnetWelcomeTable);
        Assert.Equal(seats.Select(seat => seat.Name), rows.Select(row => row.UserName));
        // Integer division again: a difficulty of 50 gives 50 / 20 + 1 = 3 stars.
        Assert.Equal(seats.Select(seat => seat.PlayerType.Difficulty / 20 + 1), rows.Select(StarsOf));
        Assert.Equal("FIRST ROUND", Controller.tournamnetWelcomeTitle.Text);

        _stage.Frames(9);
        Assert.Equal(Vector2.One, welcome.LocalScale);
    }

    [Theory]
    [InlineData("EN", 1, "FIRST ROUND")]
    [InlineData("EN", 2, "SEMI-FINAL ROUND")]
    [InlineData("EN", 3, "FINAL ROUND")]
    [InlineData("TR", 1, "İLK ROUND")]
    [InlineData("TR", 2, "YARI FİNAL")]
    [InlineData("TR", 3, "FİNAL")]
    public void Each_showing_of_the_welcome_names_its_round_and_replaces_the_rows(string language, int round, string title)
    {
        // The stage was opened in English; the language is changed in its settings before the
        // welcome is shown again, and the new title must follow it.
        _stage.Settings.LoadSaveData(forceReload: false).Language = language;

        Controller.ShowTournamentWelcome(round, ResultsStage.Seats(0, 0, 0, 0));
        _stage.Frames(1);

        Assert.Equal(title, Controller.tournamnetWelcomeTitle.Text);
        // Inactive children are counted too, so the rows of the opening welcome must be gone from
        // the table and not merely hidden.
        Assert.Equal(4, Controller.tournamnetWelcomeTable.Children.Count);
        Assert.Equal(["ALEX", "EBRU", "MEHMET", "SUSAN"], RowsOf(Controller.tournamnetWelcomeTable).Select(row => row.UserName));
    }

    [Fact]
    public void Start_hides_the_welcome_and_the_round_is_dealt()
    {
        // Twenty frames outlast the eighteen of the zoom, so the button is at rest when it is
        // clicked.
        _stage.Frames(20);

        _stage.Click(Controller.tournamnetWelcome.FindInSubtree("Start")!);

        Assert.False(Controller.tournamnetWelcome.ActiveInHierarchy);
        Assert.False(_stage.Controller.popupsWrapper.Active);
        // The cards arrive by animation, so the hand is counted only once that has ended.
        _stage.FinishAnimations();
        Assert.Equal(13, _stage.HandCardCount);
    }

    /// <summary>
    /// Columns are round, place, title, subtitle and whether the next round is offered. The top two
    /// go on from rounds 1 and 2; round 3 congratulates whatever the place and offers no further
    /// round.
    /// </summary>
    public static TheoryData<int, int, string, string, bool> RoundEnds => new()
    {
        { 1, 1, "CONGRATULATIONS", "You are in top two and you managed to qualify semi-final round", true },
        { 1, 2, "CONGRATULATIONS", "You are in top two and you managed to qualify semi-final round", true },
        { 1, 3, "OH SORRY :(", "You are eliminated. Better luck next time!", false },
        { 1, 4, "OH SORRY :(", "You are eliminated. Better luck next time!", false },
        { 2, 1, "CONGRATULATIONS", "You are in top two and you managed to qualify final round", true },
        { 2, 2, "CONGRATULATIONS", "You are in top two and you managed to qualify final round", true },
        { 2, 3, "OH SORRY :(", "You are eliminated. Better luck next time!", false },
        { 2, 4, "OH SORRY :(", "You are eliminated. Better luck next time!", false },
        { 3, 1, "CONGRATULATIONS", "Tournament finished and you are 1.", false },
        { 3, 2, "CONGRATULATIONS", "Tournament finished and you are 2.", false },
        { 3, 3, "CONGRATULATIONS", "Tournament finished and you are 3.", false },
        { 3, 4, "CONGRATULATIONS", "Tournament finished and you are 4.", false },
    };

    /// <summary>
    /// Place 1 gives totals 20, 20, 10, 10, where the human leads only by the tie rule, and place 3
    /// gives 20, 30, 30, 20. At place 4 the other three have 30 and nobody ties.
    /// </summary>
    [Theory]
    [MemberData(nameof(RoundEnds))]
    public void A_round_result_says_what_the_place_means_and_offers_the_next_round_only_to_a_qualifier(
        int round, int place, string title, string subtitle, bool nextRound)
    {
        // The human ties with the seat just above his place: a tie goes to the lower seat, the human's.
        int[] totals = [20, .. Enumerable.Range(1, 3).Select(seat => seat < place ? 30 : seat == place ? 20 : 10)];

        Controller.DisplayRoundFinished(ResultsStage.Seats(totals), round);

        Assert.Equal(title, Controller.tournamnetRoundFinishedTitle.Text);
        Assert.Equal(subtitle, Controller.tournamnetRoundFinishedSubTitle.Text);
        Assert.Equal(nextRound, Controller.tournamnetRoundQualifiedButton.Active);
        // The two buttons are opposites, so one is always there to leave by. The eliminated button
        // also serves after the final, even for the winner.
        Assert.Equal(!nextRound, Controller.tournamnetRoundEleminatedButton.Active);
        Assert.Equal(round == 3, Controller.tournamnetRoundFinishedBaloons.Active);
        Assert.True(Controller.tournamnetRoundFinished.ActiveInHierarchy);
        Assert.Equal($"{place}.ALEX", RowsOf(Controller.tournamnetRoundFinishedTable)[place - 1].UserName);
    }

    [Theory]
    [InlineData(1, 2, "İlk ikiye girmeyi başardınız. Sonraki round: yarı final")]
    [InlineData(2, 1, "İlk ikiye girmeyi başardınız. Sonraki round: final")]
    [InlineData(3, 4, "Turnuva bitti sıralamanız: 4.")]
    public void In_Turkish_the_next_round_is_written_in_Turkish_small_letters(int round, int place, string subtitle)
    {
        _stage.Settings.LoadSaveData(forceReload: false).Language = "TR";
        int[] totals = [20, .. Enumerable.Range(1, 3).Select(seat => seat < place ? 30 : 10)];

        Controller.DisplayRoundFinished(ResultsStage.Seats(totals), round);

        Assert.Equal(subtitle, Controller.tournamnetRoundFinishedSubTitle.Text);
    }

    [Fact]
    public void The_rows_of_a_round_result_show_place_name_stars_and_score_in_ranking_order()
    {
        // A first showing with other totals leaves rows behind for the second to replace;
        // leftovers would lengthen the lists compared below.
        Controller.DisplayRoundFinished(ResultsStage.Seats(0, 0, 0, 0), 1);
        var players = ResultsStage.Seats(10, 60, -20, 30);

        Controller.DisplayRoundFinished(players, 1);
        // Labels and stars are filled when a row starts, so a frame must pass before they are
        // read.
        _stage.Frames(1);

        var rows = RowsOf(Controller.tournamnetRoundFinishedTable);
        Assert.Equal(["1.EBRU", "2.SUSAN", "3.ALEX", "4.MEHMET"], rows.Select(row => row.usernameObject!.Text));
        Assert.Equal(["60", "30", "10", "-20"], rows.Select(row => row.scoreText!.Text));
        // In ranking order the difficulties of EBRU, SUSAN and MEHMET are 6, 99 and 50, giving 1,
        // 5 and 3 stars; the human's normal type gives 2.
        Assert.Equal([1, 5, 2, 3], rows.Select(StarsOf));
    }

    [Fact]
    public void A_round_result_shows_the_tricks_of_the_rounds_last_hand_beside_each_total()
    {
        // The tricks are given by seat and add up to 13. With ten points a trick the ranking
        // follows them, so the rows read 6, 4, 3, 0, each over the target of 1.
        _stage.FinishRoundWithTricks(4, 6, 0, 3);

        var rows = RowsOf(Controller.tournamnetRoundFinishedTable);
        var seats = _stage.Engine.GameData.Players;
        Assert.Equal(["6/1", "4/1", "3/1", "0/1"], rows.Select(row => row.handText!.Text));
        Assert.Equal(seats.Select(seat => seat.PlayerScore!.TotalScore.ToString(System.Globalization.CultureInfo.InvariantCulture)),
            rows.Select(row => row.scoreText!.Text));
        Assert.All(rows, row => Assert.True(row.handText!.Owner.ActiveInHierarchy));
        // The welcome uses the same kind of row but has no hand to report, so its tricks text must
        // stay off.
        Assert.DoesNotContain(RowsOf(Controller.tournamnetWelcomeTable), row => row.handText!.Owner.Active);
    }

    [Fact]
    public void A_qualifier_goes_on_to_the_welcome_of_the_semi_final()
    {
        // Five tricks put the human first in round 1, which qualifies him.
        _stage.FinishRoundWithTricks(5, 4, 3, 1);
        Assert.True(Controller.tournamnetRoundQualifiedButton.ActiveInHierarchy);

        _stage.Click(Controller.tournamnetRoundQualifiedButton);

        Assert.False(Controller.tournamnetRoundFinished.ActiveInHierarchy);
        Assert.True(Controller.tournamnetWelcome.ActiveInHierarchy);
        Assert.Equal("SEMI-FINAL ROUND", Controller.tournamnetWelcomeTitle.Text);
        // The semi-final brings in the tournament players at indexes 3, 4 and 5. The human's own
        // row comes first and is skipped.
        Assert.Equal(Tournament.tournamnetPlayers[3..6].Select(seat => seat.Name),
            RowsOf(Controller.tournamnetWelcomeTable).Skip(1).Select(row => row.UserName));
    }

    [Fact]
    public void An_eliminated_human_goes_back_to_the_main_menu()
    {
        // One trick leaves the human last of four, so round 1 ends his tournament.
        _stage.FinishRoundWithTricks(1, 5, 4, 3);
        Assert.True(Controller.tournamnetRoundEleminatedButton.ActiveInHierarchy);

        _stage.Click(Controller.tournamnetRoundEleminatedButton);

        Assert.Equal(["MainScene"], _stage.ScenesLoaded);
    }

    [Fact]
    public void After_the_final_the_balloons_float_up_into_their_places()
    {
        // Setting the round number directly makes the next finished round the final, without
        // playing the two before it.
        Tournament.roundNumber = 3;
        var balloons = Controller.tournamnetRoundFinishedBaloons.Children.Select(bunch => bunch.Rect!).ToArray();
        // The resting places are noted before the round ends, because the balloons are moved below
        // them when the result appears.
        var places = balloons.Select(rect => rect.AnchoredPosition).ToArray();

        _stage.FinishRoundWithTricks(3, 5, 4, 1);

        Assert.True(Controller.tournamnetRoundFinishedBaloons.ActiveInHierarchy);
        Assert.All(balloons.Zip(places), pair => Assert.True(pair.First.AnchoredPosition.Y < pair.Second.Y - 100f));
        // The cast drops any part of a frame, so one more is run to be sure the float has ended
        // and the balloons are exactly in place.
        _stage.Frames((int)(FloatUp.Seconds * 60) + 1);
        Assert.Equal(places, balloons.Select(rect => rect.AnchoredPosition));
        Assert.True(Controller.tournamnetRoundEleminatedButton.ActiveInHierarchy);
    }
}
