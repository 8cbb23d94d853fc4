/*
 * Writes a PlayerStatistics out as lines of text, its collections element by element, so that two
 * can be compared by content in one string assertion.
 */
using System.Globalization;
using Tarvo.Records;

namespace Tarvo.Sim.Tests.Records;

/// <summary>Statistics written out whole, to compare two of them at once.</summary>
internal static class StatisticsText
{
    /// <summary>
    /// The counts are formatted in the invariant culture, so the text does not vary with the
    /// machine's settings. Statistics without a best game give "no best" instead of failing.
    /// </summary>
    public static string Of(PlayerStatistics statistics) => string.Join('\n',
        string.Join("; ", statistics.Games),
        "places " + string.Join(' ', statistics.Places),
        string.Join("; ", statistics.Rounds),
        string.Create(CultureInfo.InvariantCulture,
            $"contracts {statistics.ContractsMade}/{statistics.ContractsBid}, hands {statistics.HandsPlayed}, points {statistics.PointsInHands}"),
        statistics.Best is { } best ? string.Create(CultureInfo.InvariantCulture, $"best {best.Points} {best.Mode} {best.Round} {best.Hands}") : "no best",
        string.Create(CultureInfo.InvariantCulture, $"hints {statistics.HintsUsed}, undos {statistics.UndosUsed}"),
        "recent " + string.Join(' ', statistics.RecentPoints));
}
