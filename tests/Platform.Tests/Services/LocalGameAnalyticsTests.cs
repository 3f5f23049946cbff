/*
 * Tests how LocalGameAnalytics takes progression events. Each accepted event raises EventCount,
 * joins RecentEvents and, when a path was given, becomes a line in the file; a refused one throws
 * and leaves no trace in any of them. Initialize is not needed before sending. RecentEvents is
 * bounded by RecentCapacity and drops its oldest entries, while EventCount keeps rising.
 */
using Platform.Diagnostics;
using Platform.Services;

namespace Platform.Tests.Services;

/// <summary>How the local analytics service records events, refuses bad ones and keeps its memory bounded.</summary>
public sealed class LocalGameAnalyticsTests
{
    /// <summary>
    /// Start, Complete and Fail are written as 1 to 3, so the cast 4 is the first number past them.
    /// Empty second and third names are valid and only null is refused, which is why each null row
    /// has good values elsewhere.
    /// </summary>
    public static TheoryData<string, ProgressionStatus, string?, string?, string?, string> BadEvents => new()
    {
        // case, status, the three names (null stays null), the argument named
        { "undefined status", ProgressionStatus.Undefined, "level0", "", "", "status" },
        { "status outside the enum", (ProgressionStatus)4, "level0", "", "", "status" },
        { "null first name", ProgressionStatus.Start, null, "", "", "progression01" },
        { "null second name", ProgressionStatus.Start, "level0", null, "", "progression02" },
        { "null third name", ProgressionStatus.Start, "level0", "", null, "progression03" },
    };

    [Fact]
    public void EventsSentBeforeInitialiseAreRecordedAndWrittenAndInitialisingTwiceIsHarmless()
    {
        using var folder = new TempFolder();
        var path = folder.File("analytics.jsonl");
        using var analytics = new LocalGameAnalytics(path, new EngineLog()) { UtcNow = () => AnalyticsFile.FixedNow };

        // Sent before Initialize on purpose: it must be kept at once, and the later calls must
        // neither clear nor repeat it.
        analytics.AddProgressionEvent(ProgressionStatus.Start, "level0");
        analytics.Initialize();
        analytics.Initialize();
        analytics.AddProgressionEvent(ProgressionStatus.Complete, "level0", "bonus");

        Assert.True(analytics.IsInitialized);
        // Names the caller left out are recorded as empty strings, not as null.
        Assert.Equal(
            [
                new ProgressionEvent(AnalyticsFile.FixedNow, ProgressionStatus.Start, "level0", "", ""),
                new ProgressionEvent(AnalyticsFile.FixedNow, ProgressionStatus.Complete, "level0", "bonus", ""),
            ],
            analytics.RecentEvents);
        // Two events give two lines, so the Initialize calls write nothing to the file.
        Assert.Equal(2, AnalyticsFile.ReadLines(path).Length);
    }

    [Theory]
    [MemberData(nameof(BadEvents))]
    public void ABadEventThrowsNamingTheArgumentAndRecordsNothing(string name, ProgressionStatus status, string? first, string? second, string? third, string argument)
    {
        using var folder = new TempFolder();
        var path = folder.File("analytics.jsonl");
        using var analytics = new LocalGameAnalytics(path, new EngineLog());

        var thrown = Assert.ThrowsAny<ArgumentException>(() => analytics.AddProgressionEvent(status, first!, second!, third!));

        Assert.True(argument == thrown.ParamName, $"{name}: the exception names '{thrown.ParamName}'");
        // The rows with status Start are those with a null name, so the status is enough to tell
        // which exception type to expect.
        Assert.IsType(status is ProgressionStatus.Start ? typeof(ArgumentNullException) : typeof(ArgumentOutOfRangeException), thrown);
        Assert.Equal(0, analytics.EventCount);
        Assert.False(File.Exists(path));
    }

    /// <summary>
    /// The counts cover a single event, an exactly full buffer, the first event that pushes one
    /// out, and several times the capacity, where a mistake in wrapping round would disturb the
    /// order.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(LocalGameAnalytics.RecentCapacity)]
    [InlineData(LocalGameAnalytics.RecentCapacity + 1)]
    [InlineData(3 * LocalGameAnalytics.RecentCapacity + 7)]
    public void RecentEventsKeepsOnlyTheLatestOldestFirstWhileTheCountGoesOn(int sent)
    {
        using var analytics = new LocalGameAnalytics(null, new EngineLog());
        for (var i = 0; i < sent; i++)
        {
            analytics.AddProgressionEvent(ProgressionStatus.Start, $"level{i}");
        }

        // With one event more than the capacity, kept equals the capacity and the range starts at
        // 1, so "level0" is the one that is gone.
        var kept = Math.Min(sent, LocalGameAnalytics.RecentCapacity);
        Assert.Equal(sent, analytics.EventCount);
        Assert.Equal(
            Enumerable.Range(sent - kept, kept).Select(i => $"level{i}"),
            analytics.RecentEvents.Select(e => e.Progression01));
        // Reads by index as well, because the comparison above only enumerates the list.
        Assert.Equal($"level{sent - 1}", analytics.RecentEvents[kept - 1].Progression01);
    }

    [Fact]
    public void AnEmptyPathOrAMissingLogIsRefused()
    {
        // A null path is allowed and means memory only, but an empty one is refused. Throws
        // demands exactly ArgumentException here, not a derived type.
        Assert.Equal("filePath", Assert.Throws<ArgumentException>(() => new LocalGameAnalytics("", new EngineLog())).ParamName);
        Assert.Equal("log", Assert.Throws<ArgumentNullException>(() => new LocalGameAnalytics(null, null!)).ParamName);
    }
}
