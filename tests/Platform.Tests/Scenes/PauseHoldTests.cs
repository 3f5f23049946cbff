using System.Collections;
using Platform.Routines;
using Platform.Scenes;

namespace Platform.Tests.Scenes;

/// <summary>
/// The pause holds a pausable scene: no step of a game component runs, no Routine of one resumes and
/// game time stands still, whether the app went away or the game paused; components that run while
/// paused go on, and the game resumes where it stopped.
/// </summary>
public sealed class PauseHoldTests
{
    public static TheoryData<string> Ways => ["game", "app"];

    [Theory]
    [MemberData(nameof(Ways))]
    public void AHeldFrameRunsOnlyTheComponentsThatRunWhilePaused(string way)
    {
        using var physics = new PhysicsScene();
        var world = physics.World;
        var journal = new Journal();
        var ball = physics.Ball("ball", new Vector3(0f, 10f, 0f));
        world.Spawn<HookProbe>("game", p => (p.Journal, p.Label) = (journal, "game"));
        world.Spawn<HookProbe>("menu", p => (p.Journal, p.Label, p.RunsWhilePaused) = (journal, "menu", true));
        world.RunFrames(3);
        var time = world.Engine.Clock.GameTimeExact;
        var fallen = ball.Transform.Position;

        Hold(world.Engine, way, true);
        journal.Clear();
        world.Spawn<HookProbe>("late game", p => (p.Journal, p.Label) = (journal, "late game"));
        world.Spawn<HookProbe>("late menu", p => (p.Journal, p.Label, p.RunsWhilePaused) = (journal, "late menu", true));
        world.RunFrames(30);

        Assert.True(world.Engine.Clock.Paused);
        Assert.Equal(time, world.Engine.Clock.GameTimeExact);
        Assert.Equal(fallen, ball.Transform.Position);
        Assert.DoesNotContain(journal.Entries, e => e.StartsWith("game:", StringComparison.Ordinal) && !e.EndsWith("AppPaused", StringComparison.Ordinal));
        Assert.DoesNotContain(journal.Entries, e => e.StartsWith("late game:", StringComparison.Ordinal) && e != "late game:Created" && e != "late game:Shown");
        Assert.Equal(30, journal.Entries.Count(e => e == "menu:Frame"));
        Assert.Equal(30, journal.Entries.Count(e => e == "menu:AfterFrame"));
        Assert.Contains("late menu:BeforeFirstFrame", journal.Entries);

        Hold(world.Engine, way, false);
        journal.Clear();
        world.RunFrames(1);

        Assert.Equal(time + GameClock.HeadlessFrameSeconds, world.Engine.Clock.GameTimeExact, 9);
        Assert.Contains("game:Frame", journal.Entries);
        Assert.Contains("late game:BeforeFirstFrame", journal.Entries);
        Assert.True(ball.Transform.Position.Y < fallen.Y, "the ball did not fall on after the pause");
    }

    [Fact]
    public void APauseAskedForDuringAFrameHoldsFromTheNextOneAndTheResumeLikewise()
    {
        using var world = new TestWorld();
        var journal = new Journal();
        world.Spawn<HookProbe>("first", p =>
        {
            (p.Journal, p.Label) = (journal, "first");
            p.OnHook = (probe, hook) =>
            {
                if (hook == "Frame" && probe.Time.FrameCount == 5)
                {
                    world.Engine.SetGamePaused(true);
                }
            };
        });
        world.Spawn<HookProbe>("second", p => (p.Journal, p.Label) = (journal, "second"));
        world.Spawn<HookProbe>("menu", p =>
        {
            (p.Journal, p.Label, p.RunsWhilePaused) = (journal, "menu", true);
            p.OnHook = (probe, hook) =>
            {
                if (hook == "Frame" && probe.Time.FrameCount == 8)
                {
                    world.Engine.SetGamePaused(false);
                }
            };
        });
        world.RunUntilFrame(4);
        journal.Clear();

        var framesRun = new List<long>();
        world.Spawn<HookProbe>("counter", p => p.OnHook = (probe, hook) =>
        {
            if (hook == "Frame")
            {
                framesRun.Add(probe.Time.FrameCount);
            }
        });
        world.RunUntilFrame(10);

        // Frame 5 runs whole after the first probe asks; 6 to 8 are held; the resume asked in 8 lets 9 run.
        Assert.Equal([5, 9, 10], framesRun);
        Assert.Equal(3, journal.Entries.Count(e => e == "second:Frame"));
        Assert.Equal(3, journal.Entries.Count(e => e == "second:AfterFrame"));
    }

    /// <summary>Each kind of wait a Routine can be in when the pause comes, and the frames that kind takes to finish.</summary>
    public static TheoryData<string> WaitKinds => ["next frame", "seconds", "end of frame"];

