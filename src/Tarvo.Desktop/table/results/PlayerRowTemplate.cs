using System.Numerics;
using Tarvo.Desktop.Art;
using Tarvo.Desktop.Frontend;
using Tarvo.Desktop.Platform;

namespace Tarvo.Desktop.Table.Results;

/// <summary>
/// Builds the hidden template of a tournament table's row: a stripe with the player's name, a grid for
/// the difficulty stars and, where the table shows results, the tricks of the last hand and the score at its right end.
/// </summary>
internal static class PlayerRowTemplate
{
    private const float Height = 64f;
    private const float Gap = 10f;
    private const float Padding = 22f;
    private const float ScoreWidth = 100f;
    private const float HandWidth = 70f;
    private const float StarSize = 28f;
    private const float StarGap = 4f;

    /// <summary>Room for five stars, the most a difficulty of 99 earns.</summary>
    private static readonly Vector2 StarsSize = new(5 * StarSize + 4 * StarGap, StarSize);

    /// <summary>A table that stacks its rows downward from <paramref name="top"/> below the parent's top edge.</summary>
    public static SceneObject Table(SceneObject parent, string name, float width, int rows, float top)
    {
        float height = rows * Height + (rows - 1) * Gap;
        var table = ResultStyle.Box(parent, name, new Vector2(width, height), new Vector2(0f, top + height / 2f));
        table.AddComponent(new GridLayout { CellSize = new Vector2(width, Height), Spacing = new Vector2(0f, Gap) });
        return table;
    }

    /// <summary>Where the last hand's tricks and the score stand in a row with results, from the row's centre.</summary>
    public static (float Hand, float Score) ResultColumns(float width)
    {
        float right = width / 2f - Padding;
        return (right - ScoreWidth - HandWidth / 2f, right - ScoreWidth / 2f);
    }

    /// <param name="withScore">whether the row ends with the last hand's tricks and the player's score</param>
    public static SceneObject Build(SceneObject parent, string name, float width, bool withScore)
    {
        var row = ResultStyle.RowStripe(parent, name, new Vector2(width, Height), tag: null);
        float left = -width / 2f + Padding, right = width / 2f - Padding;
        // The stars stand at the right end, or just left of the score where there is one.
        float starsX = (withScore ? right - ScoreWidth - HandWidth - 14f : right) - StarsSize.X / 2f;
        float nameWidth = starsX - StarsSize.X / 2f - 16f - left;
        var userName = ResultStyle.Label(row, "UserName", new Vector2(nameWidth, Height), new Vector2(left + nameWidth / 2f, Height / 2f),
            ResultStyle.RowTextSize, ResultStyle.Text, horizontal: HorizontalAlignment.Left);

        var stars = ResultStyle.Box(row, "Stars", StarsSize, new Vector2(starsX, Height / 2f));
        var grid = stars.AddComponent(new GridLayout { CellSize = new Vector2(StarSize, StarSize), Spacing = new Vector2(StarGap, 0f) });
        var star = ResultStyle.Box(stars, "StarTemplate", new Vector2(StarSize, StarSize), Vector2.Zero);
        star.AddComponent(new Image { Picture = parent.Stage.Pictures.Find(GameArt.Star), CatchesPointer = false });
        star.Active = false;

        var (handX, scoreX) = ResultColumns(width);
        var hand = ResultStyle.Label(row, "Hand", new Vector2(HandWidth, Height), new Vector2(handX, Height / 2f),
            ResultStyle.RowTextSize, ResultStyle.Text);
        hand.Owner.Active = withScore;
        var score = ResultStyle.Label(row, "Score", new Vector2(ScoreWidth, Height), new Vector2(scoreX, Height / 2f),
            ResultStyle.RowTextSize, ResultStyle.Text, horizontal: HorizontalAlignment.Right);
        score.Owner.Active = withScore;

        row.AddComponent(new UserInfoController
        {
            starTemplate = star,
            gridLayoutGroup = grid,
            usernameObject = userName,
            scoreText = score,
            handText = hand,
        });
        return row;
    }
}
