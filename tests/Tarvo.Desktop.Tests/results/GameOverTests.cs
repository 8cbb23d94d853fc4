/*
 * Drives the game over screen in a live game scene, either with hand-made seats passed straight to
 * the controller or by playing a one-hand game to its end. Hand-made seats fix the human's place,
 * which decides picture and message. Played games check the rows against the engine's own scores
 * and what the restart and close buttons lead to. xUnit makes a new instance, and so a new stage,
 * for each test case and disposes it afterwards.
 */
using System.Globalization;
using Tarvo.Desktop.Art;
using Tarvo.Desktop.Platform;
using Tarvo.Desktop.Table.Results;
using Tarvo.Players;

namespace Tarvo.Desktop.Tests.Results;

/// <summary>
/// Classes in one xUnit collection run one after another, which matters here because opening a
/// ResultsStage sets the static GameManager.gameMode and disposing it sets that back.
/// </summary>
[Collection(Tarvo.Desktop.Tests.Table.GameSceneCollection.Name)]
public sealed class GameOverTests : IDisposable
{
    private readonly ResultsStage _stage = new();

    public void Dispose() => _stage.Dispose();

    private SceneObject Container => _stage.Controller.gameOverScreen.FindInSubtree("Container")!;

    /// <summary>Seats that put the human (total 0) in <paramref name="place"/>: those before him have more.</summary>
    private static Player[] HumanIn(int place) =>
        ResultsStage.Seats([0, .. Enumerable.Range(1, 3).Select(seat => seat < place ? 10 : -10)]);

    /// <summary>
    /// For place 3 the totals are 0, 10, 10, -10: seats 1 and 2 stand above the human and seat 3
    /// below.
    /// </summary>
    [Theory]
    [InlineData(1, GameArt.GoldMedal, true)]
    [InlineData(2, GameArt.SilverMedal, true)]
    [InlineData(3, GameArt.BronzeMedal, true)]
    [InlineData(4, GameArt.SadFace, false)]
    public void The_human_gets_the_picture_and_the_one_message_of_his_place_whatever_the_last_game_showed(
        int place, string picture, bool congratulated)
    {
        // The screen is first shown with the opposite outcome, place 4 before a medal and place 1
        // before the sad face, so a message left on from the earlier showing would fail the test.
        _stage.Controller.DisplayGameOverTable(HumanIn(congratulated ? 4 : 1));
        _stage.Controller.SetGameResultVisibility(false);

        _stage.Controller.DisplayGameOverTable(HumanIn(place));

        Assert.True(_stage.Controller.gameOverScreen.ActiveInHierarchy);
        Assert.Equal(picture, Container.FindInSubtree("Icon")!.GetComponent<Image>()!.Picture?.Name);
        Assert.Equal(congratulated, Container.FindInSubtree("CongratsMessage")!.Active);
        Assert.Equal(!congratulated, Container.FindInSubtree("ComeOnMessage")!.Active);
        Assert.Equal(4, _stage.Rows(GameOverController.ResultEntryTag).Count);
    }

    [Fact]
    public void After_the_last_hand_restart_removes_the_rows_and_the_engine_offers_a_new_game()
    {
        // With one hand in the game its first hand is also its last, so play ends at this screen
        // and not at the score table.
        _stage.PlayUntil(() => _stage.Controller.gameOverScreen.ActiveInHierarchy, hands: 1);
        Assert.Equal(4, _stage.Rows(GameOverController.ResultEntryTag).Count);
        Assert.False(_stage.OffersGameLength);

        _stage.Click(_stage.Controller.gameOverScreen.FindInSubtree("Restart")!);

        Assert.False(_stage.Controller.gameOverScreen.ActiveInHierarchy);
        Assert.DoesNotContain(Container.Children, row => row.Active && row.Tag == GameOverController.ResultEntryTag);
        Assert.True(_stage.OffersGameLength);
        Assert.All(_stage.Engine.GameData.Players, seat => Assert.Equal(0, seat.PlayerScore!.TotalScore));
    }

    [Fact]
    public void After_the_last_hand_each_row_shows_that_hands_tricks_over_the_target_beside_the_total()
    {
        _stage.PlayUntil(() => _stage.Controller.gameOverScreen.ActiveInHierarchy, hands: 1);

        var rows = _stage.Rows(GameOverController.ResultEntryTag);
        // The engine's array is already in ranking order here, because the game over table sorts
        // the array it is given; rows and seats can be compared place by place.
        var ranked = _stage.Engine.GameData.Players;
        Assert.Equal(ranked.Select(seat => $"{seat.PlayerScore!.LastHandScore}/{seat.PlayerScore.LastHandTarget}"),
            rows.Select(row => ResultsStage.TextOf(row, "HandTextTemp")));
        // A hand has thirteen tricks, so the numbers before the slash must add up to 13.
        Assert.Equal(13, rows.Sum(row => int.Parse(ResultsStage.TextOf(row, "HandTextTemp").Split('/')[0], CultureInfo.InvariantCulture)));
        // One seat alone, the declarer, has a target other than 1.
        Assert.Single(rows, row => ResultsStage.TextOf(row, "HandTextTemp").Split('/')[1] != "1");
        Assert.Equal(ranked.Select(seat => seat.PlayerScore!.TotalScore.ToString(CultureInfo.InvariantCulture)),
            rows.Select(row => ResultsStage.TextOf(row, "ScoreTextTemp")));
    }

    [Fact]
    public void The_main_menu_button_leaves_for_the_main_menu()
    {
        _stage.Controller.DisplayGameOverTable(HumanIn(2));
        _stage.Frames(1);

        _stage.Click(_stage.Controller.gameOverScreen.FindInSubtree("Close")!);

        Assert.Equal(["MainScene"], _stage.ScenesLoaded);
    }
}
