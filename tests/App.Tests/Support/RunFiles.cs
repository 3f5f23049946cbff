using System.Text.Json.Nodes;

namespace App.Tests.Support;

/// <summary>What two runs of the same game are compared by: the lines of their data directory's files, with what differs from run to run by nature taken out.</summary>
internal static class RunFiles
{
    /// <summary>The lines of a JSON-lines file with the time each was written ("at") taken out; none when the run wrote no such file.</summary>
    public static string[] WithoutTimes(string path) =>
        !File.Exists(path)
            ? []
            : [.. File.ReadAllLines(path).Select(line =>
            {
                var entry = JsonNode.Parse(line)!.AsObject();
                Assert.True(entry.Remove("at"), $"{path}: a line without \"at\": {line}");
                return entry.ToJsonString();
            })];

    /// <summary>The game's own lines of a window run's log: without what the window found of the machine (its font, its sound card).</summary>
    public static IEnumerable<string> GameLines(IEnumerable<string> log) =>
        log.Where(line => !line.StartsWith("ui: ", StringComparison.Ordinal) && !line.StartsWith("audio: ", StringComparison.Ordinal));
}
