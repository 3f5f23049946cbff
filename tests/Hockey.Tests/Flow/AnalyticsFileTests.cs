/*
 * Plays a loss, a win and another loss in one world, then reads analytics.jsonl back and checks
 * the status and level name of each line in order. The test instance owns a temporary folder and
 * deletes it in Dispose.
 */
using System.Text.Json;

namespace Hockey.Tests.Flow;

/// <summary>What a played fixture level leaves in analytics.jsonl.</summary>
public sealed class AnalyticsFileTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "pp-hockey-" + Guid.NewGuid().ToString("N"));

    [Fact]
    public void EveryProgressionEventOfAPlayedLevelIsWrittenInOrderNamedByTheStoredValue()
    {
        // The world is disposed before the file is read, so the events are complete and the file
        // is released.
        using (var world = new HockeyWorld(dataDirectory: folder))
        {
            world.RunUntilStarted();
            world.Hub.LevelFailed();
            world.Hub.OnClickRetryButton();
            world.RunUntilStarted();
            world.Hub.LevelEnded();
            world.Hub.OnClickNextButton();
            world.RunUntilStarted();
            world.Hub.LevelFailed();
        }

        var lines = File.ReadAllLines(Path.Combine(folder, "analytics.jsonl"))
            .Select(line => JsonDocument.Parse(line).RootElement)
            .Select(e => (e.GetProperty("status").GetInt32(), e.GetProperty("progression").GetString()!))
            .ToList();

        // Status 1 is a start, 2 a win and 3 a loss. The name becomes level1 only after the win.
        Assert.Equal(
            new[] { (1, "level0"), (3, "level0"), (1, "level0"), (2, "level0"), (1, "level1"), (3, "level1") },
            lines);
    }

    public void Dispose()
    {
        if (Directory.Exists(folder))
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
