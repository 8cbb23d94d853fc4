using System.Numerics;
using Tarvo.Desktop.Platform;
using Tarvo.Desktop.Table.Results;
using Tarvo.Engine;
using Tarvo.Players;

namespace Tarvo.Desktop.Table.Results;

/// <summary>
/// The score table shown between hands: the players ranked by total, each with the tricks of the hand
/// just finished, and how many of the game's hands have been played. One button opens the review of
/// the hand, the other deals the next hand.
/// </summary>
public sealed class ScoreTableController : ResultTableController
{
    public const string ScoreEntryTag = "ScoreEntryTemplateTag";
    public const string HandEntryTag = "HandEntryTemplateTag";

    /// <summary>Distance between the centres of two player rows.</summary>
    public const float RowPitch = 80f;

    private readonly string[] _names = new string[Tarvo.Cards.Constants.NUMBER_OF_PLAYERS];

    /// <summary>The review of the hand just played, which the review button opens.</summary>
    public HandReviewController? Review { get; set; }

    private SceneObject? _scoreEntryContainer;
    private SceneObject? _scoreEntryTemplate;
    private SceneObject? _handEntryContainer;
    private SceneObject? _handEntryTemplate;

    public void DisplayScoreTable(Player[] players)
    {
        _scoreEntryContainer = Part(Owner, "ScoreEntryContainer");
        _scoreEntryTemplate = Part(_scoreEntryContainer, "ScoreEntryTemplate");
        _handEntryContainer = Part(Owner, "HandEntryContainer");
        _handEntryTemplate = Part(_handEntryContainer, "HandEntryTemplate");
        _scoreEntryTemplate.Active = false;
        _handEntryTemplate.Active = false;
        // Rows of a table hidden without its button (a restart) would otherwise show again under the new ones.
        DestroyClones(Stage);

        foreach (var player in players)
        {
            _names[player.Index] = player.Name;
        }
        // The engine's seats keep their order; only the table's copy is ranked.
        Player[] ranked = [.. players];
        TableRanking.RankByTotal(ranked);
        for (int i = 0; i < ranked.Length; i++)
        {
            var player = ranked[i];
            var score = player.PlayerScore!;
            var row = ShowRow(_scoreEntryTemplate, _scoreEntryContainer, new Vector2(0f, -RowPitch * (i + 1)));
            Write(row, "PosTextTemp", Number(score.LastHandScore));
            Write(row, "ScoreTextTemp", Number(score.TotalScore));
            Write(row, "NameTextTemp", Number(i + 1) + "." + player.Name);
            ResultStyle.Highlight(row, player.IsReal);
        }

        var hands = ShowRow(_handEntryTemplate, _handEntryContainer, _handEntryTemplate.Rect!.AnchoredPosition);
        Write(hands, "CurrentHandTemp", Number(Engine.GetCurrentHand()));
        Write(hands, "MaxHandTemp", Number(Engine.getMaxHands()));
    }

    /// <summary>The review button: the hand's tricks and what the search of the open deal says of them.</summary>
    public void OpenReview() => Review?.Open(_names);

    /// <summary>The continue button: the rows go, then the engine deals the next hand (or starts a new game after the last).</summary>
    public void ResumeGame()
    {
        Review?.Close();
        DestroyClones(Stage);
        Engine.ResumeGame();
    }

    public static void DestroyClones(Stage stage)
    {
        DestroyShown(stage, ScoreEntryTag);
        DestroyShown(stage, HandEntryTag);
    }
}
