/*
 * Plays a small game twice and compares the traces, so that anything not governed by the seed and
 * the input shows up as a difference. Run builds a fresh TestWorld, feeds it the Drag script and
 * lets a Wanderer write its position to a shared list for 120 frames. The log lines and the final
 * object count are added at the end.
 */
using System.Collections;
using Platform.Input;
using Platform.Routines;
using Platform.Scenes;

namespace Platform.Tests;

/// <summary>Builds the same small game twice and compares everything it did, to catch hidden state.</summary>
public sealed class DeterminismTests
{
    private static readonly PointerEvent[] Drag =
    [
        new(5, PointerAction.Down, 0.5f, 0.5f),
        new(6, PointerAction.Move, 0.6f, 0.5f),
        new(9, PointerAction.Move, 0.3f, 0.4f),
        new(20, PointerAction.Up, 0.3f, 0.4f),
        new(40, PointerAction.Down, 0.9f, 0.1f),
        new(41, PointerAction.Up, 0.9f, 0.1f),
    ];

    [Fact]
    public void TwoRunsWithTheSameSeedAndInputDoTheSame()
    {
        Assert.Equal(Run(seed: 5), Run(seed: 5));
    }

    [Fact]
    public void AnotherSeedChangesTheRunSoTheComparisonCanFail()
    {
        // Without this check, a trace that ignored the random numbers would let the test above
        // pass for nothing.
        Assert.NotEqual(Run(seed: 5), Run(seed: 6));
    }

    private static List<string> Run(long seed)
    {
        using var world = new TestWorld(seed);
        world.Engine.AddInputSource(new InputScript(Drag));
        var trace = new List<string>();
        world.Spawn<Wanderer>("wanderer", w => w.Trace = trace);
        world.RunFrames(120);
        trace.AddRange(world.LogLines.Lines);
        // Markers write nothing to the trace themselves; this count is where their random waits
        // and lifetimes show directly.
        trace.Add($"objects {world.Scene.ObjectCount}");
        return trace;
    }

    /// <summary>Follows the drag, jitters at random and drops markers after random waits.</summary>
    private sealed class Wanderer : Component
    {
        public List<string> Trace { get; set; } = [];

        protected override void OnBeforeFirstFrame() => StartRoutine(DropMarkers());

        protected override void OnFrame()
        {
            // The random number is drawn whether or not the pointer is held, so input does not
            // shift the sequence that DropMarkers also draws from.
            var step = new Vector3(Input.GetAxis("Mouse X"), 0, Random.Range(-0.1f, 0.1f));
            Transform.LocalPosition += Input.PointerHeld ? step : step with { X = 0 };
            if (Input.PointerWentUp)
            {
                Log.Write($"released at {Input.PointerPosition}");
            }

            Trace.Add($"{Time.FrameCount}: {Transform.Position}");
        }

        private IEnumerator DropMarkers()
        {
            // The loop has no end of its own; it runs for as long as the world plays frames.
            while (true)
            {
                yield return Wait.Seconds(Random.Range(0.05f, 0.3f));
                var marker = Scene.CreateObject($"marker {Time.FrameCount}");
                marker.Transform.Position = Transform.Position;
                marker.Destroy(Random.Range(0f, 0.5f));
            }
        }
    }
}