    [Theory]
    [MemberData(nameof(WaitKinds))]
    public void ARoutineOfTheGameWaitsThroughThePauseAndGoesOnAsIfItHadNotBeen(string wait)
    {
        var unpaused = StepsPerFrame(wait, pauseFrames: 0);
        var paused = StepsPerFrame(wait, pauseFrames: 40);

        Assert.Equal(unpaused, paused);
        Assert.True(unpaused.Sum() >= 10, "the Routine barely ran");
    }

    [Fact]
    public void ARoutineOfAComponentThatRunsWhilePausedGoesOnWhilePaused()
    {
        using var world = new TestWorld();
        var host = world.Spawn<RoutineHost>("menu", h => h.RunsWhilePaused = true);
        var steps = 0;
        world.Engine.SetGamePaused(true);
        world.RunFrames(1);
        host.Run(Count(() => steps++, Wait.NextFrame));
        world.RunFrames(10);

        Assert.Equal(11, steps);
    }

    [Fact]
    public void ObjectsDestroyedInAHeldFrameLeaveAtItsEndAndADelayedDestroyWaitsForGameTime()
    {
        using var world = new TestWorld();
        var now = world.Spawn<HookProbe>("now");
        var later = world.Spawn<HookProbe>("later");
        world.RunFrames(2);
        later.SceneObject.Destroy(0.5f);
        world.Engine.SetGamePaused(true);
        world.RunFrames(1);

        world.Spawn<HookProbe>("menu", p =>
        {
            p.RunsWhilePaused = true;
            p.OnHook = (_, hook) =>
            {
                if (hook == "Frame")
                {
                    now.SceneObject.Destroy();
                }
            };
        });
        world.RunFrames(1);
        Assert.False(now.Exists);

        world.RunFrames(60);
        Assert.True(later.Exists);

        world.Engine.SetGamePaused(false);
        world.RunFrames(29);
        Assert.True(later.Exists);
        world.RunFrames(2);
        Assert.False(later.Exists);
    }

    [Fact]
    public void ASceneChangeWhilePausedHappensAndTheNewSceneRunsUnlessTheAppIsAway()
    {
        using var world = new TestWorld();
        world.Engine.SetGamePaused(true);
        world.RunFrames(2);

        world.Engine.LoadScene("next", _ => { });
        world.RunFrames(1);
        Assert.Equal("next", world.Engine.Scene!.Name);
        Assert.False(world.Engine.Clock.Paused);

        world.Engine.SetAppPaused(true);
        world.RunFrames(1);
        Assert.True(world.Engine.Clock.Paused);
    }

    [Theory]
    [MemberData(nameof(Ways))]
    public void ASceneThatIsNotPausableRunsOnThroughEitherPause(string way)
    {
        using var world = new TestWorld();
        world.Scene.Pausable = false;
        var frames = 0;
        world.Spawn<HookProbe>("showcase", p => p.OnHook = (_, hook) => frames += hook == "Frame" ? 1 : 0);
        Hold(world.Engine, way, true);
        world.RunFrames(10);

        Assert.False(world.Engine.Clock.Paused);
        Assert.Equal(10, frames);
        Assert.Equal(10 * GameClock.HeadlessFrameSeconds, world.Engine.Clock.GameTimeExact, 9);
    }

    [Fact]
    public void AClonedComponentRunsWhilePausedAsItsTemplateDoes()
    {
        using var world = new TestWorld();
        var template = new SceneObject("template");
        template.AddComponent<HookProbe>().RunsWhilePaused = true;
        template.AddComponent<RoutineHost>();

        var clone = world.Scene.Clone(template);

        Assert.True(clone.GetComponent<HookProbe>()!.RunsWhilePaused);
        Assert.False(clone.GetComponent<RoutineHost>()!.RunsWhilePaused);
    }

    private static void Hold(Engine engine, string way, bool held)
    {
        if (way == "game")
        {
            engine.SetGamePaused(held);
        }
        else
        {
            engine.SetAppPaused(held);
        }
    }

    // How many steps of a Routine ran in each frame the game ran; the held frames must run none.
    private static List<int> StepsPerFrame(string wait, int pauseFrames)
    {
        using var world = new TestWorld();
        var host = world.Spawn<RoutineHost>("game");
        var steps = 0;
        world.RunFrames(1);
        host.Run(Count(() => steps++, wait switch
        {
            "next frame" => Wait.NextFrame,
            "seconds" => Wait.Seconds(0.05f),
            _ => Wait.EndOfFrame,
        }));
        var perFrame = new List<int>();
        for (var frame = 0; frame < 60; frame++)
        {
            if (frame == 7)
            {
                world.Engine.SetGamePaused(true);
                var atPause = steps;
                world.RunFrames(pauseFrames);
                Assert.Equal(atPause, steps);
                world.Engine.SetGamePaused(false);
            }

            var before = steps;
            world.RunFrames(1);
            perFrame.Add(steps - before);
        }

        return perFrame;
    }

    private static IEnumerator Count(Action step, object wait)
    {
        while (true)
        {
            step();
            yield return wait;
        }
    }
}
