/*
 * Checks how LocalGameAnalytics stores progression events: as lines in a file when it has a usable
 * path, and in memory when the file cannot be opened or the engine has no data directory. The file
 * tests read through AnalyticsFile, which shares access and so works while the writer is still
 * open. The last test uses a small component to show that cloning keeps references to the engine's
 * services.
 */
using Platform.Diagnostics;
using Platform.Scenes;
using Platform.Services;

namespace Platform.Tests.Services;

/// <summary>Where the analytics events are written, and what happens when they cannot be.</summary>
public sealed class AnalyticsFileTests
{
    [Fact]
    public void AReaderSeesEachLineAsSoonAsItIsSentAndALaterRunAppends()
    {
        using var folder = new TempFolder();
        // The "missing" folder does not exist yet, so this also requires the writer to create it.
        var path = Path.Combine(folder.Path, "missing", "analytics.jsonl");
        using (var first = new LocalGameAnalytics(path, new EngineLog()))
        {
            first.AddProgressionEvent(ProgressionStatus.Start, "level0");
            // Read while the writer is still open, so the line must have reached the file when the
            // call returned, not when the writer is disposed.
            Assert.Single(AnalyticsFile.ReadLines(path));
            first.AddProgressionEvent(ProgressionStatus.Fail, "level0");
            Assert.Equal(2, AnalyticsFile.ReadLines(path).Length);
        }

        using (var second = new LocalGameAnalytics(path, new EngineLog()))
        {
            second.AddProgressionEvent(ProgressionStatus.Start, "level1");
        }

        // The expected numbers are the stored statuses: 1 for Start and 3 for Fail. The first
        // run's two lines must still precede the second run's.
        Assert.Equal([(1, "level0"), (3, "level0"), (1, "level1")], AnalyticsFile.ReadEvents(path));
    }

    [Fact]
    public void AFileThatCannotBeOpenedIsLoggedOnceAndTheEventsAreKeptInMemory()
    {
        using var folder = new TempFolder();
        // A plain file stands where the path needs a folder, so opening the log file fails.
        File.WriteAllText(folder.File("blocker"), "a file where the folder should be");
        var path = Path.Combine(folder.File("blocker"), "analytics.jsonl");
        var log = new EngineLog();
        var lines = new MemoryLogSink();
        // Attached before the analytics object is built, so the message is caught whether the file
        // is opened in the constructor or at the first event.
        log.AddSink(lines);
        using var analytics = new LocalGameAnalytics(path, log);

        analytics.AddProgressionEvent(ProgressionStatus.Start, "level0");
        analytics.AddProgressionEvent(ProgressionStatus.Fail, "level0");
        analytics.AddProgressionEvent(ProgressionStatus.Start, "level0");

        // Three events but a single message: the failure must not be reported again for each
        // event, and none of the events may be lost.
        var line = Assert.Single(lines.Lines);
        Assert.Contains(path, line, StringComparison.Ordinal);
        Assert.Contains("kept in memory only", line, StringComparison.Ordinal);
        Assert.Equal(3, analytics.RecentEvents.Count);
    }

    [Fact]
    public void AnEngineWithADataDirectoryWritesAnalyticsThereInOrderAndReleasesTheFileWhenDisposed()
    {
        using var folder = new TempFolder();
        var path = folder.File("analytics.jsonl");
        // The inner block disposes the engine before the file is examined, which the exclusive
        // open at the end relies on.
        using (var engine = new Engine(new EngineOptions(Seed: 1, DataDirectory: folder.Path)))
        {
            var analytics = engine.Services.GameAnalytics;
            analytics.AddProgressionEvent(ProgressionStatus.Start, "level0");
            analytics.AddProgressionEvent(ProgressionStatus.Complete, "level0");
            analytics.AddProgressionEvent(ProgressionStatus.Start, "level1");
        }

        Assert.Equal([(1, "level0"), (2, "level0"), (1, "level1")], AnalyticsFile.ReadEvents(path));

        // The engine held the file open for appending; an exclusive open succeeds only once it let go.
        using var exclusive = new FileStream(path, FileMode.Open, FileAccess.ReadWrite, FileShare.None);
    }

    [Fact]
    public void AnEngineWithoutADataDirectoryKeepsTheEventsInMemory()
    {
        using var world = new TestWorld();

        world.Engine.Services.GameAnalytics.AddProgressionEvent(ProgressionStatus.Fail, "level4");

        var analytics = Assert.IsType<LocalGameAnalytics>(world.Engine.Services.GameAnalytics);
        // A null path is how the in-memory mode shows itself.
        Assert.Null(analytics.FilePath);
        Assert.Equal("level4", Assert.Single(analytics.RecentEvents).Progression01);
    }

    [Fact]
    public void ACloneSharesTheEngineServicesItsTemplateHolds()
    {
        using var world = new TestWorld();
        var template = new SceneObject("reporter");
        var holder = template.AddComponent<ServicesHolder>();
        holder.Services = world.Engine.Services;
        holder.Analytics = world.Engine.Services.GameAnalytics;

        // The two Same checks demand the very same instances: a clone that copied the services
        // deeply, or dropped them, would fail.
        var copy = world.Scene.Clone(template).GetComponent<ServicesHolder>()!;

        Assert.Same(world.Engine.Services, copy.Services);
        Assert.Same(world.Engine.Services.GameAnalytics, copy.Analytics);
    }

    /// <summary>
    /// Holds one reference through a class type and one through an interface, so cloning is tested
    /// for both kinds of property.
    /// </summary>
    private sealed class ServicesHolder : Component
    {
        public EngineServices? Services { get; set; }

        public IGameAnalytics? Analytics { get; set; }
    }
}
