namespace App.Soak;

/// <summary>
/// The scene objects a game keeps at each level reset, held against the first count seen for the same
/// key: a game whose count at the reset point follows the coming level (shape) keys it by level index, a
/// game whose reset leaves nothing of any level (hockey) uses one key.
/// </summary>
internal sealed class ObjectCountCheck
{
    /// <summary>How many mismatches are kept with their details; later ones are only counted.</summary>
    public const int KeptMismatches = 5;

    private readonly SortedDictionary<int, ObjectTally> baselines = [];
    private readonly List<ObjectCountMismatch> mismatches = [];

    /// <summary>The first tally of each key, in key order.</summary>
    public IReadOnlyDictionary<int, ObjectTally> Baselines => baselines;

    /// <summary>The first resets whose count differed from its key's baseline, in the order they happened.</summary>
    public IReadOnlyList<ObjectCountMismatch> Mismatches => mismatches;

    /// <summary>How many resets differed from their baseline.</summary>
    public int MismatchCount { get; private set; }

    /// <summary>How many resets were counted.</summary>
    public int Samples { get; private set; }

    public bool Passed => Samples > 0 && MismatchCount == 0;

    /// <summary>Counts the reset after <paramref name="levelsEnded"/> levels; <paramref name="key"/> picks the baseline.</summary>
    public void Note(int levelsEnded, int key, ObjectTally objects)
    {
        Samples++;
        if (!baselines.TryGetValue(key, out var baseline))
        {
            baselines.Add(key, objects);
            return;
        }

        if (objects.Total == baseline.Total)
        {
            return;
        }

        MismatchCount++;
        if (mismatches.Count < KeptMismatches)
        {
            mismatches.Add(new ObjectCountMismatch(levelsEnded, key, objects.Total, baseline.Total, objects.DifferenceFrom(baseline)));
        }
    }
}
