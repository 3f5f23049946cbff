/*
 * Checks how GameAnalyticsManager turns a level string into a progression event and which service
 * receives it. Each test spawns managers in a headless AnalyticsWorld, sends reports and reads
 * them back from the RecentEvents of the local service. The static Instance is shared by the whole
 * process and follows the manager created last, so these tests must not overlap with others that
 * create managers.
 */
using Platform.Services;

namespace Analytics.Tests;

public sealed class GameAnalyticsManagerTests
{
    /// <summary>
    /// The name sent is "level" followed by the argument unchanged: "12" gives "level12", and an
    /// empty string gives plain "level" instead of an error.
    /// </summary>
    public static TheoryData<string, string, ProgressionStatus, string> Reports => new()
    {
        // method, level argument, status sent, progression name sent
        { "start", "0", ProgressionStatus.Start, "level0" },
        { "fail", "3", ProgressionStatus.Fail, "level3" },
        { "complete", "12", ProgressionStatus.Complete, "level12" },
        { "start", "", ProgressionStatus.Start, "level" },
        { "complete", "", ProgressionStatus.Complete, "level" },
    };

    [Theory]
    [MemberData(nameof(Reports))]
    public void EachReportSendsItsStatusWithTheLevelAppendedToLevelAsTheOnlyName(string method, string level, ProgressionStatus status, string name)
    {
        using var world = new AnalyticsWorld();
        var manager = world.SpawnManager();
        world.Engine.RunHeadlessFrames(1);

        Send(manager, method, level);

        // Assert.Single also proves that one report sends exactly one event; the tuple then checks
        // that the second and third progression names stay empty.
        var sent = Assert.Single(world.Analytics.RecentEvents);
        Assert.Equal((status, name, "", ""), (sent.Status, sent.Progression01, sent.Progression02, sent.Progression03));
    }

    [Fact]
    public void TheServiceIsInitialisedBeforeTheFirstFrameAndReportsSentEarlierAreKept()
    {
        using var world = new AnalyticsWorld();
        var manager = world.SpawnManager();

        // Sent before any frame has run, so the service has to keep an event that arrives ahead of
        // its initialisation.
        manager.SendProgressionStartEvent("0");
        Assert.False(world.Analytics.IsInitialized);

        world.Engine.RunHeadlessFrames(1);
        manager.SendProgressionCompleteEvent("0");

        Assert.True(world.Analytics.IsInitialized);
        Assert.Equal([ProgressionStatus.Start, ProgressionStatus.Complete], world.Analytics.RecentEvents.Select(e => e.Status));
    }

    [Fact]
    public void InstanceIsTheManagerCreatedLastEvenAfterItLeavesTheScene()
    {
        using var world = new AnalyticsWorld();
        world.SpawnManager("first");
        var second = world.SpawnManager("second");
        // Cloning makes a third manager, which takes Instance over from "second" just as a spawned
        // one would.
        var clone = world.Engine.Scene!.Clone(second.SceneObject).GetComponent<GameAnalyticsManager>();

        Assert.Same(clone, GameAnalyticsManager.Instance);

        world.Engine.Scene.Destroy(clone!.SceneObject);
        world.Engine.RunHeadlessFrames(2);

        // The clone has left the scene, yet Instance still returns that same object and not null
        // or an earlier manager.
        Assert.False(clone.Exists);
        Assert.Same(clone, GameAnalyticsManager.Instance);
    }

    [Fact]
    public void ReportsGoToTheServiceThatIsCurrentWhenTheyAreSent()
    {
        using var world = new AnalyticsWorld();
        var manager = world.SpawnManager();
        var engineMade = world.Analytics;
        using var swapped = new LocalGameAnalytics(null, world.Engine.Log);
        // Swapped after the manager was created, so a manager that held on to the service it first
        // saw would report to engineMade and fail the test.
        world.Engine.Services.GameAnalytics = swapped;

        manager.SendProgressionFailEvent("7");

        Assert.Empty(engineMade.RecentEvents);
        Assert.Equal("level7", Assert.Single(swapped.RecentEvents).Progression01);
    }

    [Fact]
    public void ANullLevelIsRefused()
    {
        using var world = new AnalyticsWorld();
        var manager = world.SpawnManager();

        // The parameter name shows that the level argument itself was refused, not some later null
        // inside the service.
        Assert.Equal("level", Assert.Throws<ArgumentNullException>(() => manager.SendProgressionStartEvent(null!)).ParamName);
    }

    private static void Send(GameAnalyticsManager manager, string method, string level)
    {
        switch (method)
        {
            case "start":
                manager.SendProgressionStartEvent(level);
                break;
            case "fail":
                manager.SendProgressionFailEvent(level);
                break;
            // Takes "complete" and any other word, so a new method word in Reports needs its own
            // case here.
            default:
                manager.SendProgressionCompleteEvent(level);
                break;
        }
    }
}
