using System.Diagnostics;

namespace Platform.Diagnostics;

/// <summary>
/// Per-frame measurements: the time of each phase, the bytes the frame allocated and whether it spawned
/// objects. Samples are kept in blocks of 4,096 frames (about 150 KB each), allocated after a frame's own
/// count is taken, so the figures are the game's; only runs that ask for statistics keep them.
/// </summary>
/// <remarks>
/// At most <see cref="DefaultSampleCapacity"/> frames of samples are kept, so a run left going holds about
/// 37 MB however long it lasts. When the samples are full, every second one is dropped in place and from then
/// on only every second frame is sampled; when they fill again, every fourth, and so on. Which frames are
/// sampled depends only on their number, so equal runs give equal reports. The frame count, the spawning
/// frames and the largest allocations are counted over every frame.
/// </remarks>
[Scenes.SharedWhenCloned]
public sealed class FrameStats
{
    /// <summary>How many frames of samples are kept at most.</summary>
    public const int DefaultSampleCapacity = 1 << 20;

    private const int DefaultBlockSize = 4096;
    private static readonly int PhaseCount = Enum.GetValues<FramePhase>().Length;

    private readonly int blockSize;
    private readonly int sampleCapacity;
    private readonly List<float[]> phaseBlocks = [];
    private readonly List<long[]> allocationBlocks = [];
    private readonly List<bool[]> spawnBlocks = [];
    private readonly float[] current = new float[PhaseCount];

    /// <summary>Keeps at most <see cref="DefaultSampleCapacity"/> frames of samples.</summary>
    public FrameStats()
        : this(DefaultSampleCapacity, DefaultBlockSize)
    {
    }

    /// <summary>Keeps at most <paramref name="sampleCapacity"/> frames of samples, in blocks of <paramref name="blockSize"/>.</summary>
    internal FrameStats(int sampleCapacity, int blockSize)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(blockSize, 1);
        if (sampleCapacity < 2 || sampleCapacity % 2 != 0)
        {
            throw new ArgumentOutOfRangeException(nameof(sampleCapacity), sampleCapacity, "Halving the samples needs an even capacity of at least 2.");
        }

