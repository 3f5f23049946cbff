/*
 * Checks how FrameStats thins its samples as a run grows, using small capacities so that the
 * halvings come after a few frames. Feed plays frames whose time, allocation and spawning all
 * follow from the frame number, so each test can work out the expected samples, counts and
 * percentiles on its own. The results are compared twice, through the properties and through the
 * JSON report. Counts and maximums are expected over all frames, medians and percentiles over the
 * sampled ones only.
 */
using System.Diagnostics;
using System.Text.Json;
using Platform.Diagnostics;

namespace Platform.Tests.Diagnostics;

/// <summary>
/// A run of any length keeps a bounded number of samples: past the capacity, every second kept sample is
/// dropped in place and the sampling interval doubles, while counts and maximums stay exact over every frame.
/// </summary>
public sealed class FrameStatsSamplingTests
{
    /// <summary>
    /// A multiple of BlockSize, which gives at most 16 / 4 = 4 blocks.
    /// </summary>
    private const int Capacity = 16;
    private const int BlockSize = 4;

    // Frame count -> the interval the samples end at; the capacity is 16 frames of samples.
    private static readonly Dictionary<string, (long Frames, long Interval)> Runs = new()
    {
        ["no frame"] = (0, 1),
        ["shorter than the capacity"] = (10, 1),
        ["exactly the capacity"] = (16, 1),
        ["one frame past the capacity"] = (17, 2),
        ["twice the capacity"] = (32, 2),
        ["one past twice the capacity"] = (33, 4),
        ["many halvings"] = (1000, 64),
    };

    /// <summary>
    /// Only the names are handed to the theory, and each test run looks its numbers up in Runs.
    /// </summary>
    public static TheoryData<string> RunNames => [.. Runs.Keys];

    [Theory]
    [MemberData(nameof(RunNames))]
    public void CountsAndMaximumsAreExactAndTheSamplesAreEveryIntervalthFrame(string name)
    {
        var (frames, interval) = Runs[name];
        var stats = new FrameStats(Capacity, BlockSize);

        Feed(stats, 0, frames);

        var all = Enumerable.Range(0, (int)frames).ToArray();
        // The kept frames are the multiples of the interval, counted from frame 0. For 17 frames
        // at interval 2 they are 0, 2, ..., 16, which makes 9 samples; for 1000 frames at interval
        // 64 they are 0, 64, ..., 960, which makes 16.
        var sampled = all.Where(f => f % interval == 0).ToArray();
        // Taken from all frames, not from the sampled ones, because the counts and maximums must
        // include frames whose samples were dropped.
        var steady = all.Where(f => !Spawns(f)).ToArray();
        var spawning = all.Where(Spawns).ToArray();

        Assert.Equal(frames, stats.Frames);
        Assert.Equal(interval, stats.SampleInterval);
        Assert.Equal(sampled.Length, stats.SampledFrames);
        Assert.InRange(stats.BlockCount, 0, Capacity / BlockSize);
        // Compared as a sequence, so the samples must also stay in frame order after the halvings.
        Assert.Equal(sampled.Select(Milliseconds), stats.PhaseMilliseconds(FramePhase.Physics));
        Assert.Equal(sampled.Select(Allocated), stats.AllocatedBytes());
        Assert.Equal(sampled.Select(Spawns), stats.SpawnedObjects());

        using var report = JsonDocument.Parse(stats.ToJson());
        var root = report.RootElement;
        var steadyReport = root.GetProperty("allocatedBytesPerFrame");
        var spawningReport = root.GetProperty("spawningFrames");
        Assert.Equal(frames, root.GetProperty("frames").GetInt64());
        Assert.Equal(sampled.Length, root.GetProperty("sampledFrames").GetInt32());
        Assert.Equal(interval, root.GetProperty("sampleInterval").GetInt64());
        Assert.Equal(steady.Length, steadyReport.GetProperty("frames").GetInt64());
        // DefaultIfEmpty supplies a 0 when there are no such frames, as in the "no frame" run,
        // where Max would otherwise throw. The report is expected to say 0 too.
        Assert.Equal(steady.Select(Allocated).DefaultIfEmpty().Max(), steadyReport.GetProperty("max").GetInt64());
        Assert.Equal(spawning.Length, spawningReport.GetProperty("frames").GetInt64());
        Assert.Equal(spawning.Select(Allocated).DefaultIfEmpty().Max(), spawningReport.GetProperty("allocatedBytesMax").GetInt64());

        var sampledSteady = sampled.Where(f => !Spawns(f)).Select(Allocated).Order().ToArray();
        // The median is the element at index length / 2 of the sorted steady samples, which is the
        // upper of the two middle ones for an even count. It differs from the nearest rank used
        // for the phases below: of 4 values this takes the third, nearest rank the second.
        Assert.Equal(sampledSteady.Length == 0 ? 0 : sampledSteady[sampledSteady.Length / 2], steadyReport.GetProperty("median").GetInt64());

        var physics = root.GetProperty("phaseMilliseconds").GetProperty("physics");
        var expected = sampled.Select(Milliseconds).Order().ToArray();
        Assert.Equal(NearestRank(expected, 50), physics.GetProperty("median").GetDouble(), 0.001);
        Assert.Equal(NearestRank(expected, 95), physics.GetProperty("p95").GetDouble(), 0.001);
        Assert.Equal(NearestRank(expected, 99), physics.GetProperty("p99").GetDouble(), 0.001);
    }

