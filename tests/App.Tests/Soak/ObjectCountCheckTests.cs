/*
 * Checks the comparison of scene object counts between level resets. Note takes the number of
 * levels ended, a key and a tally of objects by root; the first tally of a key becomes its
 * reference and later ones are compared with it. Differences are counted in full, but only the
 * first few are kept with their details.
 */
using App.Soak;

namespace App.Tests.Soak;

public sealed class ObjectCountCheckTests
{
    /// <summary>Resets as (key, objects under "litter"), each after one more level, and the levels whose reset must be called a mismatch.</summary>
    public static TheoryData<(int Key, int Litter)[], int[]> Resets => new()
    {
        { [(0, 0), (0, 0), (0, 0)], [] },
        { [(0, 0), (0, 1), (0, 2)], [2, 3] },
        { [(0, 3), (0, 3), (0, 2)], [3] },
        // Keyed by level index: two levels of different sizes alternate, and only a repeat of the same key is compared.
        { [(0, 0), (1, 5), (0, 0), (1, 5)], [] },
        { [(0, 0), (1, 5), (0, 0), (1, 6)], [4] },
        { [(0, 0), (1, 0), (2, 0), (0, 1)], [4] },
    };

    /// <summary>
    /// A drop is a mismatch just as growth is: litter of 3, 3 and 2 fails at level 3. Keys 0 and 1
    /// with 0 and 5 objects pass, since each is compared with its own reference.
    /// </summary>
    [Theory]
    [MemberData(nameof(Resets))]
    public void EachResetIsHeldAgainstTheFirstResetOfItsKey((int Key, int Litter)[] resets, int[] mismatchedLevels)
    {
        var check = new ObjectCountCheck();

        for (var level = 1; level <= resets.Length; level++)
        {
            // The hub stays at 40, so any mismatch comes from litter. A litter of 0 is still added
            // to the tally.
            check.Note(level, resets[level - 1].Key, Tally(("hub", 40), ("litter", resets[level - 1].Litter)));
        }

        Assert.Equal(mismatchedLevels, check.Mismatches.Select(m => m.LevelsEnded));
        Assert.Equal(mismatchedLevels.Length, check.MismatchCount);
        Assert.Equal(mismatchedLevels.Length == 0, check.Passed);
        // Samples counts each reset, including those that only set a reference.
        Assert.Equal(resets.Length, check.Samples);
    }

    [Fact]
    public void AMismatchSaysWhichRootObjectsGrewOrShrank()
    {
        var check = new ObjectCountCheck();
        check.Note(1, 0, Tally(("hub", 40), ("wall 2", 3)));

        check.Note(2, 0, Tally(("hub", 40), ("confetti", 2), ("litter", 1), ("wall 2", 1)));

        var mismatch = Assert.Single(check.Mismatches);
        // The new total comes before the reference: 40 + 2 + 1 + 1 = 44 against 40 + 3 = 43. The
        // unchanged hub is left out of the text, and the "2" that ends "wall 2" belongs to the
        // name.
        Assert.Equal(new ObjectCountMismatch(2, 0, 44, 43, "+2 confetti, +1 litter, -2 wall 2"), mismatch);
    }

    /// <summary>
    /// Without this rule a soak that never reached a reset would pass with nothing compared.
    /// </summary>
    [Fact]
    public void NoResetAtAllIsNoPass()
    {
        Assert.False(new ObjectCountCheck().Passed);
    }

    [Fact]
    public void ALeakAtEveryResetIsCountedThroughoutButOnlyTheFirstFewAreKept()
    {
        var check = new ObjectCountCheck();
        var resets = ObjectCountCheck.KeptMismatches + 10;

        // The loop includes its upper bound and so makes resets + 1 notes. Level 0 sets the
        // reference, which leaves exactly as many mismatches as resets.
        for (var level = 0; level <= resets; level++)
        {
            check.Note(level, 0, Tally(("litter", level + 1)));
        }

        Assert.Equal(resets, check.MismatchCount);
        Assert.Equal(Enumerable.Range(1, ObjectCountCheck.KeptMismatches), check.Mismatches.Select(m => m.LevelsEnded));
    }

    /// <summary>
    /// Builds a tally from pairs of root name and count. It is internal because SoakCommandTests
    /// uses it as well.
    /// </summary>
    internal static ObjectTally Tally(params (string Root, int Count)[] roots)
    {
        var tally = new ObjectTally();
        foreach (var (root, count) in roots)
        {
            tally.Add(root, count);
        }

        return tally;
    }
}
