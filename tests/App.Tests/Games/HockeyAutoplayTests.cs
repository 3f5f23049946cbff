/*
 * Runs the whole application in process through AppRun.Run with the bot playing, then judges the
 * run by the files left in its data directory: engine.log, analytics.jsonl and prefs.json. xUnit
 * makes a new instance for each test case, so each gets its own temporary folder. Runs given the
 * same data directory build on one another, which the sixth-level test needs and the repeatability
 * test avoids.
 */
using System.Text.Json;

namespace App.Tests.Games;

/// <summary>The bot plays the five hockey levels headless, as `--scene hockey --autoplay --headless --seed S` does.</summary>
[Collection(InProcessRuns.Name)]
public sealed class HockeyAutoplayTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    private string DataDirectory => folder.File("data");

    private AppOptions Autoplay(long seed, int levels) =>
        new() { Scene = "hockey", Headless = true, Autoplay = true, Levels = levels, Seed = seed, DataDirectory = DataDirectory };

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void TheBotWinsEveryLevelAndEachReportsItsStartAndCompletion(long seed)
    {
        Assert.Equal(0, AppRun.Run(Autoplay(seed, levels: 5)));

        var events = AnalyticsLines();
        // Each level gives two events in order, status 1 at its start and 2 at its completion: (1,
        // level0), (2, level0), (1, level1) and so on up to level4.
        var expected = Enumerable.Range(0, 5).SelectMany(i => new[] { (1, "level" + i), (2, "level" + i) });
        Assert.Equal(expected, events);
        Assert.Equal(5, StoredLevelIndex());
        Assert.DoesNotContain(Log(), line => line.StartsWith("Exception", StringComparison.Ordinal));
    }

    [Fact]
    public void AfterFiveWinsTheSixthLevelIsTheFirstMapAgainAndReportsLevelFive()
    {
        Assert.Equal(0, AppRun.Run(Autoplay(seed: 1, levels: 5)));

        // Uses the same data directory, so play continues from the level index the first run
        // stored.
        Assert.Equal(0, AppRun.Run(Autoplay(seed: 1, levels: 1)));

        // The first run wrote 5 × 2 = 10 events and the second appends to the same file, so
        // skipping 10 leaves the sixth level's pair. Events count from 0, the log from 1: "level5"
        // is level 6.
        Assert.Equal([(1, "level5"), (2, "level5")], AnalyticsLines().Skip(10));
        Assert.Contains("hockey: level 6 starts on map 1 \"Morning Rink\"", Log());
        // The stored index has gone from 5 to 1, not 6: it starts over with the maps while the
        // reported level number keeps rising.
        Assert.Equal(1, StoredLevelIndex());
    }

    // The same seed and the same (bot) input must give the same game: any hidden state or clock read
    // in the game, the bot or the engine shows up as a different log.
    [Fact]
    public void TwoRunsWithTheSameSeedWriteTheSameLogAndEvents()
    {
        var first = folder.File("first");
        var second = folder.File("second");

        Assert.Equal(0, AppRun.Run(Autoplay(seed: 3, levels: 3) with { DataDirectory = first }));
        Assert.Equal(0, AppRun.Run(Autoplay(seed: 3, levels: 3) with { DataDirectory = second }));

        Assert.Equal(File.ReadAllLines(Path.Combine(first, "engine.log")), File.ReadAllLines(Path.Combine(second, "engine.log")));
        Assert.Equal(AnalyticsLines(first), AnalyticsLines(second));
    }

    private List<(int Status, string Progression)> AnalyticsLines(string? dataDirectory = null) =>
        File.ReadAllLines(Path.Combine(dataDirectory ?? DataDirectory, "analytics.jsonl"))
            .Select(line => JsonDocument.Parse(line).RootElement)
            .Select(e => (e.GetProperty("status").GetInt32(), e.GetProperty("progression").GetString()!))
            .ToList();

    private int StoredLevelIndex() =>
        JsonDocument.Parse(File.ReadAllText(Path.Combine(DataDirectory, "prefs.json"))).RootElement.GetProperty("levelIndex").GetInt32();

    private string[] Log() => File.ReadAllLines(Path.Combine(DataDirectory, "engine.log"));
}
