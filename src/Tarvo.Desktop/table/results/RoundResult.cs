using System.Globalization;
using Tarvo.Engine;
using Tarvo.Frontend;

namespace Tarvo.Desktop.Table.Results;

/// <summary>
/// What the end of a tournament round tells the human, in the game's language: a title, a line that
/// says where he stands, and whether a next round awaits him.
/// </summary>
public readonly record struct RoundResult(RoundOutcome Outcome, string Title, string Subtitle)
{
    /// <summary>Only a qualifying round leads on; every other end offers the way back to the main menu.</summary>
    public bool OffersNextRound => Outcome == RoundOutcome.Qualified;

    /// <summary>Balloons greet the end of the final, whatever the place.</summary>
    public bool Celebrates => Outcome == RoundOutcome.TournamentFinished;

    /// <param name="humanPlace">the human's place at the table, 1 to 4</param>
    /// <param name="language">"EN" or "TR"</param>
    public static RoundResult For(int roundNumber, int humanPlace, string language)
    {
        string Text(string key) => TranslationTable.ResolveStringById(language, key);
        var outcome = TournamentRules.Outcome(roundNumber, humanPlace);
        return outcome switch
        {
            RoundOutcome.TournamentFinished => new(outcome, Text("gameSceneCongratsMessage"),
                Text("uiControllerTournamnetFinished") + humanPlace.ToString(CultureInfo.InvariantCulture) + "."),
            RoundOutcome.Qualified => new(outcome, Text("gameSceneCongratsMessage"),
                Text("uiControllerTournamnetFinalSuccess") + Text(RoundTitleKey(roundNumber + 1)).ToLower(GameCasing.Of(language))),
            _ => new(outcome, Text("uiControllerTournamnetFinalFailTitle"), Text("uiControllerTournamnetFinalFail")),
        };
    }

    /// <summary>The key of a round's title: the final, the semi-final, or the first round.</summary>
    public static string RoundTitleKey(int round) => round switch
    {
        TournamentRules.FinalRound => "uiControllerTournamnetFinalTitle",
        TournamentRules.FinalRound - 1 => "uiControllerTournamnetSemiFinalTitle",
        _ => "uiControllerTournamnetRound1Title",
    };
}
