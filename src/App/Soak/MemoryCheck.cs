namespace App.Soak;

/// <summary>
/// The managed heap at each level reset. Once the warm-up levels have been played, the first sample of
/// each key is its reference, and no later sample of that key may pass it by more than the allowed share.
/// The key is the one the object count uses: where the reset point still holds the coming level, the heap
/// follows that level too, so only samples with the same level loaded are compared.
/// </summary>
internal sealed class MemoryCheck(int warmUpLevels, double allowedGrowth = 0.10)
{
    private readonly SortedDictionary<int, long> references = [];

    /// <summary>The first sample after the warm-up of each key.</summary>
    public IReadOnlyDictionary<int, long> References => references;

    /// <summary>The sample that grew most over its key's reference; null until a sample came after the warm-up.</summary>
    public HeapGrowth? Largest { get; private set; }

    /// <summary>How far <see cref="Largest"/> lies above its reference, as a share of it (0.05 is 5 %).</summary>
    public double Growth => Largest?.Growth ?? 0;

    public int WarmUpLevels => warmUpLevels;

    public double AllowedGrowth => allowedGrowth;

    /// <summary>False once the heap grew past the allowed share; also false when no sample came after the warm-up.</summary>
    public bool Passed => Largest is not null && Growth <= allowedGrowth;

    /// <summary>Takes the heap measured at the reset after <paramref name="levelsEnded"/> levels; <paramref name="key"/> picks the reference.</summary>
    public void Note(int levelsEnded, int key, long heapBytes)
    {
        if (levelsEnded < warmUpLevels)
        {
            return;
        }

        if (!references.TryGetValue(key, out var reference))
        {
            references.Add(key, heapBytes);
            reference = heapBytes;
        }

        var growth = new HeapGrowth(levelsEnded, key, reference, heapBytes);
        if (Largest is null || growth.Growth > Largest.Growth)
        {
            Largest = growth;
        }
    }

    /// <summary>The warm-up for a soak of <paramref name="levels"/> levels: 20, or half the levels when there are fewer than 40.</summary>
    public static int WarmUpFor(int levels) => Math.Min(20, levels / 2);
}
