/*
 * Checks when Engine.Post runs its callbacks by letting them write to a list, a journal or a
 * counter that is compared after RunFrames. Most entries carry the frame number read while the
 * callback runs, so they show the frame of running and not that of posting. The cases post from a
 * hook, from a running callback, around one that throws, and to an engine with no scene.
 */
namespace Platform.Tests;

/// <summary>Callbacks posted to the engine run at the start of the next frame, after input and before physics.</summary>
public sealed class PostedCallbackTests
{
    [Theory]
    [InlineData("BeforeFirstFrame")]
    [InlineData("Frame")]
    [InlineData("AfterFrame")]
    public void CallbacksPostedInAFrameRunAtTheStartOfTheNextInPostingOrder(string postingHook)
    {
        using var world = new TestWorld();
        var journal = new Journal();
        world.Spawn<HookProbe>("p", p =>
        {
            p.Journal = journal;
            p.OnHook = (probe, hook) =>
            {
                // Hooks such as Frame fire again in frame 2; without the frame check they would
                // post a second set of callbacks.
                if (hook == postingHook && world.Frame == 1)
                {
                    foreach (var name in new[] { "a", "b", "c" })
                    {
                        world.Engine.Post(() => journal.Add($"{name}@{world.Frame}:input {world.Engine.Input.Frame}"));
                    }
                }
            };
        });

        world.RunFrames(1);
        // Holds for all three hooks, even BeforeFirstFrame: a post made early in frame 1 still
        // waits for frame 2. The probe's own entries begin with "probe:" and so do not match.
        Assert.DoesNotContain(journal.Entries, e => e.StartsWith('a') || e.StartsWith('b') || e.StartsWith('c'));
        journal.Clear();
        world.RunFrames(1);

        // Frame 2 is the first with a physics step: 2/60 s have gathered by then.
        Assert.Equal(["a@2:input 2", "b@2:input 2", "c@2:input 2", "probe:PhysicsStep", "probe:Frame", "probe:AfterFrame"], journal.Entries);
    }

    [Fact]
    public void ACallbackPostedWhileTheQueueRunsWaitsForTheFrameAfter()
    {
        using var world = new TestWorld();
        var ran = new List<string>();
        world.Engine.Post(() =>
        {
            ran.Add($"first@{world.Frame}");
            // Posted while frame 1 empties the queue, so it runs in frame 2, while "beside",
            // queued beforehand, still runs in frame 1. The test goes on to frame 3 to show it
            // runs only once.
            world.Engine.Post(() => ran.Add($"second@{world.Frame}"));
        });
        world.Engine.Post(() => ran.Add($"beside@{world.Frame}"));

        world.RunFrames(1);
        Assert.Equal(["first@1", "beside@1"], ran);

        world.RunFrames(2);
        Assert.Equal(["first@1", "beside@1", "second@2"], ran);
    }

    [Fact]
    public void AThrowingCallbackIsLoggedAndTheRestStillRun()
    {
        using var world = new TestWorld();
        world.ExpectFaults();
        var ran = new List<string>();
        world.Engine.Post(() => ran.Add("before"));
        world.Engine.Post(() => throw new InvalidOperationException("the service went away"));
        world.Engine.Post(() => ran.Add("after"));

        world.RunFrames(1);
        // Posted after the failure to show that the queue still takes and runs callbacks in later
        // frames.
        world.Engine.Post(() => ran.Add("next frame"));
        world.RunFrames(1);

        Assert.Equal(["before", "after", "next frame"], ran);
        var line = Assert.Single(world.LogLines.Lines);
        Assert.Equal("Exception in a posted callback: InvalidOperationException: the service went away", line);
    }

    [Fact]
    public void AnEngineWithoutASceneStillRunsThem()
    {
        using var watched = new EngineFixture(new EngineOptions(Seed: 1));
        var engine = watched.Engine;
        var ran = 0;
        engine.Post(() => ran++);

        engine.RunHeadlessFrames(1);

        Assert.Equal(1, ran);
        Assert.Null(engine.Scene);
    }
}
