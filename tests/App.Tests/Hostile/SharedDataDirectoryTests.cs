using System.Text.Json;

namespace App.Tests;

/// <summary>
/// Several instances of the app playing at once on one data directory: every line each appends is kept whole, and
/// prefs.json is at every moment a whole file from one of them.
/// </summary>
public sealed class SharedDataDirectoryTests
{
    private const int Levels = 5;

    [Theory]
    [InlineData(2)]
    [InlineData(3)]
    public async Task InstancesSharingADataDirectoryKeepEveryLineWholeAndPrefsJsonWhole(int instances)
    {
        using var folder = new TempFolder();
        var data = folder.File("data");
        Directory.CreateDirectory(data);
        var prefs = Path.Combine(data, "prefs.json");
        using var stop = new CancellationTokenSource();
        var (reads, broken) = (0, new List<string>());
        var watcher = new Thread(() =>
        {
            while (!stop.IsCancellationRequested)
            {
                if (ReadPrefs(prefs) is { } fault)
                {
                    broken.Add(fault);
                }

                reads++;
            }
        });
        watcher.Start();

        // An instance that starts after another has saved its progress begins at that later level, so which
        // five levels each one plays depends on the machine's timing. The bot with seeds 2 to 4 wins five
        // levels in a row from every start; with seed 1 it loses level 6 when level 5 comes first.
        var runs = Enumerable.Range(2, instances).Select(seed => Task.Run(() => Play(seed, data))).ToArray();
        var results = await Task.WhenAll(runs);
        stop.Cancel();
        watcher.Join();

        foreach (var result in results)
        {
            result.AssertCleanEnd(0, maxErrorLines: 0);
            Assert.Contains($"autoplay: level won ({Levels} won, 0 lost)", result.StandardOutput, StringComparison.Ordinal);
        }

        Assert.True(broken.Count == 0, $"{broken.Count} of {reads} reads of prefs.json met a broken file, first: {broken.FirstOrDefault()}");
        Assert.True(ReadPrefs(prefs) is null && File.Exists(prefs), "prefs.json is not a whole object at the end");
        var statuses = File.ReadAllLines(Path.Combine(data, "analytics.jsonl")).Select(Status).ToList();
        Assert.Equal(Levels * instances, statuses.Count(s => s == 1));
        Assert.Equal(Levels * instances, statuses.Count(s => s == 2));
        Assert.Equal(2 * Levels * instances, statuses.Count);
        var activations = File.ReadAllLines(Path.Combine(data, "app-events.jsonl")).Select(Event).Count(e => e == "activate");
        Assert.Equal(instances, activations);
        Assert.Empty(Directory.GetFiles(data, "*.tmp"));
    }

    private static AppResult Play(int seed, string data) =>
        AppProcess.RunTimed(["--scene", "hockey", "--autoplay", "--levels", Levels.ToString(System.Globalization.CultureInfo.InvariantCulture), "--headless", "--seed", seed.ToString(System.Globalization.CultureInfo.InvariantCulture), "--data-dir", data]);

    // Null when prefs.json is missing (before the first save) or a whole JSON object; otherwise what is wrong.
    private static string? ReadPrefs(string path)
    {
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(path);
        }
        catch (FileNotFoundException)
        {
            return null;
        }

        try
        {
            using var document = JsonDocument.Parse(bytes);
            return document.RootElement.ValueKind == JsonValueKind.Object ? null : $"not an object: {System.Text.Encoding.UTF8.GetString(bytes)}";
        }
        catch (JsonException exception)
        {
            return $"{bytes.Length} bytes, {exception.Message}";
        }
    }

    private static int Status(string line)
    {
        using var document = JsonDocument.Parse(line);
        return document.RootElement.GetProperty("status").GetInt32();
    }

    private static string Event(string line)
    {
        using var document = JsonDocument.Parse(line);
        return document.RootElement.GetProperty("event").GetString()!;
    }
}
