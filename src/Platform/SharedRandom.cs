using System.Numerics;

namespace Platform;

/// <summary>
/// The app's one random generator (xoshiro128**). Its sequence depends only on the seed, on every
/// platform, so a seeded run repeats exactly.
/// </summary>
[Scenes.SharedWhenCloned]
public sealed class SharedRandom
{
    private uint s0, s1, s2, s3;

    /// <summary>Creates a generator with the given seed.</summary>
    public SharedRandom(long seed)
    {
        Seed = seed;
        var state = (ulong)seed;
        s0 = (uint)SplitMix(ref state);
        s1 = (uint)SplitMix(ref state);
        s2 = (uint)SplitMix(ref state);
        s3 = (uint)SplitMix(ref state);
    }

    /// <summary>The seed this generator started from.</summary>
    public long Seed { get; }

    /// <summary>A seed taken from the clock, for runs without --seed.</summary>
    public static long SeedFromClock() => DateTime.UtcNow.Ticks;

    /// <summary>A float drawn uniformly from the closed range [0, 1].</summary>
    public float Value => (NextUInt() >> 8) / 16777215f;

    /// <summary>A float drawn uniformly from the closed range [min, max].</summary>
    public float Range(float min, float max) => min + ((max - min) * Value);

    /// <summary>An integer drawn uniformly from the half-open range [min, maxExclusive); min when the range is empty.</summary>
    /// <remarks>Whole-number literals pick this overload: write <c>Range(1f, 3f)</c> for a float from the closed range.</remarks>
    public int Range(int min, int maxExclusive)
    {
        if (maxExclusive <= min)
        {
            return min;
        }

        var span = (ulong)((long)maxExclusive - min);
        // Lemire's multiply-and-reject keeps every value equally likely without a modulo bias.
        var product = (ulong)NextUInt() * span;
        var low = (uint)product;
        if (low < span)
        {
            var threshold = (uint)((0x1_0000_0000UL - span) % span);
            while (low < threshold)
            {
                product = (ulong)NextUInt() * span;
                low = (uint)product;
            }
        }

        return (int)((long)min + (long)(product >> 32));
    }

    private uint NextUInt()
    {
        var result = BitOperations.RotateLeft(s1 * 5, 7) * 9;
        var t = s1 << 9;
        s2 ^= s0;
        s3 ^= s1;
        s1 ^= s2;
        s0 ^= s3;
        s2 ^= t;
        s3 = BitOperations.RotateLeft(s3, 11);
        return result;
    }

    private static ulong SplitMix(ref ulong state)
    {
        var z = state += 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }
}
