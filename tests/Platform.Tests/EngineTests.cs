/*
 * Checks the engine's frame loop through TestWorld: the length of a frame, the fixed physics
 * steps, the order of hooks, the cap on long frames, scene changes put off to the frame's end, and
 * a separate clock per engine. Where order matters, a HookProbe passes each hook's name to a
 * callback, so the test watches from inside the running frame. The last test stands apart and
 * covers LayerTable.
 */
using Platform.Physics;
using Platform.Scenes;

namespace Platform.Tests;

public sealed class EngineTests
{
    [Fact]
    public void HeadlessFramesLastExactlyOneSixtiethAndPhysicsStepsEveryFiftieth()
    {
        using var world = new TestWorld();
        var steps = 0;
        world.Spawn<HookProbe>("p", p => p.OnHook = (probe, hook) =>
        {
            if (hook == "PhysicsStep")
            {
                steps++;
                // Inside a step FrameTime reads as the step's length, not the frame's 1/60 s.
                Assert.Equal(GameClock.PhysicsStep, probe.Time.FrameTime);
            }
        });

        // Sixty frames make one second, which holds 50 steps of 0.02 s, so some frames run no
        // step. Time left over must carry across frames without loss, or the last step would be
        // missing.
        world.RunFrames(60);

        Assert.Equal(60, world.Engine.Clock.FrameCount);
        Assert.Equal(1.0, world.Engine.Clock.GameTimeExact, 9);
        Assert.Equal(1f / 60f, world.Engine.Clock.FrameTime);
        Assert.Equal(50, steps);
    }

    [Fact]
    public void EachPhysicsStepRunsTheStepHooksFirstThenTheWorldBeforeTheFramesStart()
    {
        using var world = new TestWorld();
        var seen = new List<string>();
        world.Spawn<HookProbe>("p", p =>
        {
            var body = p.SceneObject.AddComponent<RigidBody>();
            body.UseGravity = false;
            body.Velocity = new Vector3(1f, 0f, 0f);
            p.OnHook = (probe, hook) => seen.Add($"{hook}@{probe.Transform.Position.X:0.00}");
        });
        world.RunFrames(1);
        // The first frame lasts 1/60 s, less than a step, so the body is still at 0 when the list
        // is emptied of that frame's hooks.
        seen.Clear();

        // 1/60 s left over from the first frame plus 0.03 s makes two whole steps; each world step moves the body 0.02.
        world.Engine.RunFrame(0.03);

        Assert.Equal(["PhysicsStep@0.00", "PhysicsStep@0.02", "Frame@0.04", "AfterFrame@0.04"], seen);
    }

    [Fact]
    public void ALongFrameIsCappedSoPhysicsDoesNotExplode()
    {
        using var world = new TestWorld();
        // Uncapped, five seconds would owe 250 physics steps of 0.02 s; 0.1 s owes five.
        world.Engine.RunFrame(5.0);

        Assert.Equal(0.1f, world.Engine.Clock.FrameTime, 5);
    }

    [Fact]
    public void ASceneChangeAskedForInsideAFrameHappensAtItsEndAndUnloadsTheOldScene()
    {
        using var world = new TestWorld();
        var journal = new Journal();
        var old = world.Spawn<HookProbe>("old", p =>
        {
            p.Journal = journal;
            p.Label = "old";
            p.OnHook = (probe, hook) =>
            {
                if (hook == "Frame")
                {
                    // The request comes in the middle of the frame, yet the journal shows
                    // AfterFrame still running on the old object before it is hidden and
                    // destroyed.
                    probe.Scene.Engine.LoadScene("next", scene => scene.CreateObject("fresh"));
                }
            };
        });
        world.RunFrames(1);

        Assert.Equal("next", world.Engine.Scene!.Name);
        Assert.Equal(["old:Created", "old:Shown", "old:BeforeFirstFrame", "old:Frame", "old:AfterFrame", "old:Hidden", "old:Destroyed"], journal.Entries);
        Assert.False(old.Exists);
        Assert.NotNull(world.Engine.Scene.FindByName("fresh"));
    }

    [Fact]
    public void TwoEnginesSideBySideKeepTheirOwnClocks()
    {
        using var first = new TestWorld();
        using var second = new TestWorld();

        first.RunFrames(10);
        second.RunFrames(3);

        Assert.Equal((10, 3), (first.Engine.Clock.FrameCount, second.Engine.Clock.FrameCount));
    }

    [Fact]
    public void LayerNamesMapBothWaysAndLayerTwoIsTheOneRaysIgnore()
    {
        var layers = new LayerTable();
        layers.Define(11, "Unfilled");

        Assert.Equal((2, "IgnoreRays"), (layers.NumberOf("IgnoreRays"), layers.NameOf(2)));
        // The shift binds tighter than the or, so this is bit 11 for Unfilled plus bit 0 for
        // Default: 2048 + 1 = 2049.
        Assert.Equal(1 << 11 | 1, layers.Mask("Unfilled", "Default"));
        Assert.Equal(-1, layers.NumberOf("obs"));
        // Number 12 is free but the name is taken; a second entry would leave NumberOf with two
        // answers.
        Assert.Throws<ArgumentException>(() => layers.Define(12, "Unfilled"));
    }
}
