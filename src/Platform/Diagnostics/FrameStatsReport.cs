using System.Diagnostics;
using System.Globalization;
using System.Text;

namespace Platform.Diagnostics;

/// <summary>
/// Writes <see cref="FrameStats"/> as the JSON of <c>--stats</c>: frame count, wall time, phase percentiles,
/// allocations over the frames that spawned nothing, collections, first frame and peak memory. Percentiles and
/// the allocation median come from the sampled frames; counts and maximums from every frame.
/// </summary>
internal static class FrameStatsReport
{
    private static readonly CultureInfo Invariant = CultureInfo.InvariantCulture;

    public static string Write(FrameStats stats)
    {
        var wallSeconds = Stopwatch.GetElapsedTime(stats.StartTimestamp).TotalSeconds;
        var json = new StringBuilder();
        json.Append(Invariant, $"{{\n  \"frames\": {stats.Frames},\n  \"wallSeconds\": {wallSeconds:0.###},\n");
        json.Append(Invariant, $"  \"framesPerWallSecond\": {(wallSeconds > 0 ? stats.Frames / wallSeconds : 0):0.#},\n");
        json.Append(Invariant, $"  \"sampledFrames\": {stats.SampledFrames},\n  \"sampleInterval\": {stats.SampleInterval},\n");
        json.Append(Invariant, $"  \"firstFrameSeconds\": {(stats.FirstFrameSeconds is { } first ? first.ToString("0.###", Invariant) : "null")},\n");
        json.Append("  \"phaseMilliseconds\": {\n");
        foreach (var phase in Enum.GetValues<FramePhase>())
        {
            json.Append(Invariant, $"    \"{JsonName(phase)}\": {Percentiles(stats.PhaseMilliseconds(phase))},\n");
        }

        json.Length -= 2;
        json.Append("\n  },\n");
        json.Append(Invariant, $"  \"logicAndPhysicsMilliseconds\": {Percentiles(stats.LogicAndPhysicsMilliseconds())},\n");
        AppendAllocations(json, stats);
        var atStart = stats.CollectionsAtStart;
        json.Append(Invariant, $"  \"gcCollections\": {{ \"gen0\": {GC.CollectionCount(0) - atStart[0]}, \"gen1\": {GC.CollectionCount(1) - atStart[1]}, \"gen2\": {GC.CollectionCount(2) - atStart[2]} }},\n");
        using var process = Process.GetCurrentProcess();
        json.Append(Invariant, $"  \"peakMemoryBytes\": {process.PeakWorkingSet64},\n  \"managedHeapBytes\": {GC.GetTotalMemory(false)}\n}}\n");
        return json.ToString();
    }

    // Loading a level clones its objects and allocates by design; steady play is judged on the other frames.
    // The median is of the sampled steady frames; the counts and maximums are of every frame.
    private static void AppendAllocations(StringBuilder json, FrameStats stats)
    {
        var allocated = stats.AllocatedBytes();
        var spawned = stats.SpawnedObjects();
        var steady = allocated.Where((_, i) => !spawned[i]).Order().ToArray();
        var median = steady.Length == 0 ? 0 : steady[steady.Length / 2];
        var steadyFrames = stats.Frames - stats.SpawningFrames;
        json.Append(Invariant, $"  \"allocatedBytesPerFrame\": {{ \"median\": {median}, \"max\": {stats.SteadyAllocatedBytesMax}, \"frames\": {steadyFrames} }},\n");
        json.Append(Invariant, $"  \"spawningFrames\": {{ \"frames\": {stats.SpawningFrames}, \"allocatedBytesMax\": {stats.SpawningAllocatedBytesMax} }},\n");
    }

    private static string Percentiles(float[] values)
    {
        // Sorts the caller's array in place, which is harmless to the samples because FrameStats
        // sums into a new array per call.
        Array.Sort(values);
        return string.Create(Invariant, $"{{ \"median\": {Percentile(values, 50):0.####}, \"p95\": {Percentile(values, 95):0.####}, \"p99\": {Percentile(values, 99):0.####} }}");
    }

    private static string JsonName(FramePhase phase)
    {
        // Lowers only the first letter, so LateUpdate becomes lateUpdate.
        var name = phase.ToString();
        return char.ToLowerInvariant(name[0]) + name[1..];
    }

    /// <summary>
    /// Nearest rank on ascending values, without interpolation: for 10 values, 95 gives ceil(9.5) -
    /// 1 = index 9. The percent must be above 0, or the index would be -1.
    /// </summary>
    private static float Percentile(float[] sorted, int percent) =>
        sorted.Length == 0 ? 0f : sorted[Math.Min(sorted.Length - 1, (int)Math.Ceiling(sorted.Length * percent / 100.0) - 1)];
}
