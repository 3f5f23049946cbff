/*
 * Spawns AnalyticsFacebook components in headless AnalyticsWorld engines and checks when the
 * app-events service is initialised and how many activations it records. An initialisation
 * requested at spawn or on resume completes in the next frame and then activates the app, while a
 * service that is already initialised is activated at once. The static operations go to the engine
 * of the component created last, so the tests with two worlds check which of them receives a call.
 */
namespace Analytics.Tests;

/// <summary>When AnalyticsFacebook initialises the app-events service and activates the app.</summary>
public sealed class AnalyticsFacebookTests
{
    [Fact]
    public void CreatedBeforeTheServiceIsInitialisedItInitialisesAndActivatesOnceAFrameLater()
    {
        using var world = new AnalyticsWorld(withDataDirectory: true);
        world.Spawn<AnalyticsFacebook>("AnalyticsFacebook");

        Assert.Single(world.LogLines.Lines, line => line.StartsWith("app events:", StringComparison.Ordinal));
        // Spawning has logged the request, but the activation has to wait for a frame.
        Assert.Equal(0, world.Activations);

        world.RunFrames(1);
        Assert.True(world.AppEvents.IsInitialized);
        // The whole line can be compared because AnalyticsWorld pins the service clock to
        // FixedNow.
        Assert.Equal(["{\"at\":\"2026-12-23T10:11:12.345Z\",\"event\":\"activate\"}"], world.ReadLines("app-events.jsonl"));

        world.RunFrames(3);
        Assert.Equal(1, world.Activations);
    }

    [Fact]
    public void ResumingBeforeTheInitialisationCompletedStartsASecondAndEachActivatesOnceAFrameLater()
    {
        using var world = new AnalyticsWorld(withDataDirectory: true);
        world.Spawn<AnalyticsFacebook>("AnalyticsFacebook");

        world.Engine.SetAppPaused(true);
        // Pausing adds no line; the single one is the request made at spawn.
        Assert.Single(world.LogLines.Lines);
        world.Engine.SetAppPaused(false);

        Assert.Equal(2, world.LogLines.Lines.Count(line => line.StartsWith("app events:", StringComparison.Ordinal)));
        Assert.Equal(0, world.Activations);
        world.RunFrames(1);
        // Both pending initialisations complete in this one frame, and each writes its own
        // activation.
        Assert.Equal(2, world.ReadLines("app-events.jsonl").Count(line => line.Contains("\"event\":\"activate\"", StringComparison.Ordinal)));
        world.RunFrames(3);
        Assert.Equal(2, world.Activations);
    }

    [Fact]
    public void OnceInitialisedPausingSendsNothingAndResumingActivatesAtOnce()
    {
        using var world = new AnalyticsWorld();
        world.Spawn<AnalyticsFacebook>("AnalyticsFacebook");
        world.RunFrames(1);
        var logged = world.LogLines.Lines.Count;

        world.Engine.SetAppPaused(true);
        // The one event is the activation from the first frame, so pausing added neither an event
        // nor a log line.
        Assert.Equal((1, logged), (world.AppEvents.EventCount, world.LogLines.Lines.Count));

        world.Engine.SetAppPaused(false);
        Assert.Equal((2, logged), (world.Activations, world.LogLines.Lines.Count));
        world.RunFrames(2);
        Assert.Equal(2, world.AppEvents.EventCount);
    }

    [Fact]
    public void CreatedWhenTheServiceIsAlreadyInitialisedItActivatesAtOnceWithoutInitialisingAgain()
    {
        using var world = new AnalyticsWorld();
        world.Spawn<AnalyticsFacebook>("first");
        world.RunFrames(1);
        var logged = world.LogLines.Lines.Count;

        world.Spawn<AnalyticsFacebook>("second");

        // The first component gave one activation and the second gives another before a further
        // frame runs; the unchanged log count shows that no new initialisation was requested.
        Assert.Equal((2, logged), (world.Activations, world.LogLines.Lines.Count));
        world.RunFrames(2);
        Assert.Equal(2, world.Activations);
    }

    [Fact]
    public void TheOperationsGoToTheEngineOfTheLastCreatedEvenAfterItsObjectLeft()
    {
        using var first = new AnalyticsWorld();
        using var second = new AnalyticsWorld();
        first.Spawn<AnalyticsFacebook>("first");
        var last = second.Spawn<AnalyticsFacebook>("second");
        // Destroying the object must not clear the static target or hand it back to the first
        // engine.
        second.Engine.Scene!.Destroy(last.SceneObject);
        second.RunFrames(1);

        AnalyticsFacebook.LogLevelStartEvent("2");

        Assert.Empty(first.AppEvents.RecentEvents);
        Assert.Equal("Level Start", second.AppEvents.RecentEvents[^1].EventName);
    }

    [Fact]
    public void WithTwoEnginesTheFirstOnesInitialisationActivatesTheAppWithTheSecondOnesService()
    {
        using var first = new AnalyticsWorld();
        using var second = new AnalyticsWorld();
        first.Spawn<AnalyticsFacebook>("first");
        second.Spawn<AnalyticsFacebook>("second");

        first.RunFrames(1);

        Assert.True(first.AppEvents.IsInitialized);
        // Running the first engine completes its own initialisation, but the activation is counted
        // in the second, whose component was created last and which has run no frame.
        Assert.Equal((0, 1), (first.Activations, second.Activations));
    }

    [Fact]
    public void AfterTheEngineOfTheLastCreatedIsDisposedTheOperationsThrow()
    {
        var world = new AnalyticsWorld();
        world.Spawn<AnalyticsFacebook>("AnalyticsFacebook");
        world.RunFrames(1);
        // Disposed by hand instead of with using, because the call under test has to come
        // afterwards.
        world.Dispose();

        Assert.Throws<ObjectDisposedException>(() => AnalyticsFacebook.LogLevelStartEvent("1"));
    }
}
