namespace Platform;

/// <summary>
/// A tiny generator (SplitMix64) for engine parts that need randomness of their own, such as
/// particle bursts and synthesised noise, so they never move the shared generator games rely on.
/// </summary>
internal struct LocalRandom
{
    private ulong state;

    public LocalRandom(ulong seed) => state = seed;

    /// <summary>A float drawn uniformly from [0, 1).</summary>
    public float NextFloat() => (NextULong() >> 40) / 16777216f;

    /// <summary>A float drawn uniformly from [min, max).</summary>
    public float Range(float min, float max) => min + ((max - min) * NextFloat());

    /// <summary>An integer drawn from [0, count); 0 when count is 0 or less.</summary>
    public int Below(int count) => count <= 0 ? 0 : (int)((NextULong() >> 33) % (ulong)count);

    /// <summary>A stable hash of a string, the same in every process (string hash codes are not).</summary>
    public static ulong Hash(string text)
    {
        var hash = 14695981039346656037UL;
        foreach (var c in text)
        {
            hash = (hash ^ c) * 1099511628211UL;
        }

        return hash;
    }

    private ulong NextULong()
    {
        var z = state += 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }
}
