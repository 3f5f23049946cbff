using System.Diagnostics;

namespace Platform.Diagnostics;

/// <summary>
/// Per-frame measurements: the time of each phase, the bytes the frame allocated and whether it spawned
/// objects. Samples are kept in blocks of 4,096 frames (about 150 KB each), allocated after a frame's own
/// count is taken, so the figures are the game's; only runs that ask for statistics keep them.
/// </summary>
[Scenes.SharedWhenCloned]
public sealed class FrameStats
{
    private const int BlockSize = 4096;
    private static readonly int PhaseCount = Enum.GetValues<FramePhase>().Length;

    private readonly List<float[]> phaseBlocks = [];
    private readonly List<long[]> allocationBlocks = [];
    private readonly List<bool[]> spawnBlocks = [];
    private readonly float[] current = new float[PhaseCount];

    /// <summary>How many frames were measured.</summary>
    public int Frames { get; private set; }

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
        var slot = Frames % BlockSize;
        if (slot == 0)
        {
            phaseBlocks.Add(new float[BlockSize * PhaseCount]);
            allocationBlocks.Add(new long[BlockSize]);
            spawnBlocks.Add(new bool[BlockSize]);
        }

        current.CopyTo(phaseBlocks[^1], slot * PhaseCount);
        allocationBlocks[^1][slot] = allocatedBytes;
        spawnBlocks[^1][slot] = spawned;
        Frames++;
    }

    /// <summary>The measured milliseconds of one phase, frame by frame.</summary>
    public float[] PhaseMilliseconds(FramePhase phase) => Sum(phase);

    /// <summary>The milliseconds of the game's own work, frame by frame: physics, per-frame steps, Routines and late steps.</summary>
    public float[] LogicAndPhysicsMilliseconds() => Sum(FramePhase.Physics, FramePhase.Update, FramePhase.Routines, FramePhase.LateUpdate);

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

    /// <summary>Whether each measured frame loaded a scene or brought new objects into it.</summary>
    public bool[] SpawnedObjects()
    {
        var values = new bool[Frames];
        for (var i = 0; i < Frames; i++)
        {
            values[i] = spawnBlocks[i / BlockSize][i % BlockSize];
        }

        return values;
    }

    /// <summary>The report as JSON (see <see cref="FrameStatsReport"/>).</summary>
    public string ToJson() => FrameStatsReport.Write(this);

    private float[] Sum(params ReadOnlySpan<FramePhase> phases)
    {
        var values = new float[Frames];
        for (var i = 0; i < Frames; i++)
        {
            var block = phaseBlocks[i / BlockSize];
            var start = (i % BlockSize) * PhaseCount;
            foreach (var phase in phases)
            {
                values[i] += block[start + (int)phase];
            }
        }

        return values;
    }
}
