/*
 * Follows the files of LocalAppEvents and LocalAttribution through their life. With a path that
 * cannot be opened, each service logs the failure once and keeps recording in memory. With an
 * engine that has a data directory, both files appear there and are released when the engine is
 * disposed. Without one, both services have no path, and the engine's service properties refuse
 * null.
 */
using Platform.Diagnostics;
using Platform.Services;

namespace Platform.Tests.Services;

/// <summary>Where the app-events and attribution stand-ins write, and what happens when they cannot.</summary>
public sealed class ServiceFilesTests
{
    /// <summary>
    /// The text does two jobs: it selects the service to test and is also the wording expected in
    /// that service's log message.
    /// </summary>
    [Theory]
    [InlineData("app events")]
    [InlineData("attribution starts")]
    public void AFileThatCannotBeOpenedIsLoggedOnceAndTheRecordsAreKeptInMemory(string records)
    {
        using var folder = new TempFolder();
        // A plain file takes the name the folder would need, so no directory can be created there
        // and opening the path fails whatever the user's permissions are.
        File.WriteAllText(folder.File("blocker"), "a file where the folder should be");
        var path = Path.Combine(folder.File("blocker"), "service.jsonl");
        var log = new EngineLog();
        var lines = new MemoryLogSink();
        log.AddSink(lines);
        int kept;
        if (records == "app events")
        {
            using var events = new LocalAppEvents(path, log, _ => { }, () => null);
            // Three records are sent on either branch, so a service that logged at each failed
            // write would leave three messages instead of one.
            events.ActivateApp();
            events.LogAppEvent("Level Start", null, []);
            events.ActivateApp();
            kept = events.RecentEvents.Count;
        }
        else
        {
            using var attribution = new LocalAttribution(path, log);
            var config = new AttributionConfig("ab12cd34efyz", AttributionEnvironment.Production, true);
            attribution.Start(config);
            attribution.Start(config);
            attribution.Start(config);
            kept = attribution.RecentStarts.Count;
        }

        // The filter is needed because attribution also logs a line for each start. Single then
        // proves that the failure was reported exactly once.
        var failure = Assert.Single(lines.Lines, line => line.Contains("could not be written", StringComparison.Ordinal));
        Assert.Contains(path, failure, StringComparison.Ordinal);
        Assert.EndsWith($"; {records} are kept in memory only", failure, StringComparison.Ordinal);
        Assert.Equal(3, kept);
    }

    [Fact]
    public void AnEngineWithADataDirectoryWritesBothFilesThereAndReleasesThemWhenDisposed()
    {
        using var folder = new TempFolder();
        // The inner block disposes the engine before the files are read and reopened; the
        // exclusive opens further down depend on that order.
        using (var engine = new Engine(new EngineOptions(Seed: 1, DataDirectory: folder.Path)))
        {
            engine.Services.AppEvents.ActivateApp();
            engine.Services.AppEvents.LogAppEvent("Level Start", null, new() { { "fb_level", "1" } });
            engine.Services.Attribution.Start(new AttributionConfig("ab12cd34efyz", AttributionEnvironment.Production, true));
        }

        // The activation and the named event each take a line of the same file, which makes two;
        // attribution writes its single start to a file of its own.
        Assert.Equal(2, AnalyticsFile.ReadLines(folder.File("app-events.jsonl")).Length);
        Assert.Single(AnalyticsFile.ReadLines(folder.File("attribution.jsonl")));

        // The engine held the files open for appending; an exclusive open succeeds only once it let go.
        using var appEvents = new FileStream(folder.File("app-events.jsonl"), FileMode.Open, FileAccess.ReadWrite, FileShare.None);
        using var attribution = new FileStream(folder.File("attribution.jsonl"), FileMode.Open, FileAccess.ReadWrite, FileShare.None);
    }

    [Fact]
    public void AnEngineWithoutADataDirectoryKeepsThemInMemoryAndItsServicesCanBeSwappedButNotCleared()
    {
        using var world = new TestWorld();
        var services = world.Engine.Services;

        Assert.Null(Assert.IsType<LocalAppEvents>(services.AppEvents).FilePath);
        Assert.Null(Assert.IsType<LocalAttribution>(services.Attribution).FilePath);
        // With nothing configured the identifiers are an empty object and not null, and compare
        // equal to a newly made one.
        Assert.Equal(new ServiceIdentifiers(), services.Identifiers);
        // Each setter has to reject null, since callers use these properties without checking
        // them.
        Assert.Throws<ArgumentNullException>(() => services.AppEvents = null!);
        Assert.Throws<ArgumentNullException>(() => services.Attribution = null!);
        Assert.Throws<ArgumentNullException>(() => services.Identifiers = null!);
    }
}
