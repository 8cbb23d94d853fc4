using System.Numerics;
using ButtonControllers;
using Tarvo.Desktop.Art;
using Tarvo.Desktop.Platform;

namespace Tarvo.Desktop.Table.Results;

/// <summary>The parts of the round-finished popup that each showing fills.</summary>
internal sealed record RoundFinishedParts(
    SceneObject Screen, Label Title, Label SubTitle, SceneObject Table, SceneObject UserTemplate,
    SceneObject QualifiedButton, SceneObject EliminatedButton, SceneObject Balloons);

/// <summary>
/// Builds the popup that closes a tournament round: a title, the line that says where the human
/// stands, the ranking with the last hand's tricks and the totals, and either the next-round button or the way back to the main menu; balloons
/// float up beside it after the final.
/// </summary>
internal static class RoundFinishedBuilder
{
    private static readonly Vector2 Size = new(760f, 614f);
    private const float RowWidth = 640f;
    private static readonly Vector2 BunchSize = new(220f, 330f);

    public static RoundFinishedParts Build(SceneObject popups)
    {
        var screen = ResultStyle.Panel(popups, "TournamentRoundFinished", Size);
        screen.Active = false;
        var balloons = Balloons(screen);
        var title = ResultStyle.Label(screen, "Title", new Vector2(700f, 56f), new Vector2(0f, 52f),
            ResultStyle.TitleSize, ResultStyle.Title, bold: true);
        var subTitle = ResultStyle.Label(screen, "SubTitle", new Vector2(680f, 72f), new Vector2(0f, 118f), 24f, ResultStyle.Text);
        subTitle.Wrap = true;
        var headers = ResultStyle.Box(screen, "Headers", new Vector2(RowWidth, 26f), new Vector2(0f, 174f));
        var (handX, scoreX) = PlayerRowTemplate.ResultColumns(RowWidth);
        ResultStyle.Localised(headers, "HandHeader", "gameSceneLastHand", new Vector2(130f, 26f), new Vector2(handX, 13f),
            ResultStyle.HeadingSize, ResultStyle.Heading, bold: true);
        ResultStyle.Localised(headers, "TotalHeader", "gameSceneTotalScore", new Vector2(110f, 26f), new Vector2(scoreX, 13f),
            ResultStyle.HeadingSize, ResultStyle.Heading, bold: true, HorizontalAlignment.Right);
        var table = PlayerRowTemplate.Table(screen, "Table", RowWidth, rows: 4, top: 194f);
        var template = PlayerRowTemplate.Build(screen, "UserTemplate", RowWidth, withScore: true);

        var at = new Vector2(0f, 554f);
        // Beside the title: the last hand's review and the sheet of the round's hands, which the table opens by their names.
        ResultStyle.SmallButton(screen, UIController.ReviewButton, "gameSceneReview", new Vector2(-290f, 52f));
        ResultStyle.SmallButton(screen, UIController.SheetButton, "gameSceneSheet", new Vector2(290f, 52f));
        var (qualified, _) = ResultStyle.Button(screen, "NextRound", "gameSceneNextRound", 300f, at);
        qualified.AddComponent(new NextRoundButtonController());
        var (eliminated, _) = ResultStyle.Button(screen, "MainMenu", "gameSceneGoToMainScreen", 300f, at);
        eliminated.AddComponent(new EleminatedRoundButtonController());
        return new RoundFinishedParts(screen, title, subTitle, table, template, qualified, eliminated, balloons);
    }

    /// <summary>A bunch of balloons on each side of the panel, leaning outward.</summary>
    private static SceneObject Balloons(SceneObject screen)
    {
        var balloons = ResultStyle.Box(screen, "Baloons", new Vector2(Size.X, Size.Y), new Vector2(0f, Size.Y / 2f));
        balloons.Active = false;
        var picture = screen.Stage.Pictures.Find(GameArt.Balloons);
        foreach (int side in (ReadOnlySpan<int>)[-1, 1])
        {
            var bunch = ResultStyle.Box(balloons, side < 0 ? "Left" : "Right", BunchSize, new Vector2(side * 505f, 300f));
            bunch.AddComponent(new Image { Picture = picture, CatchesPointer = false });
            bunch.LocalRotation = -side * 8f;
        }
        balloons.AddComponent(new FloatUp());
        return balloons;
    }
}
