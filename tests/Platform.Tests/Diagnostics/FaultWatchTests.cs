/*
 * Provokes faults in game code through a TestWorld and checks how its Dispose judges the lines
 * they leave in the engine log. Provoke causes one fault, picked by a name that has to match
 * between the InlineData rows and its switch. The same five names run twice, once with
 * ExpectFaults called first and once without, so the only difference is whether Dispose throws.
 * The other tests cover a fault repeated in each frame, harmless lines that resemble faults, and a
 * second Dispose.
 */
using System.Collections;
using Platform.Routines;
using Xunit.Sdk;

namespace Platform.Tests.Diagnostics;

/// <summary>
/// The engine plays on past a throwing hook, so the test fixtures watch its log: a fault anywhere in game code
/// fails the test when the fixture is disposed, unless the test declared that it provokes faults.
/// </summary>
public sealed class FaultWatchTests
{
    [Theory]
    [InlineData("wrong assertion in a frame hook", "Exception in 'checker' HookProbe.Frame: EqualException: Assert.Equal() Failure: Values differ")]
    [InlineData("throwing Routine step", "Exception in 'host' RoutineHost.Routine: InvalidOperationException: the puck went missing")]
    [InlineData("throwing posted callback", "Exception in a posted callback: InvalidOperationException: the service went away")]
    [InlineData("throwing destroyed hook", "Exception in 'leaver' HookProbe.Destroyed: InvalidOperationException: nothing to tidy")]
    [InlineData("Routine started on an inactive object", "Routine not started: 'sleeper' is inactive or destroyed (RoutineHost)")]
    public void AFaultInGameCodeFailsTheTestOnDisposeQuotingTheLine(string fault, string quoted)
    {
        // Not a using declaration, because Dispose is the call under test and is expected to
        // throw.
        var world = new TestWorld();
        Provoke(world, fault);

        var failure = Assert.Throws<XunitException>(world.Dispose);

        Assert.Contains(quoted, failure.Message, StringComparison.Ordinal);
        // The message also has to name the way out for a test that means to provoke faults.
        Assert.Contains("ExpectFaults()", failure.Message, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("wrong assertion in a frame hook")]
    [InlineData("throwing Routine step")]
    [InlineData("throwing posted callback")]
    [InlineData("throwing destroyed hook")]
    [InlineData("Routine started on an inactive object")]
    public void ATestThatExpectsFaultsPassesWithThem(string fault)
    {
        var world = new TestWorld();
        // Declared before the fault is provoked, and it keeps Dispose from throwing.
        world.ExpectFaults();
        Provoke(world, fault);

        world.Dispose();

        // Read after Dispose, so that the fault thrown while the scene is taken down is counted
        // too. Each name provokes exactly one fault line.
        Assert.Equal(1, world.Faults.Count);
    }

    [Fact]
    public void AFaultEveryFrameIsQuotedAFewTimesAndCountedInFull()
    {
        var world = new TestWorld();
        world.Spawn<HookProbe>("checker", p => p.OnHook = (_, hook) =>
        {
            if (hook == "Frame")
            {
                throw new InvalidOperationException("no ball");
            }
        });
        // The hook throws in each frame, which gives 30 equal fault lines.
        world.RunFrames(30);

        var failure = Assert.Throws<XunitException>(world.Dispose);

        // Split returns one piece more than there are matches, so subtracting 1 gives the number
        // of quoted lines.
        Assert.Equal(FaultWatch.QuotedLines, failure.Message.Split("Exception in 'checker' HookProbe.Frame").Length - 1);
        Assert.Contains("30 fault line(s)", failure.Message, StringComparison.Ordinal);
        // Quoted and unquoted lines together make 30: with a limit of 5, for example, the message
        // would say "and 25 more".
        Assert.Contains($"and {30 - FaultWatch.QuotedLines} more", failure.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void OtherLinesAboutExceptionsAreNotFaults()
    {
        var world = new TestWorld();
        // Begins with the letters of "Exception" but is no fault, so matching on that prefix alone
        // would fail here.
        world.Engine.Log.Write("Exceptional save by the keeper");
        world.Engine.Log.Write("Routine ended: the puck is in");
        world.RunFrames(2);

        world.Dispose();

        Assert.Equal(0, world.Faults.Count);
    }

    [Fact]
    public void DisposingTwiceChecksOnce()
    {
        var world = new TestWorld();
        Provoke(world, "throwing posted callback");

        // The first Dispose reports the fault. The second must return quietly, since an exception
        // from it would fail the test.
        Assert.Throws<XunitException>(world.Dispose);
        world.Dispose();
    }

    /// <summary>
    /// Causes the named fault once and runs just the frames it needs to surface. The fault is not
    /// checked here, only left in the log for the caller's Dispose to find.
    /// </summary>
    private static void Provoke(TestWorld world, string fault)
    {
        switch (fault)
        {
            case "wrong assertion in a frame hook":
                world.Spawn<HookProbe>("checker", p => p.OnHook = (_, hook) =>
                {
                    if (hook == "Frame")
                    {
                        // Meant to fail: the scene does not hold 2 objects, so the assertion's own
                        // exception is thrown inside the hook and reaches the engine instead of
                        // the test.
                        Assert.Equal(2, world.Scene.ObjectCount);
                    }
                });
                world.RunFrames(1);
                break;
            case "throwing Routine step":
                world.Spawn<RoutineHost>("host").Run(LosesThePuck());
                // The Routine yields once before it throws, so it has to be resumed in a later
                // frame than its first step.
                world.RunFrames(2);
                break;
            case "throwing posted callback":
                world.Engine.Post(() => throw new InvalidOperationException("the service went away"));
                // The posted callback runs as part of a frame, so without this one it would not
                // have thrown yet.
                world.RunFrames(1);
                break;
            case "throwing destroyed hook":
                // Thrown only as the engine takes the scene down, so only a check after the engine is gone sees it.
                world.Spawn<HookProbe>("leaver", p => p.OnHook = (_, hook) =>
                {
                    if (hook == "Destroyed")
                    {
                        throw new InvalidOperationException("nothing to tidy");
                    }
                });
                world.RunFrames(1);
                break;
            case "Routine started on an inactive object":
                var sleeper = world.Spawn<RoutineHost>("sleeper");
                // Deactivated before Run, as the refusal to start is the fault here. The Routine's
                // body never gets to throw, and no frame is needed.
                sleeper.SceneObject.SetActive(false);
                sleeper.Run(LosesThePuck());
                break;
            default:
                // A misspelt name in an InlineData row stops the test here instead of passing as a
                // world without faults.
                throw new ArgumentOutOfRangeException(nameof(fault), fault, "no such fault");
        }
    }

    /// <summary>
    /// Waits one frame and then throws, so the exception comes from a resumed step and not from the
    /// call that starts the Routine.
    /// </summary>
    private static IEnumerator LosesThePuck()
    {
        yield return Wait.NextFrame;
        throw new InvalidOperationException("the puck went missing");
    }
}