        this.sampleCapacity = sampleCapacity;
        this.blockSize = blockSize;
    }

    /// <summary>How many frames were measured.</summary>
    public long Frames { get; private set; }

    /// <summary>How many frames have samples kept (every <see cref="SampleInterval"/>-th frame, from the first).</summary>
    public int SampledFrames { get; private set; }

    /// <summary>Every how many frames one is sampled: 1 until the samples first fill, then 2, 4, ...</summary>
    public long SampleInterval { get; private set; } = 1;

    /// <summary>How many frames loaded a scene or brought new objects into it, over every frame.</summary>
    public long SpawningFrames { get; private set; }

    /// <summary>The most bytes one frame that spawned nothing allocated, over every frame; 0 without such frames.</summary>
    public long SteadyAllocatedBytesMax { get; private set; }

    /// <summary>The most bytes one spawning frame allocated, over every frame; 0 without such frames.</summary>
    public long SpawningAllocatedBytesMax { get; private set; }

    /// <summary>How many blocks of samples are held.</summary>
    internal int BlockCount => phaseBlocks.Count;

    /// <summary>When measuring began.</summary>
    internal long StartTimestamp { get; } = Stopwatch.GetTimestamp();

    internal int[] CollectionsAtStart { get; } = [GC.CollectionCount(0), GC.CollectionCount(1), GC.CollectionCount(2)];

    /// <summary>Seconds from the start of the process to the first frame the player could see; null until then.</summary>
    public double? FirstFrameSeconds { get; private set; }

    /// <summary>Notes that the first frame is on screen (a window calls it once the frame is presented; headless, the first frame's end counts).</summary>
    public void NoteFrameShown()
    {
        if (FirstFrameSeconds is null)
        {
            using var process = Process.GetCurrentProcess();
            FirstFrameSeconds = (DateTime.Now - process.StartTime).TotalSeconds;
        }
    }

    internal void BeginFrame() => Array.Clear(current);

    internal void AddPhase(FramePhase phase, long elapsedTicks) =>
        current[(int)phase] += (float)(elapsedTicks * 1000.0 / Stopwatch.Frequency);

    internal void EndFrame(long allocatedBytes, bool spawned)
    {
        if (spawned)
        {
            SpawningFrames++;
            SpawningAllocatedBytesMax = Math.Max(SpawningAllocatedBytesMax, allocatedBytes);
        }
        else
        {
            SteadyAllocatedBytesMax = Math.Max(SteadyAllocatedBytesMax, allocatedBytes);
        }

        var frame = Frames++;
        if (frame % SampleInterval != 0)
        {
            return;
        }

        if (SampledFrames == sampleCapacity)
        {
            // This frame is the first of a new interval twice as long, so it is sampled in the new one too.
            KeepEverySecondSample();
        }

        var slot = SampledFrames % blockSize;
        var block = SampledFrames / blockSize;
        if (block == phaseBlocks.Count)
        {
            phaseBlocks.Add(new float[blockSize * PhaseCount]);
            allocationBlocks.Add(new long[blockSize]);
            spawnBlocks.Add(new bool[blockSize]);
        }

        current.CopyTo(phaseBlocks[block], slot * PhaseCount);
        allocationBlocks[block][slot] = allocatedBytes;
        spawnBlocks[block][slot] = spawned;
        SampledFrames++;
    }

    /// <summary>The measured milliseconds of one phase, for each sampled frame.</summary>
    public float[] PhaseMilliseconds(FramePhase phase) => Sum(phase);

    /// <summary>The milliseconds of the game's own work, for each sampled frame: physics, per-frame steps, Routines and late steps.</summary>
    public float[] LogicAndPhysicsMilliseconds() => Sum(FramePhase.Physics, FramePhase.Update, FramePhase.Routines, FramePhase.LateUpdate);

    /// <summary>The bytes each sampled frame allocated.</summary>
    public long[] AllocatedBytes()
    {
        var values = new long[SampledFrames];
        for (var i = 0; i < SampledFrames; i++)
        {
            values[i] = allocationBlocks[i / blockSize][i % blockSize];
        }

        return values;
    }

    /// <summary>Whether each sampled frame loaded a scene or brought new objects into it.</summary>
    public bool[] SpawnedObjects()
    {
        var values = new bool[SampledFrames];
        for (var i = 0; i < SampledFrames; i++)
        {
            values[i] = spawnBlocks[i / blockSize][i % blockSize];
        }

        return values;
    }

    /// <summary>The report as JSON (see <see cref="FrameStatsReport"/>).</summary>
    public string ToJson() => FrameStatsReport.Write(this);

    // Sample 2i moves to i; the upper half of the blocks stays allocated and is filled again.
    private void KeepEverySecondSample()
    {
        var half = SampledFrames / 2;
        for (var i = 1; i < half; i++)
        {
            var from = 2 * i;
            var (fromBlock, fromSlot) = (from / blockSize, from % blockSize);
            var (toBlock, toSlot) = (i / blockSize, i % blockSize);
            Array.Copy(phaseBlocks[fromBlock], fromSlot * PhaseCount, phaseBlocks[toBlock], toSlot * PhaseCount, PhaseCount);
            allocationBlocks[toBlock][toSlot] = allocationBlocks[fromBlock][fromSlot];
            spawnBlocks[toBlock][toSlot] = spawnBlocks[fromBlock][fromSlot];
        }

        SampledFrames = half;
        SampleInterval *= 2;
    }

    private float[] Sum(params ReadOnlySpan<FramePhase> phases)
    {
        var values = new float[SampledFrames];
        for (var i = 0; i < SampledFrames; i++)
        {
            var block = phaseBlocks[i / blockSize];
            var start = (i % blockSize) * PhaseCount;
            foreach (var phase in phases)
            {
                values[i] += block[start + (int)phase];
            }
        }

        return values;
    }
}
