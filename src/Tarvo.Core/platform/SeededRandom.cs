namespace Tarvo.Platform;

/// <summary>
/// xoshiro128** with Lemire's unbiased range reduction: small, fast and identical on every runtime,
/// so a seed gives the same game everywhere.
/// </summary>
public sealed class SeededRandom : IRandomSource
{
    private uint _s0, _s1, _s2, _s3;

    public SeededRandom(ulong seed)
    {
        // SplitMix64 spreads any seed, 0 included, over the whole state.
        ulong z = seed;
        ulong Mix()
        {
            z += 0x9E3779B97F4A7C15UL;
            ulong x = z;
            x = (x ^ (x >> 30)) * 0xBF58476D1CE4E5B9UL;
            x = (x ^ (x >> 27)) * 0x94D049BB133111EBUL;
            return x ^ (x >> 31);
        }
        ulong a = Mix(), b = Mix();
        _s0 = (uint)a; _s1 = (uint)(a >> 32); _s2 = (uint)b; _s3 = (uint)(b >> 32);
    }

    /// <summary>A generator that continues from a state captured earlier.</summary>
    public SeededRandom(RandomState state)
    {
        RestoreState(state);
    }

    /// <summary>A generator seeded from the system's entropy, for play outside tests and simulations.</summary>
    public static SeededRandom FromEntropy() => new((ulong)Random.Shared.NextInt64());

    /// <summary>Where the sequence stands: restoring it later makes the same draws come again.</summary>
    public RandomState CaptureState() => new(_s0, _s1, _s2, _s3);

    /// <summary>Puts the sequence back where <see cref="CaptureState"/> found it.</summary>
    public void RestoreState(RandomState state) => (_s0, _s1, _s2, _s3) = (state.S0, state.S1, state.S2, state.S3);

    public int Next(int minInclusive, int maxExclusive)
    {
        if (maxExclusive <= minInclusive)
        {
            return minInclusive;
        }
        uint range = (uint)(maxExclusive - minInclusive);
        ulong product = (ulong)NextUInt() * range;
        uint low = (uint)product;
        if (low < range)
        {
            uint threshold = (uint)-range % range;
            while (low < threshold)
            {
                product = (ulong)NextUInt() * range;
                low = (uint)product;
            }
        }
        return minInclusive + (int)(product >> 32);
    }

    public float NextFloat(float min, float max)
    {
        // 24 random bits over [0, 2^24] inclusive, so both ends can come up.
        float unit = (NextUInt() >> 7) % 16777217u / 16777216f;
        return min + (max - min) * unit;
    }

    private uint NextUInt()
    {
        uint result = RotateLeft(_s1 * 5, 7) * 9;
        uint t = _s1 << 9;
        _s2 ^= _s0;
        _s3 ^= _s1;
        _s1 ^= _s2;
        _s0 ^= _s3;
        _s2 ^= t;
        _s3 = RotateLeft(_s3, 11);
        return result;
    }

    private static uint RotateLeft(uint x, int k) => (x << k) | (x >> (32 - k));
}
