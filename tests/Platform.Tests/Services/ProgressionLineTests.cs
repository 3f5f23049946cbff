/*
 * Pins the line that LocalGameAnalytics writes to analytics.jsonl for one progression event. The
 * first test sends each row of Lines with a fixed clock and compares the whole line; the second
 * sends text with broken surrogates and looks only at the parsed names. Both dispose the service
 * before reading the file.
 */
using System.Text.Json;
using Platform.Diagnostics;
using Platform.Services;

namespace Platform.Tests.Services;

/// <summary>What one progression event writes to analytics.jsonl.</summary>
public sealed class ProgressionLineTests
{
    /// <summary>
    /// The text form of AnalyticsFile.FixedNow; the two have to change together.
    /// </summary>
    private const string At = "\"at\":\"2026-12-22T10:11:12.345Z\"";

    /// <summary>
    /// The status is written as its number. The row with an empty second name but a third one shows
    /// that each name is left out on its own: progression03 appears without progression02.
    /// </summary>
    public static TheoryData<ProgressionStatus, string, string, string, string> Lines => new()
    {
        // status, the three names, the line written
        { ProgressionStatus.Start, "level0", "", "", "{" + At + ",\"status\":1,\"progression\":\"level0\"}" },
        { ProgressionStatus.Complete, "level1", "hard", "", "{" + At + ",\"status\":2,\"progression\":\"level1\",\"progression02\":\"hard\"}" },
        { ProgressionStatus.Fail, "level2", "hard", "boss", "{" + At + ",\"status\":3,\"progression\":\"level2\",\"progression02\":\"hard\",\"progression03\":\"boss\"}" },
        { ProgressionStatus.Fail, "level2", "", "boss", "{" + At + ",\"status\":3,\"progression\":\"level2\",\"progression03\":\"boss\"}" },
        { ProgressionStatus.Start, "say \"hi\"\tthen\nleave \\ café", "", "", "{" + At + ",\"status\":1,\"progression\":\"say \\\"hi\\\"\\tthen\\nleave \\\\ café\"}" },
    };

    [Theory]
    [MemberData(nameof(Lines))]
    public void EachEventIsOneJsonLineWithTheEmptyNamesLeftOut(ProgressionStatus status, string first, string second, string third, string expected)
    {
        using var folder = new TempFolder();
        var path = folder.File("analytics.jsonl");
        using (var analytics = new LocalGameAnalytics(path, new EngineLog()) { UtcNow = () => AnalyticsFile.FixedNow })
        {
            analytics.AddProgressionEvent(status, first, second, third);
        }

        var line = Assert.Single(AnalyticsFile.ReadLines(path));
        Assert.Equal(expected, line);
        using var parsed = JsonDocument.Parse(line);
        // Parsing back undoes the escaping, so this proves that a reader gets the quotes, tab,
        // line break and backslash exactly as they were sent.
        Assert.Equal(first, parsed.RootElement.GetProperty("progression").GetString());
    }

    [Fact]
    public void ANameThatIsNotValidTextStillGivesAValidLine()
    {
        using var folder = new TempFolder();
        var path = folder.File("analytics.jsonl");
        // The clock is left alone because this test never compares the timestamp.
        using (var analytics = new LocalGameAnalytics(path, new EngineLog()))
        {
            // Covers both halves of a broken pair: a high surrogate with nothing after it and a
            // low one with nothing before it.
            analytics.AddProgressionEvent(ProgressionStatus.Start, "level\uD800", "\uDC00x");
            // The record in memory keeps the text as sent; the replacement with U+FFFD happens
            // only in the written line.
            Assert.Equal("level\uD800", analytics.RecentEvents[0].Progression01);
        }

        using var parsed = JsonDocument.Parse(Assert.Single(AnalyticsFile.ReadLines(path)));
        Assert.Equal("level\uFFFD", parsed.RootElement.GetProperty("progression").GetString());
        Assert.Equal("\uFFFDx", parsed.RootElement.GetProperty("progression02").GetString());
    }
}
