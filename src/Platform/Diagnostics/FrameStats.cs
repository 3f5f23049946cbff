using System.Diagnostics;
using System.Globalization;
using System.Text;

namespace Platform.Diagnostics;

/// <summary>
/// Per-frame measurements: the time of each phase and the bytes the frame allocated. Samples are
/// kept in blocks of 4,096 frames (about 144 KB each), allocated after a frame's own count is taken,
/// so the figures are the game's; only runs that ask for statistics keep them.
/// </summary>
[Scenes.SharedWhenCloned]
public sealed class FrameStats
{
    private const int BlockSize = 4096;
    private static readonly int PhaseCount = Enum.GetValues<FramePhase>().Length;

    private readonly List<float[]> phaseBlocks = [];
    private readonly List<long[]> allocationBlocks = [];
    private readonly long startTimestamp = Stopwatch.GetTimestamp();
    private readonly int[] gcAtStart = [GC.CollectionCount(0), GC.CollectionCount(1), GC.CollectionCount(2)];
    private readonly float[] current = new float[PhaseCount];

    /// <summary>How many frames were measured.</summary>
    public int Frames { get; private set; }

    internal void BeginFrame() => Array.Clear(current);

    internal void AddPhase(FramePhase phase, long elapsedTicks) =>
        current[(int)phase] += (float)(elapsedTicks * 1000.0 / Stopwatch.Frequency);

    internal void EndFrame(long allocatedBytes)
    {
        var slot = Frames % BlockSize;
        if (slot == 0)
        {
            phaseBlocks.Add(new float[BlockSize * PhaseCount]);
            allocationBlocks.Add(new long[BlockSize]);
        }

        current.CopyTo(phaseBlocks[^1], slot * PhaseCount);
        allocationBlocks[^1][slot] = allocatedBytes;
        Frames++;
    }

    /// <summary>The measured milliseconds of one phase, frame by frame.</summary>
    public float[] PhaseMilliseconds(FramePhase phase)
    {
        var values = new float[Frames];
        for (var i = 0; i < Frames; i++)
        {
            values[i] = phaseBlocks[i / BlockSize][((i % BlockSize) * PhaseCount) + (int)phase];
        }

        return values;
    }

    /// <summary>The bytes each measured frame allocated.</summary>
    public long[] AllocatedBytes()
    {
        var values = new long[Frames];
        for (var i = 0; i < Frames; i++)
        {
            values[i] = allocationBlocks[i / BlockSize][i % BlockSize];
        }

        return values;
    }

    /// <summary>The report as JSON: frame count, wall time, phase percentiles, allocations, collections and peak memory.</summary>
    public string ToJson()
    {
        var wallSeconds = Stopwatch.GetElapsedTime(startTimestamp).TotalSeconds;
        var json = new StringBuilder();
        var c = CultureInfo.InvariantCulture;
        json.Append(c, $"{{\n  \"frames\": {Frames},\n  \"wallSeconds\": {wallSeconds:0.###},\n");
        json.Append(c, $"  \"framesPerWallSecond\": {(wallSeconds > 0 ? Frames / wallSeconds : 0):0.#},\n  \"phaseMilliseconds\": {{\n");
        var phases = Enum.GetValues<FramePhase>();
        for (var p = 0; p < phases.Length; p++)
        {
            var sorted = PhaseMilliseconds(phases[p]);
            Array.Sort(sorted);
            var name = JsonName(phases[p]);
            json.Append(c, $"    \"{name}\": {{ \"median\": {Percentile(sorted, 50):0.####}, \"p95\": {Percentile(sorted, 95):0.####}, \"p99\": {Percentile(sorted, 99):0.####} }}");
            json.Append(p < phases.Length - 1 ? ",\n" : "\n");
        }

        var allocations = AllocatedBytes();
        Array.Sort(allocations);
        var median = allocations.Length == 0 ? 0 : allocations[allocations.Length / 2];
        var max = allocations.Length == 0 ? 0 : allocations[^1];
        json.Append(c, $"  }},\n  \"allocatedBytesPerFrame\": {{ \"median\": {median}, \"max\": {max} }},\n");
        json.Append(c, $"  \"gcCollections\": {{ \"gen0\": {GC.CollectionCount(0) - gcAtStart[0]}, \"gen1\": {GC.CollectionCount(1) - gcAtStart[1]}, \"gen2\": {GC.CollectionCount(2) - gcAtStart[2]} }},\n");
        using var process = Process.GetCurrentProcess();
        json.Append(c, $"  \"peakMemoryBytes\": {process.PeakWorkingSet64},\n  \"managedHeapBytes\": {GC.GetTotalMemory(false)}\n}}\n");
        return json.ToString();
    }

    private static string JsonName(FramePhase phase)
    {
        var name = phase.ToString();
        return char.ToLowerInvariant(name[0]) + name[1..];
    }

    private static float Percentile(float[] sorted, int percent) =>
        sorted.Length == 0 ? 0f : sorted[Math.Min(sorted.Length - 1, (int)Math.Ceiling(sorted.Length * percent / 100.0) - 1)];
}
