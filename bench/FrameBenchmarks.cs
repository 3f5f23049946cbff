using BenchmarkDotNet.Attributes;
using Platform.Scenes;

namespace Platform.Benchmarks;

/// <summary>
/// One headless frame of a busy scene against one of an empty scene. Both scenes are built and
/// warmed up once, so what is measured is the steady state, where a frame should allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class FrameBenchmarks
{
    /// <summary>Objects in the busy scene; each has a <see cref="Mover"/> and a <see cref="Pulse"/>.</summary>
    public const int ObjectCount = 1_000;

    // Enough frames for every Routine to reach its loop and finish a few half-second waits.
    private const int WarmUpFrames = 120;

    private Engine busy = null!;
    private Engine empty = null!;

    [GlobalSetup]
    public void SetUp()
    {
        busy = new Engine();
        busy.LoadScene("bench", Populate);
        busy.RunHeadlessFrames(WarmUpFrames);
        empty = new Engine();
        empty.LoadScene("empty", static _ => { });
        empty.RunHeadlessFrames(WarmUpFrames);
    }

    [GlobalCleanup]
    public void CleanUp()
    {
        busy.Dispose();
        empty.Dispose();
    }

    [Benchmark(Baseline = true)]
    public void EmptyScene() => empty.RunFrame(GameClock.HeadlessFrameSeconds);

    [Benchmark]
    public void ThousandComponentsAndRoutines() => busy.RunFrame(GameClock.HeadlessFrameSeconds);

    private static void Populate(Scene scene)
    {
        for (var i = 0; i < ObjectCount; i++)
        {
            var template = new SceneObject($"mover {i}");
            template.AddComponent<Mover>();
            var pulse = template.AddComponent<Pulse>();
            // A quarter of the Routines wait a frame at a time; the others half a second, spread over 30 frames.
            pulse.EveryFrame = i % 4 == 0;
            pulse.Offset = i % 30;
            scene.Spawn(template);
        }
    }
}
