/*
 * Pins down the frame in which a routine goes on after each kind of yield: a timed wait, the next
 * frame, the end of the frame, a nested enumerator or another Routine. Run takes the first step
 * inside the call, so with one frame already run, the first note or count belongs to frame 1. The
 * later tests cover how routines end, by Stop, by StopAllRoutines, by an exception or by yielding
 * something that is not a wait. The small enumerators at the end are shared by the tests.
 */
using System.Collections;
using Platform.Routines;

namespace Platform.Tests.Routines;

public sealed class RoutineTimingTests
{
    // At 60 frames per second frame N starts at N/60 s, so a wait begun in frame 10 (at 0.1667 s)
    // of 0.2 s is due at 0.3667 s: the start of frame 22.
    [Theory]
    [InlineData(10, 0.2f, 22)]
    [InlineData(1, 0.2f, 13)]
    [InlineData(10, 0.01f, 11)]
    [InlineData(10, 0f, 11)]
    [InlineData(10, -1f, 11)]
    [InlineData(10, 1f / 60f, 11)]
    [InlineData(10, 0.02f, 12)]
    [InlineData(10, 0.5f, 40)]
    [InlineData(10, 2f, 130)]
    public void ASecondsWaitResumesInTheFirstLaterFrameWhoseTimeHasCome(int startFrame, float seconds, int resumeFrame)
    {
        using var world = new TestWorld();
        long? resumedIn = null;
        // Started from the Frame hook so the wait begins inside startFrame. A wait of 0.02 s from
        // frame 10 is due at 0.1867 s; frame 11 starts at 0.1833 s, too early, so frame 12 resumes
        // it. Zero and negative waits still cost one frame.
        world.Spawn<HookProbe>("waiter", p => p.OnHook = (probe, hook) =>
        {
            if (hook == "Frame" && probe.Time.FrameCount == startFrame)
            {
                probe.StartRoutine(WaitThenNote(seconds, () => resumedIn = probe.Time.FrameCount));
            }
        });

        // Five frames beyond the expected one, so a slightly late resume shows up as a wrong
        // number and not as null.
        world.RunUntilFrame(resumeFrame + 5);

        Assert.Equal(resumeFrame, resumedIn);
    }

    [Fact]
    public void NextFrameAndEndOfFrameResumeWhereTheFrameOrderPutsThem()
    {
        using var world = new TestWorld();
        var frames = new List<string>();
        var host = world.Spawn<RoutineHost>();
        world.RunFrames(1);

        // Frame 1 is already over when the first step runs, so the first EndOfFrame means the end
        // of frame 2. The later one is yielded during frame 3 and resumes in that same frame.
        host.Run(Steps());
        world.RunFrames(3);

        Assert.Equal(["first step 1", "end of frame 2", "next frame 3", "end of frame 3"], frames);

        IEnumerator Steps()
        {
            frames.Add($"first step {world.Frame}");
            yield return Wait.EndOfFrame;
            frames.Add($"end of frame {world.Frame}");
            yield return Wait.NextFrame;
            frames.Add($"next frame {world.Frame}");
            yield return Wait.EndOfFrame;
            frames.Add($"end of frame {world.Frame}");
        }
    }

    [Fact]
    public void AParentWaitingForANestedRoutineResumesInTheFrameTheNestedOneFinishes()
    {
        using var world = new TestWorld();
        var notes = new List<string>();
        var host = world.Spawn<RoutineHost>();
        world.RunFrames(1);

        var parent = host.Run(Parent());
        world.RunFrames(4);

        Assert.Equal(["child starts 1", "child ends 3", "parent resumes 3"], notes);
        Assert.False(parent.IsRunning);

        IEnumerator Parent()
        {
            // Yielding an enumerator starts it as a nested routine at once, in frame 1. Its two
            // waits take it to frame 3, where the parent goes on without losing a further frame.
            yield return Child();
            notes.Add($"parent resumes {world.Frame}");
        }

        IEnumerator Child()
        {
            notes.Add($"child starts {world.Frame}");
            yield return Wait.NextFrame;
            yield return Wait.NextFrame;
            notes.Add($"child ends {world.Frame}");
        }
    }

    [Fact]
    public void WaitingForAFinishedRoutineGoesOnAtOnce()
    {
        using var world = new TestWorld();
        var host = world.Spawn<RoutineHost>();
        world.RunFrames(1);
        // Nothing ends in its first step, so this routine is over before anything waits for it. No
        // frame is run afterwards: the waiter must get through within its own Run call.
        var finished = host.Run(Nothing());
        long? resumed = null;

        host.Run(WaitFor(finished, () => resumed = world.Frame));

        Assert.Equal(1, resumed);
    }

