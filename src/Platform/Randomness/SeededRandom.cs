/*
 * Expands one seed into two 64-bit state words that each draw advances through Next, so a result
 * depends on the seed and on the draws made before it.
 */
namespace Platform;

/// <summary>xorshift128+ generator: fast, allocation-free and identical on every machine for a seed.</summary>
public sealed class SeededRandom : IRandomSource
{
    private ulong _s0, _s1;

    public SeededRandom(ulong seed)
    {
        // splitmix64 to spread the seed over the state
        _s0 = SplitMix(ref seed);
        _s1 = SplitMix(ref seed);
        // An all-zero state would make Next return 0 forever.
        if (_s0 == 0 && _s1 == 0) _s1 = 1;
    }

    private static ulong SplitMix(ref ulong x)
    {
        ulong z = x += 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }

    private ulong Next()
    {
        ulong s1 = _s0, s0 = _s1;
        _s0 = s0;
        s1 ^= s1 << 23;
        _s1 = s1 ^ s0 ^ (s1 >> 17) ^ (s0 >> 26);
        return _s1 + s0;
    }

    public int Range(int low, int high)
    {
        if (high <= low) return low;
        // Widening to long avoids int overflow: low -2000000000 and high 2000000000 give a span of
        // 4000000000.
        ulong span = (ulong)((long)high - low);
        return (int)(low + (long)(Next() % span));
    }

    public float Value() => (Next() >> 40) * (1f / (1UL << 24));

    /// <summary>
    /// Dividing by 2^24 - 1 lets the factor reach 1, whereas Value divides by 2^24 and stays below
    /// it.
    /// </summary>
    public float Range(float low, float high) => low + (high - low) * ((Next() >> 40) * (1f / ((1UL << 24) - 1)));
}
