namespace App.Tests;

/// <summary>
/// The built app given a prefs.json whose keys are fine but one, whose value the store cannot hold: only that key
/// is passed over (one engine.log line, which does not repeat the value), and the file is not moved aside.
/// </summary>
public sealed class OddPrefsValueTests
{
    /// <summary>A value the store cannot hold, beside keys that are fine, and the key it is under.</summary>
    private static readonly Dictionary<string, (string Key, string Value)> OddValues = new()
    {
        ["a levelIndex beyond single precision"] = ("levelIndex", "1e39"),
        ["a volume beyond double precision"] = ("settings.volume", "1e400"),
        ["muted as true"] = ("settings.muted", "true"),
        ["haptics as null"] = ("settings.haptics", "null"),
        ["fullscreen as an object"] = ("settings.fullscreen", "{\"on\": 1}"),
        ["volume as an array"] = ("settings.volume", "[0.3]"),
    };

    public static TheoryData<string> OddValueNames => [.. OddValues.Keys];

    [Theory]
    [MemberData(nameof(OddValueNames))]
    public void OneOddValueInPrefsJsonCostsOnlyItsOwnKey(string name)
    {
        var (key, value) = OddValues[name];
        using var run = new BadFileRun();
        var fine = new Dictionary<string, string> { ["levelIndex"] = "3", ["settings.volume"] = "0.3", ["settings.muted"] = "1" };
        fine.Remove(key);
        var text = "{" + string.Join(", ", fine.Select(p => $"\"{p.Key}\": {p.Value}").Append($"\"{key}\": {value}")) + "}";
        run.WritePrefs(System.Text.Encoding.UTF8.GetBytes(text));

        // Standing: the file as it was; the level won writes it, without the odd key.
        var standing = AppProcess.RunTimed(["--headless", "--frames", "60", "--seed", "1", "--scene", "hockey", "--content", run.Content, "--data-dir", run.Data]);
        standing.AssertCleanEnd(0, maxErrorLines: 0);
        Assert.Equal(text, File.ReadAllText(run.Prefs));
        var played = AppProcess.RunTimed(["--headless", "--autoplay", "--levels", "1", "--seed", "1", "--scene", "hockey", "--content", run.Content, "--data-dir", run.Data]);

        played.AssertCleanEnd(0, maxErrorLines: 0);
        var level = key == "levelIndex" ? 1 : 4;
        Assert.Contains($"hockey: level {level} starts", played.StandardOutput, StringComparison.Ordinal);
        var line = Assert.Single(File.ReadAllLines(run.EngineLog), l => l.StartsWith("prefs.json", StringComparison.Ordinal));
        Assert.Contains($"\"{key}\"", line, StringComparison.Ordinal);
        Assert.DoesNotContain(value, line, StringComparison.Ordinal);
        Assert.False(File.Exists(run.Prefs + ".corrupt"));

        var saved = System.Text.Json.Nodes.JsonNode.Parse(File.ReadAllText(run.Prefs))!.AsObject();
        fine["levelIndex"] = level.ToString(System.Globalization.CultureInfo.InvariantCulture);
        // The win writes the level number beside the index: one more than the number the level started as.
        fine["levelNumber"] = (level + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
        Assert.Equal(fine.OrderBy(p => p.Key, StringComparer.Ordinal), saved.Select(p => KeyValuePair.Create(p.Key, p.Value!.ToJsonString())).OrderBy(p => p.Key, StringComparer.Ordinal));
    }
}
