using System.Numerics;
using ButtonControllers;
using Tarvo.Desktop.Platform;

namespace Tarvo.Desktop.Table.Results;

/// <summary>The parts of the welcome popup that each showing fills.</summary>
internal sealed record TournamentWelcomeParts(SceneObject Screen, Label Title, SceneObject Table, SceneObject UserTemplate);

/// <summary>Builds the popup that opens a tournament round: the round's title, the table's four players and the start button.</summary>
internal static class TournamentWelcomeBuilder
{
    private static readonly Vector2 Size = new(640f, 540f);
    private const float RowWidth = 560f;

    public static TournamentWelcomeParts Build(SceneObject popups)
    {
        var screen = ResultStyle.Panel(popups, "TournamentWelcome", Size);
        screen.Active = false;
        ResultStyle.Localised(screen, "Heading", "mainSceneChooseModeTournament", new Vector2(560f, 30f), new Vector2(0f, 44f),
            22f, ResultStyle.Heading, bold: true);
        var title = ResultStyle.Label(screen, "Title", new Vector2(580f, 56f), new Vector2(0f, 88f),
            ResultStyle.TitleSize, ResultStyle.Title, bold: true);
        var table = PlayerRowTemplate.Table(screen, "Table", RowWidth, rows: 4, top: 130f);
        var template = PlayerRowTemplate.Build(screen, "UserTemplate", RowWidth, withScore: false);
        var (start, _) = ResultStyle.Button(screen, "Start", "gameSceneStart", 280f, new Vector2(0f, 480f));
        start.AddComponent(new StartTournamentButtonController());
        return new TournamentWelcomeParts(screen, title, table, template);
    }
}
