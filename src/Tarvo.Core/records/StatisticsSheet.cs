using System.Globalization;
using Data;
using Tarvo.Engine;
using Tarvo.Frontend;
using Tarvo.Players;

namespace Tarvo.Records;

/// <summary>One line of the statistics screen: what it counts and the count, both in the player's language.</summary>
public readonly record struct StatisticsLine(string Caption, string Value);

/// <summary>
/// The statistics screen's lines, written out in English or Turkish: first the classic games by
/// difficulty, places and medals, contracts and points per hand; then the tournaments and their
/// rounds, the best game, the hints taken and the cards taken back. Decimals and days are written as the language writes them, whatever the system's culture.
/// </summary>
public static class StatisticsSheet
{
    public static IReadOnlyList<StatisticsLine> Lines(PlayerStatistics statistics, string language)
    {
        string Text(string key) => TranslationTable.ResolveStringById(language, key);
        string Fill(string key, params object[] values) => string.Format(CultureInfo.InvariantCulture, Text(key), values);

        var lines = new List<StatisticsLine>();
        foreach (var count in statistics.Games.Where(count => count.Mode == GameMode.CLASSIC))
        {
            lines.Add(new StatisticsLine(Text("statisticsClassic") + " · " + Text(count.Difficulty.ToString()!),
                Fill("statisticsPlayedWon", count.Played, count.Won)));
        }
        lines.Add(new StatisticsLine(Text("statisticsPlaces"), string.Join(" · ", statistics.Places)));
        lines.Add(new StatisticsLine(Text("statisticsMedals"), Number(statistics.Medals)));
        lines.Add(new StatisticsLine(Text("statisticsContracts"), statistics.ContractsBid == 0
            ? "–"
            : Fill("statisticsContractsValue", statistics.ContractsMade, statistics.ContractsBid,
                Math.Round(statistics.ContractShare * 100).ToString("0", CultureInfo.InvariantCulture))));
        lines.Add(new StatisticsLine(Text("statisticsPointsPerHand"), statistics.HandsPlayed == 0
            ? "–"
            : GameNumbers.OneDecimal(statistics.AveragePointsPerHand, language)));

        foreach (var count in statistics.Games.Where(count => count.Mode == GameMode.TOURNAMENT))
        {
            lines.Add(new StatisticsLine(Text("statisticsTournaments"), Fill("statisticsPlayedWon", count.Played, count.Won)));
        }
        foreach (var round in statistics.Rounds)
        {
            lines.Add(new StatisticsLine(Text(RoundKey(round.Round)),
                Fill(round.Round == TournamentRules.FinalRound ? "statisticsReachedWon" : "statisticsReachedPassed", round.Reached, round.Won)));
        }
        lines.Add(new StatisticsLine(Text("statisticsBest"), statistics.Best is { } best
            ? Fill("statisticsBestValue", best.Points, Text(best.Mode == GameMode.TOURNAMENT ? "statisticsTournament" : "statisticsClassic"),
                GameNumbers.Day(best.Finished.ToLocalTime(), language))
            : "–"));
        lines.Add(new StatisticsLine(Text("statisticsHints"), Number(statistics.HintsUsed)));
        lines.Add(new StatisticsLine(Text("statisticsUndos"), Number(statistics.UndosUsed)));
        return lines;
    }

    private static string RoundKey(int round) => round switch
    {
        1 => "statisticsRound1",
        2 => "statisticsRound2",
        _ => "statisticsFinal",
    };

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);
}
