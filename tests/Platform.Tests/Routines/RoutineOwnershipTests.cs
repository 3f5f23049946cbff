/*
 * Ties the life of a routine to the object it was started on. Each test starts one through
 * RoutineHost.Run, which takes the first step at once, then destroys or deactivates the object and
 * looks at the noted frames and at IsRunning. NoteEveryFrame never ends by itself, so a list that
 * stops growing means the owner ended the routine.
 */
using System.Collections;
using Platform.Routines;

namespace Platform.Tests.Routines;

public sealed class RoutineOwnershipTests
{
    [Fact]
    public void ARoutineRunsUntilItsObjectLeavesAtTheEndOfTheFrameAndNeverAfter()
    {
        using var world = new TestWorld();
        var host = world.Spawn<RoutineHost>();
        world.RunFrames(1);
        var frames = new List<long>();
        var routine = host.Run(NoteEveryFrame(frames, () => world.Frame));

        world.RunFrames(1);
        host.SceneObject.Destroy();
        world.RunFrames(1);
        world.RunFrames(3);

        // Destroyed between frames 2 and 3: frame 3 still runs it, the object leaves at its end.
        Assert.Equal([1, 2, 3], frames);
        Assert.False(routine.IsRunning);
    }

    [Fact]
    public void DeactivatingAnObjectStopsItsRoutinesAndThoseBelowItForGood()
    {
        using var world = new TestWorld();
        var host = world.Spawn<RoutineHost>("parent");
        // Parented to the host's object, so deactivating the parent alone has to reach this
        // routine as well.
        var childHost = world.Scene.CreateObject("child", host.SceneObject).AddComponent<RoutineHost>();
        world.RunFrames(1);
        var parentFrames = new List<long>();
        var childFrames = new List<long>();
        var parentRoutine = host.Run(NoteEveryFrame(parentFrames, () => world.Frame));
        var childRoutine = childHost.Run(NoteEveryFrame(childFrames, () => world.Frame));

        world.RunFrames(1);
        host.SceneObject.SetActive(false);
        world.RunFrames(2);
        // Active again for frames 5 and 6, yet both lists stay at 1 and 2: a routine stopped this
        // way does not pick up where it left off.
        host.SceneObject.SetActive(true);
        world.RunFrames(2);

        Assert.Equal([1, 2], parentFrames);
        Assert.Equal([1, 2], childFrames);
        Assert.False(parentRoutine.IsRunning);
        Assert.False(childRoutine.IsRunning);
    }

    [Fact]
    public void StartingARoutineOnAnInactiveObjectRunsNothingAndSaysSo()
    {
        using var world = new TestWorld();
        world.ExpectFaults();
        var host = world.Spawn<RoutineHost>("sleeper");
        host.SceneObject.SetActive(false);
        var ran = false;

        // On an active object this call would already have run Mark's first step. Here it returns
        // a Routine that is not running, so callers get an object to query and not null.
        var routine = host.Run(Mark());

        Assert.False(ran);
        Assert.False(routine.IsRunning);
        Assert.Equal("Routine not started: 'sleeper' is inactive or destroyed (RoutineHost)", Assert.Single(world.LogLines.Lines));

        IEnumerator Mark()
        {
            ran = true;
            yield break;
        }
    }

    /// <summary>
    /// Notes the current frame before each wait, so the frame in which Run is called is the first
    /// entry.
    /// </summary>
    private static IEnumerator NoteEveryFrame(List<long> frames, Func<long> frame)
    {
        while (true)
        {
            frames.Add(frame());
            yield return Wait.NextFrame;
        }
    }
}
