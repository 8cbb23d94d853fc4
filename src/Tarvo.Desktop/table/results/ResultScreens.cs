using Tarvo.Desktop.Platform;
using Tarvo.Desktop.Table.Results;

namespace Tarvo.Desktop.Table.Results;

/// <summary>
/// The table's result screens, built by the game scene: the score table and the two tournament popups
/// under the popup layer, and the game-over screen just above that layer, since it shows while the
/// layer is hidden. Their references are what the table controller keeps.
/// </summary>
public sealed class ResultScreens
{
    private ResultScreens(SceneObject popupsWrapper)
    {
        var popups = popupsWrapper.Parent ?? throw new ArgumentException("the popup layer needs a parent", nameof(popupsWrapper));
        (ScoreTableScreen, ScoreTableController) = ScoreTableBuilder.Build(popupsWrapper);
        Welcome = TournamentWelcomeBuilder.Build(popupsWrapper);
        RoundFinished = RoundFinishedBuilder.Build(popupsWrapper);
        (GameOverScreen, GameOverController) = GameOverBuilder.Build(popups);
        // After the score table, the round's result and the game-over screen, so that the review each opens covers it.
        ScoreTableController.Review = HandReviewBuilder.Build(popups);
    }

    public SceneObject ScoreTableScreen { get; }

    public ScoreTableController ScoreTableController { get; }

    public SceneObject GameOverScreen { get; }

    public GameOverController GameOverController { get; }

    internal TournamentWelcomeParts Welcome { get; }

    internal RoundFinishedParts RoundFinished { get; }

    /// <summary>Adds the result screens to the scene; the game-over screen goes after the popup layer, among its siblings.</summary>
    public static ResultScreens Build(SceneObject popupsWrapper) => new(popupsWrapper);
}
