namespace Platform.Tests.Support;

/// <summary>
/// Measures what steady-state work allocates. The runtime may allocate now and then on the test's
/// thread for its own reasons (compiling a method on the spot, a first-time type set-up), so the
/// work runs several rounds and the fewest bytes count: code that allocates every frame allocates
/// in every round.
/// </summary>
internal static class Allocations
{
    public static long FewestBytes(Action round, int rounds = 5)
    {
        var fewest = long.MaxValue;
        for (var i = 0; i < rounds; i++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            round();
            fewest = Math.Min(fewest, GC.GetAllocatedBytesForCurrentThread() - before);
        }

        return fewest;
    }
}
