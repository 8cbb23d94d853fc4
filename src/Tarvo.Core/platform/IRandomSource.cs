namespace Tarvo.Platform;

/// <summary>
/// Every source of chance in the game draws from this seam, so that one seed reproduces a whole game.
/// </summary>
public interface IRandomSource
{
    /// <summary>A uniform integer in [minInclusive, maxExclusive); an empty range yields minInclusive.</summary>
    int Next(int minInclusive, int maxExclusive);

    /// <summary>A uniform float in [min, max], both ends included.</summary>
    float NextFloat(float min, float max);
}
