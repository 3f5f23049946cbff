using System.Text;
using System.Text.Json;

namespace Platform.Tests.Services;

/// <summary>Reads analytics.jsonl the way another process would while the game still has it open.</summary>
internal static class AnalyticsFile
{
    public static readonly DateTime FixedNow = new(2026, 12, 22, 10, 11, 12, 345, DateTimeKind.Utc);

    public static string ReadAll(string path)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        using var reader = new StreamReader(stream, Encoding.UTF8);
        return reader.ReadToEnd();
    }

    /// <summary>The complete lines, after checking that the file ends each one with a bare "\n".</summary>
    public static string[] ReadLines(string path)
    {
        var text = ReadAll(path);
        Assert.DoesNotContain('\r', text);
        Assert.EndsWith("\n", text, StringComparison.Ordinal);
        return text[..^1].Split('\n');
    }

    /// <summary>The status and first name of every line, in file order.</summary>
    public static List<(int Status, string Progression)> ReadEvents(string path)
    {
        var events = new List<(int, string)>();
        foreach (var line in ReadLines(path))
        {
            using var parsed = JsonDocument.Parse(line);
            events.Add((parsed.RootElement.GetProperty("status").GetInt32(), parsed.RootElement.GetProperty("progression").GetString()!));
        }

        return events;
    }
}
