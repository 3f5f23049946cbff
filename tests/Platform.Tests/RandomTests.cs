/*
 * Checks that SharedRandom repeats its sequence for a seed and keeps to its bounds, half-open for
 * integers and closed for floats.
 */
namespace Platform.Tests;

public sealed class RandomTests
{
    [Fact]
    public void TheSameSeedGivesTheSameSequenceAndAnotherSeedAnother()
    {
        // Makes a new generator per call, so equal seeds must agree on the full run of 20 values.
        static float[] Draw(long seed)
        {
            var random = new SharedRandom(seed);
            return [.. Enumerable.Range(0, 20).Select(_ => random.Range(0f, 100f))];
        }

        Assert.Equal(Draw(7), Draw(7));
        Assert.NotEqual(Draw(7), Draw(8));
    }

    [Theory]
    [InlineData(0, 3)]
    [InlineData(-2, 2)]
    [InlineData(5, 6)]
    public void IntegersComeFromTheHalfOpenRangeAndReachBothEnds(int min, int maxExclusive)
    {
        var random = new SharedRandom(3);
        // With at most four possible values, 2000 draws practically can't miss one. For (-2, 2)
        // the set must be -2, -1, 0 and 1.
        var seen = Enumerable.Range(0, 2000).Select(_ => random.Range(min, maxExclusive)).ToHashSet();

        Assert.Equal(Enumerable.Range(min, maxExclusive - min).ToHashSet(), seen);
    }

    [Theory]
    [InlineData(0.1f, 1f)]
    [InlineData(-3f, 3f)]
    [InlineData(2f, 2f)]
    public void FloatsStayInTheClosedRange(float min, float max)
    {
        var random = new SharedRandom(11);
        Assert.All(Enumerable.Range(0, 5000).Select(_ => random.Range(min, max)), v => Assert.InRange(v, min, max));
    }

    [Fact]
    public void AnEmptyIntegerRangeGivesItsLowerEnd() => Assert.Equal(4, new SharedRandom(1).Range(4, 4));
}