    [Fact]
    public void PercentilesAfterHalvingComeFromTheKeptFramesOnly()
    {
        // Frame f takes f ms; 100 frames end with every 8th kept: 0, 8, ..., 96 (13 frames).
        var stats = new FrameStats(Capacity, BlockSize);
        for (var frame = 0; frame < 100; frame++)
        {
            stats.BeginFrame();
            // The time equals the frame number, so a percentile read from the report names the
            // very frame it came from.
            stats.AddPhase(FramePhase.Update, Ticks(frame));
            stats.EndFrame(0, spawned: false);
        }

        using var report = JsonDocument.Parse(stats.ToJson());
        var update = report.RootElement.GetProperty("phaseMilliseconds").GetProperty("update");
        // Nearest rank over 13 samples: 50% gives ceil(6.5) = 7, and the 7th of 0, 8, ..., 96 is
        // 48. For 95% and 99% the rank rounds up to 13, the last sample, 96. Over all 100 frames
        // the p95 would be 94 instead.
        Assert.Equal(48, update.GetProperty("median").GetDouble(), 0.001);
        Assert.Equal(96, update.GetProperty("p95").GetDouble(), 0.001);
        Assert.Equal(96, update.GetProperty("p99").GetDouble(), 0.001);
        Assert.Equal(100, report.RootElement.GetProperty("frames").GetInt64());
        Assert.Equal(13, report.RootElement.GetProperty("sampledFrames").GetInt32());
    }

    [Fact]
    public void OnceTheBlocksAreFullFramesAllocateNothingThroughTheHalvings()
    {
        var stats = new FrameStats(Capacity, BlockSize);
        // Fills all the blocks first, so that the measured stretch holds only reuse and halvings.
        Feed(stats, 0, Capacity);

        // Counts this thread's allocations only, so other threads do not disturb the zero expected
        // below.
        var before = GC.GetAllocatedBytesForCurrentThread();
        Feed(stats, Capacity, 2000);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Equal(Capacity / BlockSize, stats.BlockCount);
        // 2000 frames at interval 64 would need 32 samples, twice the capacity. At 128 the kept
        // frames are 0, 128, ..., 1920, exactly 16.
        Assert.Equal(128, stats.SampleInterval);
    }

    [Fact]
    public void ALongRunHoldsAtMostTheDefaultCapacityOfSamples()
    {
        var stats = new FrameStats();
        // Just over three times the capacity: interval 2 would still keep more than one and a half
        // capacities, so the interval has to reach 4.
        const long frames = 3L * FrameStats.DefaultSampleCapacity + 5;
        for (long frame = 0; frame < frames; frame++)
        {
            stats.BeginFrame();
            stats.EndFrame(0, spawned: frame == 0);
        }

        Assert.Equal(frames, stats.Frames);
        Assert.Equal(1, stats.SpawningFrames);
        Assert.Equal(4, stats.SampleInterval);
        // Adding 3 rounds the division up, because frame 0 is kept: 5 frames at interval 4 keep
        // frames 0 and 4.
        Assert.Equal((frames + 3) / 4, stats.SampledFrames);
        // The samples fill only about three quarters of the capacity at the end, yet all blocks
        // are still held: halving frees none of them.
        Assert.Equal(FrameStats.DefaultSampleCapacity / 4096, stats.BlockCount);
    }

    [Fact]
    public void ACapacityThatCannotBeHalvedIsRefused()
    {
        // 15 is odd and also no multiple of the block size 4.
        Assert.Throws<ArgumentOutOfRangeException>(() => new FrameStats(15, BlockSize));
        Assert.Throws<ArgumentOutOfRangeException>(() => new FrameStats(0, BlockSize));
        Assert.Throws<ArgumentOutOfRangeException>(() => new FrameStats(Capacity, 0));
    }

    // Every frame's figures follow from its number, so the expected samples can be worked out in the test.
    private static void Feed(FrameStats stats, long first, long end)
    {
        // Plays frames first up to but not including end. A second call must start where the last
        // one ended, as the frame number has to match the count FrameStats keeps itself.
        for (var frame = (int)first; frame < end; frame++)
        {
            stats.BeginFrame();
            stats.AddPhase(FramePhase.Physics, Ticks(Milliseconds(frame)));
            stats.EndFrame(Allocated(frame), Spawns(frame));
        }
    }

    // A shuffled order (37 and 101 share no factor), so sorting matters.
    private static float Milliseconds(int frame) => frame * 37 % 101 / 4f;

    /// <summary>
    /// Spawning frames allocate 1000 bytes and more, steady ones at most 12 * 8 = 96, so a frame
    /// put in the wrong group shows in the maximum. Frame 3 gives 1003, frame 14 gives 8.
    /// </summary>
    private static long Allocated(int frame) => Spawns(frame) ? 1000 + frame : frame % 13 * 8;

    /// <summary>
    /// True for frames 3, 10, 17 and so on. The first few frames are steady, and both odd and even
    /// numbers occur among the spawning ones.
    /// </summary>
    private static bool Spawns(int frame) => frame % 7 == 3;

    /// <summary>
    /// Rounds to whole Stopwatch ticks, the unit AddPhase takes, so times read back may differ
    /// slightly from the input.
    /// </summary>
    private static long Ticks(double milliseconds) => (long)Math.Round(milliseconds * Stopwatch.Frequency / 1000.0);

    /// <summary>
    /// The smallest value with at least percent of the samples at or below it: rank ceil(n *
    /// percent / 100), less 1 for the index. The input must be sorted; an empty one gives 0, where
    /// the index would be -1.
    /// </summary>
    private static float NearestRank(float[] sorted, int percent) =>
        sorted.Length == 0 ? 0f : sorted[(int)Math.Ceiling(sorted.Length * percent / 100.0) - 1];
}
