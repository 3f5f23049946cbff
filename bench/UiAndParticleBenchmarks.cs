using System.Numerics;
using BenchmarkDotNet.Attributes;
using Platform.Input;
using Platform.Rendering;
using Platform.Scenes;
using Platform.UI;

namespace Platform.Benchmarks;

/// <summary>
/// Headless frames of what the UI and the particles add to a game frame: a held pointer sweeping
/// back and forth over a 5 × 5 grid of cells (entering and leaving one every frame or two), and five
/// bursts of 80 particles in flight. An empty scene is the baseline of the same run.
/// </summary>
[MemoryDiagnoser]
public class UiAndParticleBenchmarks
{
    private const int WarmUpFrames = 120;

    private Engine empty = null!;
    private Engine grid = null!;
    private Engine particles = null!;

    [GlobalSetup]
    public void SetUp()
    {
        empty = new Engine();
        empty.LoadScene("empty", static _ => { });
        grid = new Engine();
        grid.AddInputSource(new SweepingPointer());
        grid.LoadScene("grid", PopulateGrid);
        particles = new Engine();
        particles.LoadScene("particles", PopulateParticles);
        foreach (var engine in (Engine[])[empty, grid, particles])
        {
            engine.RunHeadlessFrames(WarmUpFrames);
        }
    }

    [GlobalCleanup]
    public void CleanUp()
    {
        empty.Dispose();
        grid.Dispose();
        particles.Dispose();
    }

    [Benchmark(Baseline = true)]
    public void EmptyScene() => empty.RunFrame(GameClock.HeadlessFrameSeconds);

    [Benchmark]
    public void PointerSweepingOverAGrid() => grid.RunFrame(GameClock.HeadlessFrameSeconds);

    [Benchmark]
    public void FiveBurstsInFlight() => particles.RunFrame(GameClock.HeadlessFrameSeconds);

    private static void PopulateGrid(Scene scene)
    {
        var canvas = scene.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();
        for (var column = 0; column < 5; column++)
        {
            for (var row = 0; row < 5; row++)
            {
                var cell = new SceneObject($"cell {column}{row}", canvas);
                var rect = cell.AddComponent<RectTransform>();
                rect.SizeDelta = new Vector2(180f, 180f);
                rect.AnchoredPosition = new Vector2((column - 2) * 200f, (row - 2) * 200f);
                cell.AddComponent<Image>();
                cell.AddComponent<HoverCounter>();
            }
        }
    }

    private static void PopulateParticles(Scene scene)
    {
        for (var i = 0; i < 5; i++)
        {
            // Set up as a template, so the burst plays with these settings when it joins the scene.
            var template = new SceneObject($"burst {i}");
            var burst = template.AddComponent<ParticleBurst>();
            burst.Count = 80;

            // Long-lived, so the millions of measured frames all move a full set.
            burst.Lifetime = 1e9f;
            scene.Spawn(template);
        }
    }

    /// <summary>Counts the pointer entering its cell.</summary>
    private sealed class HoverCounter : Component, IPointerEnterHandler
    {
        public int Entered { get; private set; }

        public void OnPointerEnter(PointerEventData eventData) => Entered++;
    }

    /// <summary>Holds the pointer down and sweeps it across the middle of the window and back.</summary>
    private sealed class SweepingPointer : IInputSource
    {
        private long frame;

        public void Fill(InputState input)
        {
            var size = input.WindowSize;
            var phase = (frame++ % 120) / 60f;
            var x = size.X * (phase < 1f ? phase : 2f - phase);
            var at = new Vector2(x, size.Y * 0.5f);
            if (!input.PointerHeld)
            {
                input.PressPointer(at);
            }
            else
            {
                input.MovePointer(at);
            }
        }
    }
}
