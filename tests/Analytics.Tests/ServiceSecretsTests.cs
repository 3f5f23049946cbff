/*
 * Loads service identifiers from a made-up environment and a services.json text, starts both
 * services with them, and searches the output for leaks. Each row of Sources runs once in a world
 * with a data directory: the file is written, the identifiers are loaded and assigned, and then
 * the components are spawned. The log and the two record files are read before the world is
 * disposed, since disposing deletes the directory, and are searched afterwards.
 */
using Platform.Services;

namespace Analytics.Tests;

/// <summary>The identifiers found at start-up reach the services, and no log line or file ever shows one in full.</summary>
public sealed class ServiceSecretsTests
{
    /// <summary>
    /// The three values share no text, so a match tells which one leaked. The expected masks keep
    /// two characters at each end: this one becomes 11************44, and the 12-character token
    /// becomes ab********yz.
    /// </summary>
    private const string FileAppId = "1111222233334444";
    private const string EnvironmentAppId = "5555666677778888";
    private const string FileToken = "ab12cd34efyz";

    /// <summary>
    /// A broken file counts as a whole: in the "a number value" row the token is well formed, yet
    /// attribution is not started either. An app id from the environment still works beside a file
    /// that is not JSON.
    /// </summary>
    public static TheoryData<string, string?, string?, int, string, string?> Sources => new()
    {
        // case, the app id in the environment, the services.json text (null: none), lines about the file,
        // the app events' line, the masked token started with (null: none)
        { "environment over file", EnvironmentAppId, $"{{\"appEventsAppId\": \"{FileAppId}\", \"attributionToken\": \"{FileToken}\"}}", 0, "app events: initialising for app 55************88", "ab********yz" },
        { "file only", null, $"{{\"appEventsAppId\": \"{FileAppId}\", \"attributionToken\": \"{FileToken}\"}}", 0, "app events: initialising for app 11************44", "ab********yz" },
        { "neither", null, null, 0, "app events: no app id configured", null },
        { "a number value", null, $"{{\"appEventsAppId\": {FileAppId}, \"attributionToken\": \"{FileToken}\"}}", 1, "app events: no app id configured", null },
        { "an array", null, $"[\"{FileAppId}\", \"{FileToken}\"]", 1, "app events: no app id configured", null },
        { "key and value swapped", null, $"{{\"{FileToken}\": \"attributionToken\"}}", 1, "app events: no app id configured", null },
        { "not JSON", EnvironmentAppId, $"appEventsAppId: {FileAppId}, attributionToken: {FileToken}", 1, "app events: initialising for app 55************88", null },
    };

    [Theory]
    [MemberData(nameof(Sources))]
    public void TheLoadedIdentifiersReachTheServicesMaskedInEveryLineAndFile(string what, string? environmentAppId, string? file, int fileLines, string appEventsLine, string? startedWith)
    {
        string log;
        string[] files;
        string path;
        using (var world = new AnalyticsWorld(withDataDirectory: true))
        {
            path = Path.Combine(world.DataDirectory!, ServiceIdentifiers.FileName);
            if (file is not null)
            {
                File.WriteAllText(path, file);
            }

            // Has to come before the spawns, which start the services with whatever identifiers
            // are set. The lookup is a lambda, so the real environment variables of the process
            // play no part.
            world.Engine.Services.Identifiers = ServiceIdentifiers.Load(
                world.DataDirectory, name => name == ServiceIdentifiers.AppEventsAppIdVariable ? environmentAppId : null, world.Engine.Log);
            world.Spawn<AnalyticsFacebook>("AnalyticsFacebook");
            world.Spawn<AdjustExample>("AdjustExample");
            world.RunFrames(2);
            AnalyticsFacebook.LogLevelStartEvent("1");

            Assert.True(world.LogLines.Lines.Any(line => line.StartsWith(appEventsLine, StringComparison.Ordinal)), $"{what}: {string.Join(" | ", world.LogLines.Lines)}");
            // SingleOrDefault gives null when attribution was not started, which matches a null in
            // the row, and throws if it was started twice.
            Assert.Equal(startedWith, world.Attribution.RecentStarts.SingleOrDefault()?.MaskedAppToken);
            log = world.ReadFile("engine.log");
            files = [world.ReadFile("app-events.jsonl"), world.ReadFile("attribution.jsonl")];
        }

        // Lines about the file begin with its full path, so this counts complaints: 0 for a good
        // or absent file, 1 for a broken one.
        Assert.Equal(fileLines, log.Split('\n').Count(line => line.StartsWith(path, StringComparison.Ordinal)));
        foreach (var text in files.Append(log))
        {
            // Looks for the full values; the masked forms are allowed to appear.
            Assert.DoesNotContain(FileAppId, text, StringComparison.Ordinal);
            Assert.DoesNotContain(EnvironmentAppId, text, StringComparison.Ordinal);
            Assert.DoesNotContain(FileToken, text, StringComparison.Ordinal);
        }
    }
}