    [Fact]
    public void AStoppedNestedRoutineLetsItsWaiterGoOnNextFrame()
    {
        using var world = new TestWorld();
        var host = world.Spawn<RoutineHost>("host");
        var other = world.Spawn<RoutineHost>("other");
        world.RunFrames(1);
        var forever = other.Run(Forever());
        long? resumed = null;
        host.Run(WaitFor(forever, () => resumed = world.Frame));

        world.RunFrames(2);
        // Stopped between frames 3 and 4. The waiter, though on another object, is released in
        // frame 4 and not left hanging on a routine that will never finish.
        forever.Stop();
        world.RunFrames(2);

        Assert.False(forever.IsRunning);
        Assert.Equal(4, resumed);
    }

    [Fact]
    public void StopEndsOneRoutineAndStopAllEndsEveryRoutineOfTheObject()
    {
        using var world = new TestWorld();
        var host = world.Spawn<RoutineHost>();
        world.RunFrames(1);
        var counts = new int[3];
        var routines = Enumerable.Range(0, 3).Select(i => host.Run(Count(counts, i))).ToArray();

        world.RunFrames(2);
        routines[0].Stop();
        world.RunFrames(2);
        host.SceneObject.StopAllRoutines();
        world.RunFrames(2);

        // Each count is 1 from Run plus one per frame: the first routine is stopped after frame 3,
        // the other two after frame 5, and frames 6 and 7 add nothing.
        Assert.Equal([3, 5, 5], counts);
        Assert.All(routines, r => Assert.False(r.IsRunning));
        // The object can still start routines after StopAllRoutines, and gets a new Routine, so an
        // old reference does not come back to life.
        Assert.NotSame(routines[0], host.Run(Count(counts, 0)));
    }

    [Fact]
    public void AFailingStepEndsItsRoutineWithOneLogLineAndOthersGoOn()
    {
        using var world = new TestWorld();
        world.ExpectFaults();
        var host = world.Spawn<RoutineHost>("thrower");
        world.RunFrames(1);
        var counts = new int[1];
        // Started before the healthy routine and throwing in frame 2. The healthy one still
        // reaches 4, its first step plus three frames.
        var failing = host.Run(FailOnSecondStep());
        var healthy = host.Run(Count(counts, 0));

        world.RunFrames(3);

        Assert.False(failing.IsRunning);
        Assert.True(healthy.IsRunning);
        Assert.Equal(4, counts[0]);
        var line = Assert.Single(world.LogLines.Lines);
        Assert.Equal("Exception in 'thrower' RoutineHost.Routine: InvalidOperationException: the puck went missing", line);

        static IEnumerator FailOnSecondStep()
        {
            yield return Wait.NextFrame;
            throw new InvalidOperationException("the puck went missing");
        }
    }

    [Theory]
    [InlineData(null, "null")]
    [InlineData(42, "Int32")]
    [InlineData("soon", "String")]
    public void YieldingAnythingButAWaitEndsTheRoutineAtOnceWithALogLine(object? yielded, string named)
    {
        using var world = new TestWorld();
        world.ExpectFaults();
        var host = world.Spawn<RoutineHost>("host");
        world.RunFrames(1);
        var reachedAfter = false;

        // The yielded value is rejected inside Run, so no frame is needed before the checks. The
        // enumerator is not resumed, which is why reachedAfter stays false.
        var routine = host.Run(Yield());

        Assert.False(routine.IsRunning);
        Assert.False(reachedAfter);
        Assert.Contains($"yielded {named}", Assert.Single(world.LogLines.Lines), StringComparison.Ordinal);

        IEnumerator Yield()
        {
            yield return yielded;
            reachedAfter = true;
        }
    }

    private static IEnumerator WaitThenNote(float seconds, Action note)
    {
        yield return Wait.Seconds(seconds);
        note();
    }

    /// <summary>
    /// Takes a Routine that is already started, possibly on another object, whereas yielding an
    /// enumerator starts a new one.
    /// </summary>
    private static IEnumerator WaitFor(Routine routine, Action note)
    {
        yield return routine;
        note();
    }

    private static IEnumerator Nothing()
    {
        yield break;
    }

    private static IEnumerator Forever()
    {
        while (true)
        {
            yield return Wait.NextFrame;
        }
    }

    /// <summary>
    /// Counts before it waits, so a routine that has run n frames since Run shows n + 1. Routines
    /// sharing the array each need their own index.
    /// </summary>
    private static IEnumerator Count(int[] counts, int index)
    {
        while (true)
        {
            counts[index]++;
            yield return Wait.NextFrame;
        }
    }
}
