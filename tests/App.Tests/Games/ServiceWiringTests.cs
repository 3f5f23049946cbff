/*
 * Starts the app for 30 headless frames per test and judges the start-up only by what it leaves in
 * the data directory: engine.log, app-events.jsonl and attribution.jsonl. A services.json written
 * there before AppRun.Run supplies the identifiers, so the order of writing and running decides
 * which case is tested.
 */
namespace App.Tests.Games;

/// <summary>The app's own start-up: the identifiers it reads and the service components both games carry.</summary>
[Collection(InProcessRuns.Name)]
public sealed class ServiceWiringTests : IDisposable
{
    private const string AppId = "1234567890123456";
    private const string Token = "ab12cd34efyz";
    /// <summary>
    /// The test framework builds a new instance for each case, so the folder name "data" can be
    /// reused without one run reading another's files.
    /// </summary>
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Theory]
    [InlineData("hockey")]
    [InlineData("shape")]
    public void EachGameActivatesTheAppOnceAndStartsAttributionWithTheConfiguredTokenNeverShownInFull(string scene)
    {
        var data = folder.File("data");
        Directory.CreateDirectory(data);
        File.WriteAllText(Path.Combine(data, "services.json"), $$"""{"appEventsAppId": "{{AppId}}", "attributionToken": "{{Token}}"}""");

        var exitCode = AppRun.Run(new AppOptions { Scene = scene, Headless = true, Frames = 30, Seed = 1, DataDirectory = data });

        Assert.Equal(0, exitCode);
        var appEvents = File.ReadAllLines(Path.Combine(data, "app-events.jsonl"));
        // Assert.Single hands back the only line, so a second activation fails here just as a
        // missing one does.
        Assert.Contains("\"event\":\"activate\"", Assert.Single(appEvents), StringComparison.Ordinal);
        var start = Assert.Single(File.ReadAllLines(Path.Combine(data, "attribution.jsonl")));
        // The twelve-character token keeps its first two and last two characters, and the eight
        // between become asterisks.
        Assert.Contains("\"appToken\":\"ab********yz\"", start, StringComparison.Ordinal);
        // The masked form above covers one field only; this looks for both raw identifiers
        // anywhere in the three outputs.
        foreach (var file in new[] { "engine.log", "app-events.jsonl", "attribution.jsonl" })
        {
            var text = File.ReadAllText(Path.Combine(data, file));
            Assert.DoesNotContain(Token, text, StringComparison.Ordinal);
            Assert.DoesNotContain(AppId, text, StringComparison.Ordinal);
        }
    }

    [Fact]
    public void WithoutATokenTheGameStillRunsAndOneLineSaysAttributionDidNotStart()
    {
        // No services.json is written here, which is what leaves the run without a token.
        var data = folder.File("data");

        var exitCode = AppRun.Run(new AppOptions { Scene = "hockey", Headless = true, Frames = 30, Seed = 1, DataDirectory = data });

        Assert.Equal(0, exitCode);
        var log = File.ReadAllLines(Path.Combine(data, "engine.log"));
        Assert.Single(log, line => line.StartsWith("attribution: not started", StringComparison.Ordinal));
        Assert.False(File.Exists(Path.Combine(data, "attribution.jsonl")));
        Assert.DoesNotContain(log, line => line.StartsWith("Exception", StringComparison.Ordinal));
    }

    [Fact]
    public void TheMenuReportsNoAppEvents()
    {
        var data = folder.File("data");

        AppRun.Run(new AppOptions { Scene = "menu", Headless = true, Frames = 30, Seed = 1, DataDirectory = data });

        Assert.False(File.Exists(Path.Combine(data, "app-events.jsonl")));
    }
}
