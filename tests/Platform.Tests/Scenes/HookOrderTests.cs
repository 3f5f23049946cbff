/*
 * Pins the order in which component hooks and routine steps run within a frame, across a
 * hierarchy, and when objects are spawned, disabled or paused. HookProbe components write
 * "label:hook" entries into a Journal, and the tests compare that list after stepping a TestWorld
 * by a known number of frames. Clearing the journal between steps splits the start-up hooks from
 * those of the frame under test. The exact lists depend on the timing, since a frame lasts 1/60 s
 * and a physics step 0.02 s.
 */
using System.Collections;
using Platform.Routines;
using Platform.Scenes;

namespace Platform.Tests.Scenes;

public sealed class HookOrderTests
{
    [Fact]
    public void OneFrameRunsEveryStepInFrameOrder()
    {
        using var world = new TestWorld();
        var journal = new Journal();
        world.Spawn<HookProbe>("a", p =>
        {
            p.Journal = journal;
            p.Label = "a";
            p.OnHook = (probe, hook) =>
            {
                if (hook == "BeforeFirstFrame")
                {
                    // Started before the first Frame hook, so the routine is already waiting for
                    // the end of frame 1 and both of its wait kinds show up by frame 2.
                    probe.StartRoutine(Marks(journal));
                }
                else if (hook == "Frame" && probe.Time.FrameCount == 2)
                {
                    probe.SceneObject.Destroy();
                }
            };
        });

        world.RunFrames(1);
        // No PhysicsStep here: one frame is about 0.0167 s, short of the 0.02 s step.
        Assert.Equal(["a:Created", "a:Shown", "a:BeforeFirstFrame", "a:Frame", "a:AfterFrame", "routine:end-of-frame"], journal.Entries);

        journal.Clear();
        world.RunFrames(1);
        // Frame 2 is the first with a physics step (2/60 s has passed 0.02 s).
        Assert.Equal(
            ["a:PhysicsStep", "a:Frame", "routine:next-frame", "a:AfterFrame", "routine:end-of-frame", "a:Hidden", "a:Destroyed"],
            journal.Entries);

        // Alternates the two waits, so each entry marks the point in the frame at which that wait
        // resumes. It loops without end and stops only because its owner is destroyed.
        static IEnumerator Marks(Journal journal)
        {
            while (true)
            {
                yield return Wait.EndOfFrame;
                journal.Add("routine:end-of-frame");
                yield return Wait.NextFrame;
                journal.Add("routine:next-frame");
            }
        }
    }

    /// <summary>
    /// Each phase finishes for the whole tree, parent first, before the next begins. A hook may
    /// therefore count on the earlier phases having run on its relatives.
    /// </summary>
    [Fact]
    public void EveryObjectOfAHierarchyIsCreatedBeforeAnyIsShownAndBeforeAnyStarts()
    {
        using var world = new TestWorld();
        var journal = new Journal();
        var root = new SceneObject("root");
        var child = new SceneObject("child", root);
        journal.Probe(root, "root");
        journal.Probe(child, "child");
        world.Scene.Spawn(root);
        world.RunFrames(1);

        Assert.Equal(
            ["root:Created", "child:Created", "root:Shown", "child:Shown", "root:BeforeFirstFrame", "child:BeforeFirstFrame", "root:Frame", "child:Frame", "root:AfterFrame", "child:AfterFrame"],
            journal.Entries);
    }

    [Fact]
    public void AComponentCreatedDuringAFrameStartsNextFrameBeforeItsFirstStep()
    {
        using var world = new TestWorld();
        var journal = new Journal();
        world.Spawn<HookProbe>("spawner", p => p.OnHook = (probe, hook) =>
        {
            if (hook == "Frame" && probe.Time.FrameCount == 1)
            {
                var late = new SceneObject("late");
                journal.Probe(late, "late");
                probe.Scene.Spawn(late);
            }
        });

        world.RunFrames(1);
        // Created and Shown run inside the Spawn call, but the newcomer gets neither Frame nor
        // AfterFrame in the frame that spawned it.
        Assert.Equal(["late:Created", "late:Shown"], journal.Entries);

        journal.Clear();
        world.RunFrames(1);
        // Frame 2's physics step comes before the start pass, so the newcomer sits it out.
        Assert.Equal(["late:BeforeFirstFrame", "late:Frame", "late:AfterFrame"], journal.Entries);
    }

    [Fact]
    public void CreatingAndDestroyingObjectsInsideHooksIsSafe()
    {
        using var world = new TestWorld();
        world.Spawn<HookProbe>("churn", p => p.OnHook = (probe, hook) =>
        {
            if (hook is "Frame" or "AfterFrame" or "PhysicsStep")
            {
                var spawned = probe.Scene.CreateObject("spawned");
                // The callback is attached after AddComponent returns, which is early enough
                // because it reacts to Frame alone.
                spawned.AddComponent<HookProbe>().OnHook = (inner, innerHook) =>
                {
                    if (innerHook == "Frame")
                    {
                        inner.SceneObject.Destroy();
                    }
                };
            }
        });

        world.RunFrames(30);

        // An exception thrown in a hook ends up in the log rather than in the test, so an empty
        // log is what shows that no hook failed.
        Assert.Empty(world.LogLines.Lines);
        // Each spawned object lives for one frame of its own, so only the last few frames' spawns remain.
        Assert.InRange(world.Scene.ObjectCount, 2, 8);
    }

    [Fact]
    public void DisablingAComponentHidesItAndStopsItsPerFrameSteps()
    {
        using var world = new TestWorld();
        var journal = new Journal();
        var probe = world.Spawn<HookProbe>("p", p => { p.Journal = journal; p.Label = "p"; });
        world.RunFrames(1);
        journal.Clear();

        probe.Enabled = false;
        world.RunFrames(2);
        probe.Enabled = true;

        // Shown comes straight from setting Enabled, as no frame runs afterwards. BeforeFirstFrame
        // is absent because the component had already started.
        Assert.Equal(["p:Hidden", "p:Shown"], journal.Entries);
    }

    [Fact]
    public void PausingTheAppRaisesThePauseHooksAndStopsGameTime()
    {
        using var world = new TestWorld();
        var journal = new Journal();
        world.Spawn<HookProbe>("p", p => { p.Journal = journal; p.Label = "p"; });
        world.RunFrames(3);
        var before = world.Engine.Clock.GameTimeExact;
        journal.Clear();

        world.Engine.SetAppPaused(true);
        world.RunFrames(5);
        // Read before resuming, so the comparison covers just the five paused frames.
        var pausedTime = world.Engine.Clock.GameTimeExact;
        world.Engine.SetAppPaused(false);

        Assert.Equal(before, pausedTime);
        Assert.Equal("p:AppPaused", journal.Entries[0]);
        Assert.DoesNotContain("p:PhysicsStep", journal.Entries);
        // Resuming raises its hook at once, without waiting for another frame.
        Assert.Equal("p:AppResumed", journal.Entries[^1]);
    }
}
