namespace Tarvo.Desktop.Art;

/// <summary>
/// Where the suit pips of the number cards stand, in a field whose columns are 0 (left), 0.5 and 1
/// (right) and whose rows run from 0 (top) to 1 (bottom). Pips below the middle are painted upside
/// down, as on a card that reads the same from both ends.
/// </summary>
public static class PipLayout
{
    private const float Third = 1f / 3f, Sixth = 1f / 6f;

    private static readonly (float X, float Y)[] Sides = [(0, 0), (1, 0), (0, 1), (1, 1)];
    private static readonly (float X, float Y)[] SidesAndMiddles = [.. Sides, (0, 0.5f), (1, 0.5f)];
    private static readonly (float X, float Y)[] SidesInFours = [.. Sides, (0, Third), (1, Third), (0, 2 * Third), (1, 2 * Third)];

    /// <summary>The pips of a number card of rank <paramref name="number"/> (1 the two, up to 9 the ten).</summary>
    public static IReadOnlyList<(float X, float Y)> Of(int number) => number switch
    {
        1 => [(0.5f, 0), (0.5f, 1)],
        2 => [(0.5f, 0), (0.5f, 0.5f), (0.5f, 1)],
        3 => Sides,
        4 => [.. Sides, (0.5f, 0.5f)],
        5 => SidesAndMiddles,
        6 => [.. SidesAndMiddles, (0.5f, 0.25f)],
        7 => [.. SidesAndMiddles, (0.5f, 0.25f), (0.5f, 0.75f)],
        8 => [.. SidesInFours, (0.5f, 0.5f)],
        9 => [.. SidesInFours, (0.5f, Sixth), (0.5f, 5 * Sixth)],
        _ => throw new ArgumentOutOfRangeException(nameof(number), number, "only the two to the ten have pips"),
    };
}
