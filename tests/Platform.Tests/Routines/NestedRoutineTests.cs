/*
 * Starts a chain of nested routines whose innermost one records frame numbers, stops the
 * outermost, and checks that no later frame is recorded.
 */
using System.Collections;
using Platform.Routines;

namespace Platform.Tests.Routines;

/// <summary>Stopping Routines that wait for nested Routines.</summary>
public sealed class NestedRoutineTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void StoppingARoutineEndsTheNestedRoutinesItsOwnStepsStarted(int depth)
    {
        using var world = new TestWorld();
        var host = world.Spawn<RoutineHost>();
        world.RunFrames(1);
        var steps = new List<long>();
        var outer = host.Run(Nest(depth, steps, () => world.Frame));
        world.RunFrames(2);

        outer.Stop();
        var stoppedAfter = world.Frame;
        // A nested routine that outlived the stop would add its frame numbers during these three
        // frames.
        world.RunFrames(3);

        Assert.DoesNotContain(steps, frame => frame > stoppedAfter);
    }

    /// <summary>
    /// Depth 2 yields a depth 1 enumerator, which yields the endless recorder at depth 0, so the
    /// stop has to pass through every level.
    /// </summary>
    private static IEnumerator Nest(int depth, List<long> steps, Func<long> frame)
    {
        if (depth > 0)
        {
            yield return Nest(depth - 1, steps, frame);
            yield break;
        }

        while (true)
        {
            steps.Add(frame());
            yield return Wait.NextFrame;
        }
    }
}
