using Tarvo.Platform;

namespace Tarvo.Core.Tests.Engine;

/// <summary>Answers draws from a script, and fails loudly on a draw the script does not expect.</summary>
internal sealed class ScriptedRandom(params int[] draws) : IRandomSource
{
    private readonly Queue<int> _draws = new(draws);

    public int Next(int minInclusive, int maxExclusive)
    {
        if (!_draws.TryDequeue(out int draw))
        {
            throw new InvalidOperationException($"an unexpected draw in [{minInclusive}, {maxExclusive})");
        }
        if (draw < minInclusive || (draw >= maxExclusive && maxExclusive > minInclusive))
        {
            throw new InvalidOperationException($"the scripted {draw} lies outside [{minInclusive}, {maxExclusive})");
        }
        return draw;
    }

    public float NextFloat(float min, float max) => throw new InvalidOperationException("an unexpected float draw");
}

/// <summary>Always the lowest or always the highest value of the range asked for.</summary>
internal sealed class FixedDraw : IRandomSource
{
    /// <summary>For the interstitial attempt, an advertisement every time: it shows on a draw of 0.</summary>
    public static readonly FixedDraw Lowest = new(lowest: true);

    /// <summary>For the interstitial attempt, never an advertisement.</summary>
    public static readonly FixedDraw Highest = new(lowest: false);

    private readonly bool _lowest;

    private FixedDraw(bool lowest) => _lowest = lowest;

    public int Next(int minInclusive, int maxExclusive) =>
        _lowest || maxExclusive <= minInclusive ? minInclusive : maxExclusive - 1;

    public float NextFloat(float min, float max) => _lowest ? min : max;
}
