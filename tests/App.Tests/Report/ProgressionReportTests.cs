/*
 * Feeds analytics lines to ProgressionReport and checks the counts per progression, the totals and
 * the tally of malformed lines. Event builds the good lines, the bad ones are written by hand, and
 * Rows turns the result into short strings such as "level0 2/2/0". Tests about encoding and line
 * ends pass bytes, because the overload for strings adds its own line ends. Line numbers start at
 * 1 and count blank lines too.
 */
using System.Text;
using static App.Tests.Report.AnalyticsLines;

namespace App.Tests.Report;

public sealed class ProgressionReportTests
{
    /// <summary>Two sessions of play: level1 failed once then won, level2's second try still open, a second name on level0.</summary>
    private static readonly string[] TwoSessions =
    [
        Event(Start, "level0"),
        Event(Complete, "level0", progression02: "hockey"),
        Event(Start, "level1"),
        Event(Fail, "level1"),
        Event(Start, "level1"),
        Event(Complete, "level1"),
        Event(Start, "level2"),
        Event(Complete, "level2"),
        Event(Start, "level0", progression02: "shape"),
        Event(Complete, "level0"),
        Event(Start, "level2"),
    ];

    [Fact]
    public void EachProgressionCountsItsStartsCompletionsAndFailsWhateverItsSecondName()
    {
        var report = Read(TwoSessions);

        // level0 has one start and one completion without a second name, one completion under
        // "hockey" and one start under "shape". All four fall into a single row, 2/2/0.
        Assert.Equal(["level0 2/2/0", "level1 2/1/1", "level2 2/1/0"], Rows(report));
        Assert.Equal((6L, 4L, 1L), (report.Total.Starts, report.Total.Completions, report.Total.Fails));
        Assert.Equal(0, report.MalformedLines);
        Assert.Null(report.FirstMalformedLine);
    }

    /// <summary>Lines that are not a progression event, each of a different fault.</summary>
    public static TheoryData<string> MalformedLines => new()
    {
        "not json",
        "{\"status\":1,\"progression\":\"level0\"",
        "{\"status\":1,\"progression\":\"level0\"} {}",
        "{\"status\":1,\"progression\":\"level0\"},",
        "[{\"status\":1,\"progression\":\"level0\"}]",
        "\"level0\"",
        "42",
        "null",
        "{}",
        "{\"status\":1}",
        "{\"progression\":\"level0\"}",
        "{\"status\":1,\"progression\":7}",
        "{\"status\":1,\"progression\":null}",
        "{\"status\":1,\"progression\":[\"level0\"]}",
        "{\"status\":1,\"progression\":{\"status\":2,\"progression\":\"level0\"}}",
        "{\"status\":\"1\",\"progression\":\"level0\"}",
        "{\"status\":true,\"progression\":\"level0\"}",
        "{\"status\":1.5,\"progression\":\"level0\"}",
        "{\"status\":0,\"progression\":\"level0\"}",
        "{\"status\":4,\"progression\":\"level0\"}",
        "{\"status\":-1,\"progression\":\"level0\"}",
        "{\"status\":4294967297,\"progression\":\"level0\"}",
    };

    /// <summary>
    /// Only whole numbers from 1 to 3 pass as a status. 4294967297 is 2 to the power 32 plus 1 and
    /// would turn into a valid 1 if it were cut to 32 bits, so it has to be refused instead.
    /// </summary>
    [Theory]
    [MemberData(nameof(MalformedLines))]
    public void AMalformedLineIsCountedAndSkippedAndTheGoodLinesAroundItStillCount(string malformed)
    {
        // The bad line stands third and fifth, so two are counted while the first one reported
        // stays 3.
        var report = Read(Event(Start, "level0"), Event(Fail, "level0"), malformed, Event(Start, "level0"), malformed, Event(Complete, "level0"));

        Assert.Equal(["level0 2/1/1"], Rows(report));
        Assert.Equal(2, report.MalformedLines);
        Assert.Equal(3, report.FirstMalformedLine);
    }

    [Fact]
    public void OtherFieldsInAnyOrderAndOfAnyShapeDoNotSpoilALine()
    {
        // The status and progression inside "extra" belong to a nested object and must not replace
        // the outer ones or add a row for "x".
        var report = Read(
            "{\"progression\":\"level3\",\"extra\":{\"status\":3,\"progression\":\"x\"},\"list\":[1,[2]],\"status\":3}",
            "  {\"status\":2, \"progression\":\"level3\"}  ");

        Assert.Equal(["level3 0/1/1"], Rows(report));
        Assert.Equal(0, report.MalformedLines);
    }

    [Fact]
    public void BlankLinesAreNotMalformedAndCrLfLineEndsAByteOrderMarkAndAMissingLastLineEndAreRead()
    {
        // Between the first two events lie an empty line, one of spaces and one with a tab. The
        // last event has no line end, and GetBytes turns the leading character into the UTF-8 byte
        // order mark.
        var file = "\uFEFF" + Event(Start, "level0") + "\r\n\r\n   \n\t\n" + Event(Complete, "level0") + "\r\n" + Event(Fail, "level1");

        var report = Read(Encoding.UTF8.GetBytes(file));

        Assert.Equal(["level0 1/1/0", "level1 0/0/1"], Rows(report));
        Assert.Equal(0, report.MalformedLines);
    }

    [Fact]
    public void ALineThatIsNotValidUtf8IsMalformed()
    {
        var broken = Encoding.UTF8.GetBytes(Event(Start, "levelX"));
        // 0xFF never occurs in UTF-8. The capital X appears only in the name, so this spoils one
        // byte inside the string and leaves the JSON around it whole.
        broken[Array.IndexOf(broken, (byte)'X')] = 0xFF;
        var file = Encoding.UTF8.GetBytes(Event(Start, "level0") + "\n").Concat(broken).Concat("\n"u8.ToArray()).ToArray();

        var report = Read(file);

        Assert.Equal(["level0 1/0/0"], Rows(report));
        Assert.Equal(2, report.FirstMalformedLine);
    }

    [Fact]
    public void ALineTooLongToHoldIsOneMalformedLineAndTheLinesAfterItStillCount()
    {
        // Well-formed JSON with a valid status, so its length is the only thing wrong with it.
        var endless = "{\"status\":1,\"progression\":\"" + new string('a', 300_000) + "\"}";

        var report = Read(Event(Start, "level0"), endless, Event(Complete, "level0"));

        Assert.Equal(["level0 1/1/0"], Rows(report));
        Assert.Equal(1, report.MalformedLines);
        Assert.Equal(2, report.FirstMalformedLine);
    }

    [Fact]
    public void AFileOfOnlyBlankAndMalformedLinesHasNoRowsAndATotalOfNothing()
    {
        // The blank first line is not malformed but still takes a number, so the first bad line is
        // 2. A status of 9 spoils the last line, which makes two, and its level0 must not get a
        // row.
        var report = Read("", "oops", "   ", "{\"status\":9,\"progression\":\"level0\"}");

        Assert.Empty(report.Rows);
        Assert.Equal((0L, 0L, 0L), (report.Total.Starts, report.Total.Completions, report.Total.Fails));
        Assert.Equal(2, report.MalformedLines);
        Assert.Equal(2, report.FirstMalformedLine);
    }
}
