using App.Soak;

namespace App.Tests.Soak;

public sealed class MemoryCheckTests
{
    /// <summary>
    /// Heap samples as (levels ended, key, kilobytes) with a warm-up of 2 levels, whether the check holds,
    /// and the growth it reports in whole percent.
    /// </summary>
    public static TheoryData<(int Level, int Key, long Kilobytes)[], bool, int> Samples => new()
    {
        // What the warm-up grows does not count.
        { [(0, 0, 100), (1, 0, 900), (2, 0, 1000), (3, 0, 1050), (4, 0, 1100)], true, 10 },
        { [(2, 0, 1000), (3, 0, 1101)], false, 10 },
        { [(2, 0, 1000), (3, 0, 1200), (4, 0, 1000)], false, 20 },
        { [(2, 0, 1000), (3, 0, 900)], true, 0 },
        // Per key: a big level and a small one alternate; only samples with the same level loaded are compared.
        { [(2, 0, 1000), (3, 1, 2000), (4, 0, 1000), (5, 1, 2050)], true, 2 },
        { [(2, 0, 1000), (3, 1, 2000), (4, 0, 1150), (5, 1, 2000)], false, 15 },
        // Nothing after the warm-up: the check has nothing to go on.
        { [(0, 0, 1000), (1, 0, 1000)], false, 0 },
    };

    [Theory]
    [MemberData(nameof(Samples))]
    public void AfterTheWarmUpNoSampleMayGrowMoreThanTenPercentOverTheFirstOfItsKey((int Level, int Key, long Kilobytes)[] samples, bool passes, int growthPercent)
    {
        var check = new MemoryCheck(warmUpLevels: 2);

        foreach (var (level, key, kilobytes) in samples)
        {
            check.Note(level, key, kilobytes * 1024);
        }

        Assert.Equal(passes, check.Passed);
        Assert.Equal(growthPercent, (int)Math.Round(check.Growth * 100));
    }

    [Fact]
    public void TheLargestGrowthNamesItsLevelAndKey()
    {
        var check = new MemoryCheck(warmUpLevels: 1);

        foreach (var (level, key, bytes) in new[] { (1, 0, 1000L), (2, 1, 5000L), (3, 0, 1080L), (4, 1, 5200L), (5, 0, 1010L) })
        {
            check.Note(level, key, bytes);
        }

        Assert.Equal(new HeapGrowth(3, 0, 1000, 1080), check.Largest);
        Assert.Equal(new Dictionary<int, long> { [0] = 1000, [1] = 5000 }, check.References);
    }

    [Theory]
    [InlineData(1000, 20)]
    [InlineData(40, 20)]
    [InlineData(15, 7)]
    [InlineData(1, 0)]
    public void TheWarmUpIsTwentyLevelsOrHalfASmallerSoak(int levels, int warmUp)
    {
        Assert.Equal(warmUp, MemoryCheck.WarmUpFor(levels));
    }
}
